using System.Numerics;
using Game.Tests.Stage;
using Platform.Core;
using Platform.Physics;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Mechanisms;

/// <summary>The yard fixture played as the game plays a stage: the ball, the action button, the gamepad and each mechanism.</summary>
internal sealed class Yard : IDisposable
{
    public Yard()
    {
        Game = new GameWorld(SourceTree.PathOf("Tests", "Game.Tests", "Mechanisms", "Fixtures", "Yard.json")).Load();
        Game.Frames(2);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public Transform Ball => Game.Player.Transform;

    public Rigidbody Body => Game.Ball;

    public States States => Game.Player.GetComponent<States>()!;

    public PlayerMovementManager Steering => Game.Player.GetComponent<PlayerMovementManager>()!;

    public GameObject ActionButton => World.Find("TouchControls")!.Transform.Find("Action_btn")?.GameObject ?? FindInactive("Action_btn");

    public bool ButtonShown => ActionButton.ActiveInHierarchy;

    public GameObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var root = World.Find(parts[0]) ?? throw new InvalidOperationException($"no object '{parts[0]}'");
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject ?? throw new InvalidOperationException($"no object '{path}'");
    }

    /// <summary>Puts the ball at rest at <paramref name="position"/> and lets the physics see it there.</summary>
    public void PlaceBall(Vector3 position)
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Ball.Position = position;
        Game.Frames(2);
    }

    /// <summary>A tap on the action button: its click list runs, as a player's tap would.</summary>
    public void PressAction()
    {
        Assert.True(ButtonShown, "the action button is not on screen");
        ActionButton.GetComponent<Button>()!.OnClick.Invoke();
    }

    /// <summary>Runs frame by frame until <paramref name="done"/> holds, for at most <paramref name="limitSeconds"/>; the scaled time it took.</summary>
    public float RunUntil(Func<bool> done, float limitSeconds)
    {
        var start = World.Time.GameTimeSeconds;
        while (!done())
        {
            Assert.True(World.Time.GameTimeSeconds - start < limitSeconds, $"still waiting after {limitSeconds} s");
            Game.Frames(1);
        }

        return World.Time.GameTimeSeconds - start;
    }

    public void Dispose() => Game.Dispose();

    private GameObject FindInactive(string name)
    {
        var all = new List<Button>();
        World.FindComponents(all, includeInactive: true);
        foreach (var button in all)
        {
            if (button.GameObject.Name == name)
            {
                return button.GameObject;
            }
        }

        throw new InvalidOperationException($"no button '{name}'");
    }
}
