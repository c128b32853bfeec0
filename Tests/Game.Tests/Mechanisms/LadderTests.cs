/*
 * Follows the ball through the ladder's life cycle in a Yard: caught, climbing, and let go by the
 * top exit, a jump or a death. While it climbs, the player carries an UpDownMovementOnly
 * component, the ball is a child of the ladder, and steering is off; the tests read these together
 * with the isStickTo flag. The yard has an open ladder near x = 20 and a closed one near x = 30.
 */
using System.Numerics;
using Platform.Input;

namespace Game.Tests.Mechanisms;

public sealed class LadderTests
{
    [Fact]
    public void A_ball_touching_the_ladder_at_mid_height_climbs_from_there_and_the_top_exit_sets_it_on_the_wall()
    {
        using var yard = new Yard();
        // Being kinematic, the ball does not fall from 1.6 before the ladder has caught it.
        yard.Body.IsKinematic = true;
        yard.PlaceBall(new Vector3(20.3f, 1.6f, 9.4f));

        Assert.True(yard.States.isStickTo);
        Assert.NotNull(yard.Game.Player.GetComponent<UpDownMovementOnly>());
        // The catch lines the ball up with the ladder, from x 20.3 to 20 and z 9.4 to 9.45, but
        // keeps the height at which it touched.
        Assert.Equal(new Vector3(20f, 1.6f, 9.45f), yard.Ball.Position, new Vector3Close(0.01f));
        Assert.Same(yard.Object("Ladder").Transform, yard.Ball.Parent);
        Assert.False(yard.Steering.Enabled);

        yard.Game.Gamepad.LeftStick = new Vector2(0, 1);
        yard.RunUntil(() => !yard.States.isStickTo, 2f);
        // Steering is back on after the exit, so the stick is centred before the last frame to
        // keep it from rolling the ball off the wall.
        yard.Game.Gamepad.LeftStick = Vector2.Zero;
        yard.Game.Frames(1);

        Assert.Equal(new Vector3(20f, 3.55f, 11f), yard.Ball.Position, new Vector3Close(0.1f));
        Assert.Null(yard.Ball.Parent);
        Assert.False(yard.Body.IsKinematic);
        Assert.True(yard.Steering.Enabled);
        Assert.Null(yard.Game.Player.GetComponent<UpDownMovementOnly>());
    }

    [Fact]
    public void At_a_closed_top_the_stop_point_holds_the_ball_and_swallows_a_jump_while_pushing_down_still_moves_it()
    {
        using var yard = new Yard();
        yard.PlaceBall(new Vector3(30, 0.5f, 9.4f));
        var climbing = yard.Game.Player.GetComponent<UpDownMovementOnly>()!;
        Assert.Same(yard.Object("Closed Ladder/UpStop").Transform, climbing.upStopArea);

        yard.Game.Gamepad.LeftStick = new Vector2(0, 1);
        // The stick is still up after 1.5 s, so a height near 2.7 is the stop point holding the
        // ball and not the end of the input.
        yard.Game.Run(1.5f);
        var held = yard.Ball.Position.Y;
        Assert.InRange(held, 2.6f, 2.8f);
        yard.Game.Gamepad.SetButton(GamepadButton.South, true);
        yard.Game.Frames(2);
        yard.Game.Gamepad.SetButton(GamepadButton.South, false);
        Assert.Equal(held, yard.Ball.Position.Y, 3);
        Assert.True(yard.States.isStickTo);
        // The log line is written when the jump key is acted on, so a count of zero shows that the
        // press was swallowed.
        Assert.Equal(0, yard.Game.CountLog("Jump Pressed in UpDownMovementOnly"));

        // The upper exit is called directly, and on this closed ladder it must leave the ball
        // stuck.
        yard.Object("Closed Ladder/Trigger").GetComponent<LadderManager>()!.OnHitExitTrigger_Up();
        Assert.True(yard.States.isStickTo);

        // Sideways input passes the zero test but does not move the ball.
        yard.Game.Gamepad.LeftStick = new Vector2(1, 0);
        yard.Game.Frames(4);
        Assert.Equal(held, yard.Ball.Position.Y, 3);

        yard.Game.Gamepad.LeftStick = new Vector2(0, -1);
        yard.Game.Frames(4);
        Assert.True(yard.Ball.Position.Y < held - 0.2f);
    }

