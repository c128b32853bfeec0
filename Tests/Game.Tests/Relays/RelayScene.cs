using System.Numerics;
using System.Reflection;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Physics;
using Tests.Shared;

namespace Game.Tests.Relays;

/// <summary>
/// A world with physics and a log, run headless one physics step per frame, into which tests load
/// the relay fixtures (Fixtures/Relays/Scenes) or build objects in code.
/// </summary>
internal sealed class RelayScene
{
    public const float Frame = GameTime.PhysicsStep;

    private static readonly Assembly GameAssembly = typeof(States).Assembly;

    public RelayScene(int seed = 0)
    {
        World = new World(seed, new Log(LogLines));
        PhysicsWorld.Install(World);
        GameSystems.InstallGameState(World);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public static SceneLibrary Library(Log log) =>
        new(SourceTree.PathOf("Tests", "Game.Tests", "Fixtures", "Relays"), new AssetRegistry(), [GameAssembly, typeof(RelayScene).Assembly], log);

    /// <summary>Loads a fixture scene file ("Name.json") and runs its creation hooks.</summary>
    public RelayScene Load(string sceneFile)
    {
        Library(World.Log).Load(World, sceneFile);
        return this;
    }

    /// <summary>Loads scene data given as text, for fixtures that vary by test case.</summary>
    public RelayScene LoadText(string json)
    {
        var file = Path.Combine(Path.GetTempPath(), $"pendrowick-relay-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        try
        {
            return Load(file);
        }
        finally
        {
            File.Delete(file);
        }
    }

    public T Component<T>(string name)
        where T : class => World.Find(name)!.GetComponent<T>()!;

    public FiringRecorder Recorder => World.FindComponent<FiringRecorder>()!;

    /// <summary>
    /// A ball that floats where it is put (no gravity, no drag) and moves at <paramref name="velocity"/>;
    /// its collider on a child object named "Collider" where <paramref name="colliderOnChild"/> says so,
    /// as the player ball's is.
    /// </summary>
    public Rigidbody Ball(string name, Vector3 position, Vector3 velocity, float mass = 1f, string tag = "Untagged", bool colliderOnChild = false)
    {
        var ball = new GameObject(World, name) { Tag = tag };
        ball.Transform.Position = position;
        var holder = ball;
        if (colliderOnChild)
        {
            holder = new GameObject(World, "Collider") { Tag = tag };
            holder.Transform.SetParent(ball.Transform, keepWorldPose: false);
        }

        holder.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>Something due after <paramref name="expected"/> seconds happened in the first frame at or after it.</summary>
    public static void AssertWithinAFrame(float expected, float actual) =>
        Assert.InRange(actual, expected - 1e-4f, expected + Frame + 1e-4f);

    public void Steps(int count) => Host.RunFrames(count, Frame);

    public void Seconds(float seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/> of real time.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 10f)
    {
        for (var frames = (int)(maxSeconds / Frame); frames > 0 && !done(); frames--)
        {
            Steps(1);
        }

        Assert.True(done(), $"not reached within {maxSeconds} s");
    }
}
