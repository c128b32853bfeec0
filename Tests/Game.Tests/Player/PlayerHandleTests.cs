/*
 * Checks which tagged object becomes the world's player handle, and that a delayed state change
 * runs on scaled time. The handle is read both during and after scene construction, since it is
 * settled only once that scope ends.
 */
using Game.Tests.Relays;
using Platform.Core;

namespace Game.Tests.Player;

public class PlayerHandleTests
{
    /// <summary>
    /// "Ghost" has the tag but not the name, so it is passed over even when it comes last.
    /// </summary>
    [Theory]
    [InlineData(new[] { "PlayerBall", "PlayerSpare" }, "PlayerSpare")]
    [InlineData(new[] { "PlayerBall", "Ghost" }, "PlayerBall")]
    [InlineData(new[] { "Ghost" }, null)]
    public void The_last_object_tagged_and_named_Player_becomes_the_handle(string[] names, string? expected)
    {
        var world = new World();
        GameSystems.InstallGameState(world);
        using (world.BeginConstruction())
        {
            new GameObject(world, "Handle").AddComponent<PlayerGameObject>();
            foreach (var name in names)
            {
                _ = new GameObject(world, name) { Tag = "Player" };
            }

            // Read in a creation hook of the same scene, as the placement tool does.
            var reader = new GameObject(world, "Reader").AddComponent<SetTargetPosition>();
            Assert.Null(reader._target);
        }

        Assert.Equal(expected, PlayerGameObject.Of(world)?.Name);
        // With only "Ghost" present both sides are null, which also counts as the same.
        Assert.Same(PlayerGameObject.Of(world)?.Transform, world.Find("Reader")!.GetComponent<SetTargetPosition>()!._target);
    }

    [Fact]
    public void A_delayed_flag_change_waits_its_scaled_time()
    {
        var scene = new RelayScene();
        var states = new GameObject(scene.World, "Player").AddComponent<States>();
        states.isStickTo = true;
        scene.World.Time.Scale = 0.5f;

        // At half speed 0.21 s of game time takes 0.42 s of real time: 0.4 s is just too early,
        // 0.5 s is enough.
        states.Set_IsStickTo(0.21f, false);
        scene.Seconds(0.4f);
        Assert.True(states.isStickTo);
        scene.Seconds(0.1f);

        Assert.False(states.isStickTo);
        Assert.False(states.isGrounded || states.isDead);
    }
}