    [Fact]
    public void The_jump_key_throws_the_ball_off_backwards_with_the_stuck_flag_and_the_action_button_does_so_without_it()
    {
        using var yard = new Yard();
        yard.PlaceBall(new Vector3(30, 0.5f, 9.4f));
        yard.Game.Gamepad.LeftStick = new Vector2(0, 1);
        yard.Game.Run(0.4f);
        yard.Game.Gamepad.LeftStick = Vector2.Zero;

        // The flag cleared by hand: the key is not heard.
        yard.States.isStickTo = false;
        yard.Game.Gamepad.SetButton(GamepadButton.South, true);
        yard.Game.Frames(2);
        yard.Game.Gamepad.SetButton(GamepadButton.South, false);
        Assert.NotNull(yard.Game.Player.GetComponent<UpDownMovementOnly>());

        // The action button still works with the flag cleared. It also leaves the log count at
        // zero, which shows that the message belongs to the key alone.
        yard.PressAction();
        yard.Game.Frames(3);
        Assert.Null(yard.Game.Player.GetComponent<UpDownMovementOnly>());
        Assert.Equal(0, yard.Game.CountLog("Jump Pressed in UpDownMovementOnly"));
        Assert.False(yard.ButtonShown);
        Assert.True(yard.Steering.Enabled);
        Assert.Null(yard.Ball.Parent);
        // The wall lies towards larger z, as the top exit at z = 11 shows, so a negative z
        // velocity leads away from it.
        Assert.True(yard.Body.Velocity.Z < -4f && yard.Body.Velocity.Y > 2f, $"the jump goes {yard.Body.Velocity}, not up and away from the wall");

        // Back on the ladder with the flag set by the catch: the key jumps, once, and says so.
        yard.Game.Run(0.5f);
        yard.PlaceBall(new Vector3(30, 0.5f, 9.4f));
        Assert.True(yard.States.isStickTo);
        yard.Game.Gamepad.SetButton(GamepadButton.South, true);
        yard.Game.Frames(2);
        yard.Game.Gamepad.SetButton(GamepadButton.South, false);
        // The key was held for two frames but gives one entry, so a hold does not jump again.
        Assert.Equal(1, yard.Game.CountLog("Jump Pressed in UpDownMovementOnly"));
        Assert.Null(yard.Game.Player.GetComponent<UpDownMovementOnly>());
        // The climbing component is gone at once, but the flag is checked only after 0.3 s, as it
        // may outlast the jump for a moment.
        yard.Game.Run(0.3f);
        Assert.False(yard.States.isStickTo);
    }

    [Fact]
    public void A_death_on_the_ladder_frees_the_ball_and_a_dead_or_already_climbing_ball_is_not_caught()
    {
        using var yard = new Yard();
        yard.PlaceBall(new Vector3(30, 0.5f, 9.4f));
        // Keeping this instance lets the test show that the second ladder did not replace it with
        // a component of its own.
        var first = yard.Game.Player.GetComponent<UpDownMovementOnly>();

        // The second ladder's volume touched while climbing the first is ignored.
        yard.PlaceBall(new Vector3(20, 0.5f, 9.4f));
        Assert.Same(first, yard.Game.Player.GetComponent<UpDownMovementOnly>());
        Assert.Same(yard.Object("Closed Ladder").Transform, yard.Ball.Parent);

        yard.Game.Find<PlayerDeathManager>("Player").Death();
        yard.Game.Frames(1);
        Assert.Null(yard.Ball.Parent);
        Assert.True(yard.Steering.Enabled);
        Assert.Null(yard.Game.Player.GetComponent<UpDownMovementOnly>());

        // Held still inside the ladder's volume, the ball cannot miss it by falling, so the
        // refusal has to come from the death.
        yard.Body.IsKinematic = true;
        yard.PlaceBall(new Vector3(30, 1.5f, 9.4f));
        Assert.Null(yard.Game.Player.GetComponent<UpDownMovementOnly>());
        Assert.False(yard.States.isStickTo);
    }
}
