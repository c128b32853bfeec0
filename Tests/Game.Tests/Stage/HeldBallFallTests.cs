using System.Numerics;
using Platform.Physics;

namespace Game.Tests.Stage;

public sealed class HeldBallFallTests
{
    // A cannon holds the ball kinematic in the air for as long as the player aims it; the fall must
    // only count from the shot.
    [Fact]
    public void A_ball_held_kinematic_in_the_air_does_not_die_and_its_fall_counts_from_its_release()
    {
        using var game = new GameWorld("Ledge.json").Load();
        game.Run(0.5f);
        var states = game.Find<States>("Player");
        var body = game.Player.GetComponent<Rigidbody>()!;

        body.IsKinematic = true;
        game.Player.Transform.Position = new Vector3(0f, 400f, 0f);
        game.Run(5f);
        Assert.False(states.isDead);

        body.IsKinematic = false;
        game.Ball.Velocity = Vector3.Zero;
        game.Run(1.9f);
        Assert.False(states.isDead);
        game.Run(0.15f);
        Assert.True(states.isDead);
    }
}
