/*
 * Checks how the stick turns into speed on a floating ball, where neither rolling nor falling
 * disturbs the result. The cases set the grounded state by hand, hold the stick for a known time
 * and compare the velocity with the gain per second on the ground. Between them they cover the
 * camera's direction, the weaker push in the air, the speed limit and the pause.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.Stage;

public sealed class SteeringTests
{
    // The default push of 20 acts as 20 x 0.02 = 0.4 m/s for each second of full stick on a ball of 1 kg.
    private const float GroundGainPerSecond = 0.4f;

    /// <summary>
    /// Two seconds at 0.4 give 0.8 m/s on the ground and 0.4 in the air; the range allows 5% below
    /// and 1% above.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void A_full_stick_pushes_away_from_the_camera_and_half_as_hard_in_the_air(bool grounded, float share)
    {
        using var game = new GameWorld("FloatingBall.json").Load();
        game.Find<States>("Player").isGrounded = grounded;
        game.Gamepad.LeftStick = new Vector2(0f, 1f);

        game.Run(2f);

        var velocity = game.Ball.Velocity;
        Assert.InRange(velocity.Z, 2f * GroundGainPerSecond * share * 0.95f, 2f * GroundGainPerSecond * share * 1.01f);
        Assert.Equal(0f, velocity.X, 4);
    }

    /// <summary>
    /// Reaching 8 on one axis blocks the push on both: with Z at 8, a sideways stick leaves X at 0.
    /// Below the limit, 7 loses 0.4 in a second and becomes 6.6.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, -1f, 0f, 8f)]
    [InlineData(-8.5f, 0f, 1f, 0f, -8.5f)]
    [InlineData(0f, 8f, -1f, 0f, 0f)]
    [InlineData(7f, 0f, -1f, 0f, 6.6f)]
    public void At_the_speed_limit_on_either_axis_no_push_at_all_is_added_even_one_that_would_slow_the_ball(float vx, float vz, float stickX, float stickY, float vxAfter)
    {
        using var game = new GameWorld("FloatingBall.json").Load();
        game.Find<States>("Player").isGrounded = true;
        game.Frames(1);
        game.Ball.Velocity = new Vector3(vx, 0f, vz);
        game.Gamepad.LeftStick = new Vector2(stickX, stickY);

        game.Run(1f);

        Assert.Equal(vxAfter, game.Ball.Velocity.X, 1);
    }

    [Fact]
    public void A_camera_looking_straight_down_turns_up_on_the_stick_into_no_push_and_a_rolled_camera_pushes_along_its_right()
    {
        using var game = new GameWorld("FloatingBall.json").Load();
        game.Find<States>("Player").isGrounded = true;
        var camera = game.World.Find("Main Camera")!.Transform;
        // Looking straight down, the camera's forward has no horizontal part, so nothing is left
        // to push along. The ball is still at rest for the second half.
        camera.Rotation = Math3D.FromEuler(90f, 0f, 0f);
        game.Gamepad.LeftStick = new Vector2(0f, 1f);
        game.Run(1f);
        Assert.Equal(Vector3.Zero, game.Ball.Velocity);

        camera.Rotation = Math3D.FromEuler(0f, 0f, 60f);
        game.Gamepad.LeftStick = new Vector2(1f, 0f);
        game.Run(1f);
        var right = camera.Right;
        var velocity = game.Ball.Velocity;
        Assert.Equal(right.Z / right.X, velocity.Z / velocity.X, 3);
        // A roll of 60 degrees leaves right.X at cos 60 = 0.5, so a second adds about 0.2 m/s; the
        // shortened direction is not stretched back to full length.
        Assert.InRange(velocity.X, right.X * GroundGainPerSecond * 0.95f, right.X * GroundGainPerSecond * 1.01f);
    }

    [Fact]
    public void While_the_game_is_paused_the_stick_adds_nothing()
    {
        using var game = new GameWorld("FloatingBall.json").Load();
        game.Find<States>("Player").isGrounded = true;
        game.World.Time.Scale = 0f;
        game.Gamepad.LeftStick = new Vector2(0f, 1f);
        game.Run(1f);
        game.World.Time.Scale = 1f;
        // The stick is released before time is allowed to run on, so any speed seen afterwards
        // could only be push saved up during the pause.
        game.Gamepad.LeftStick = Vector2.Zero;
        game.Run(0.2f);

        Assert.Equal(Vector3.Zero, game.Ball.Velocity);
    }
}
