/*
 * Plays the cannon in a Yard: a ball placed at the turret is caught, the stick turns the aim, and
 * the action button fires the ball and starts a list of delayed entries. The ball's parent, its
 * kinematic flag and the steering tell a held ball from a free one.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.Mechanisms;

public sealed class CannonTests
{
    [Fact]
    public void A_ball_rolling_in_is_held_in_the_barrel_and_the_stick_turns_the_aim_by_ticks_that_stop_with_the_clock()
    {
        using var yard = new Yard();
        var turret = yard.Object("Cannon/Turret").Transform;
        yard.PlaceBall(new Vector3(0, 0.5f, 9));

        Assert.True(yard.Body.IsKinematic);
        Assert.Same(turret, yard.Ball.Parent);
        Assert.False(yard.Steering.Enabled);
        Assert.True(yard.ButtonShown);
        Assert.Equal(turret.Position + new Vector3(0, 0.2f, 0), yard.Ball.Position, new Vector3Close(0.01f));

        var heading = Heading(turret);
        // With the stick centred, the aim must not drift.
        yard.Game.Run(0.5f);
        Assert.Equal(heading, Heading(turret), 3);

        // Half right: 2.5 degrees each 0.05 s at the default speed of 5, so 25 degrees in half a second.
        yard.Game.Gamepad.LeftStick = new Vector2(0.5f, 0);
        yard.Game.Frames(1);
        var before = Heading(turret);
        yard.Game.Run(0.5f);
        Assert.Equal(25f, Heading(turret) - before, 1);

        yard.World.Time.Scale = 0f;
        var paused = Heading(turret);
        // The stick is still half right, so only the stopped clock can be holding the aim.
        yard.Game.Run(1f);
        Assert.Equal(paused, Heading(turret), 3);
        yard.World.Time.Scale = 1f;
        yard.Game.Run(0.5f);
        // A full half second gives 25 degrees; 20 leaves room for one tick more or less.
        Assert.True(Heading(turret) - paused > 20f, "the aim did not turn again with the clock");
    }

    [Fact]
    public void Firing_sends_the_ball_along_the_aim_runs_each_entry_once_at_its_own_delay_and_ignores_the_ball_until_the_exit_call()
    {
        using var yard = new Yard();
        var turret = yard.Object("Cannon/Turret").Transform;
        yard.PlaceBall(new Vector3(0, 0.5f, 9));
        // Turned 90 degrees about y, the turret faces +x, the direction the velocity is checked
        // against.
        turret.Rotation = Math3D.FromEuler(0, 90, 0);
        yard.Game.Frames(1);

        yard.PressAction();
        Assert.Equal([true, false, false], Shots(yard));
        Assert.False(yard.ButtonShown);
        Assert.False(yard.Body.IsKinematic);
        Assert.Null(yard.Ball.Parent);
        yard.Game.Run(0.3f);
        Assert.True(yard.Body.Velocity.X > 10f, $"the ball flies at {yard.Body.Velocity}, not along the aim (+x)");
        Assert.False(yard.Steering.Enabled);

        // The 0.3 s already run since the shot is added, so both times count from firing.
        var one = yard.RunUntil(() => Shots(yard)[1], 3f) + 0.3f;
        Assert.False(Shots(yard)[2]);
        var two = yard.RunUntil(() => Shots(yard)[2], 3f) + one;
        Assert.Equal(1f, one, 1);
        Assert.Equal(2f, two, 1);
        Assert.Equal(3, yard.Game.CountLog("OnTriggerEnter_Perform"));

        // Back in the barrel before the exit call at 3 s: nothing happens.
        yard.PlaceBall(new Vector3(0, 0.5f, 10));
        Assert.False(yard.Body.IsKinematic);
        Assert.Null(yard.Ball.Parent);

        // About 2 s have passed since the shot, so this second reaches the exit call.
        yard.Game.Run(1f);
        Assert.True(yard.Steering.Enabled);
        // The ball is moved away first, so that the next placement enters the barrel anew.
        yard.PlaceBall(new Vector3(0, 0.5f, 20));
        yard.PlaceBall(new Vector3(0, 0.5f, 10));
        Assert.True(yard.Body.IsKinematic);
        Assert.Same(turret, yard.Ball.Parent);
    }

    private static float Heading(Transform turret) => CameraLook.HeadingOf(turret.Forward);

    private static bool[] Shots(Yard yard) =>
        [yard.Object("Shots/Now").ActiveSelf, yard.Object("Shots/One").ActiveSelf, yard.Object("Shots/Two").ActiveSelf];
}
