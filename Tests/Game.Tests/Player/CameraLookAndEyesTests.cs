/*
 * Checks the camera rig across a death and revival, the rate at which look input changes its
 * height, and how the ball's eyes turn with the steering. Each test builds its own Yard, sets
 * gamepad sticks or rig axes, advances frames and reads the result. A stick keeps its value until
 * it is set again, so later steps in a test still run under the earlier input.
 */
using System.Numerics;
using Game.Tests.Mechanisms;
using Game.Tests.Stage;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Player;

public sealed class CameraLookAndEyesTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-90f, -90f)]
    public void The_revive_turns_the_rig_back_on_behind_the_ball_at_its_usual_height(float ballHeading, float expectedAxis)
    {
        using var yard = new Yard();
        var rig = yard.World.Find("Main Camera")!.GetComponent<OrbitCameraRig>()!;
        var death = yard.Game.Find<PlayerDeathManager>("Player");
        var usual = rig.YAxis.Value;
        // Both axes are moved well away from the expected values, so the revival has to set them
        // itself.
        rig.XAxis.Value = 150f;
        rig.YAxis.Value = 0.95f;

        death.Death();
        Assert.False(rig.Enabled);
        // The ball turns while the rig is off, so the heading asserted below has to be taken up at
        // the revival.
        yard.Ball.Rotation = Math3D.FromEuler(0, ballHeading, 0);
        death.Revive();

        Assert.True(rig.Enabled);
        Assert.Equal(expectedAxis, rig.XAxis.Value, 2);
        Assert.Equal(usual, rig.YAxis.Value, 4);
        Assert.Same(yard.Ball, rig.Follow);
        Assert.Same(yard.Ball, rig.LookAt);
    }

    [Fact]
    public void Look_up_lowers_the_height_by_0_8_a_second_of_physics_time_and_nothing_while_paused()
    {
        using var yard = new Yard();
        var rig = yard.World.Find("Main Camera")!.GetComponent<OrbitCameraRig>()!;
        rig.YAxis.Value = 0.95f;
        yard.Game.Gamepad.RightStick = new Vector2(0, 1);
        // One frame passes before the reading, so that the measured second starts with the look
        // already in effect. From about 0.95 the height can fall by 0.8 and stay above zero.
        yard.Game.Frames(1);
        var start = rig.YAxis.Value;

        yard.Game.Run(1f);
        Assert.Equal(start - 0.8f, rig.YAxis.Value, 2);

        // The stick is still held up, so only the stopped clock can keep the height where it is.
        yard.World.Time.Scale = 0f;
        var paused = rig.YAxis.Value;
        yard.Game.Run(0.5f);
        Assert.Equal(paused, rig.YAxis.Value, 4);
    }

    [Fact]
    public void The_eyes_take_0_36_s_to_turn_half_round_and_stay_put_when_the_steering_lets_go()
    {
        using var yard = new Yard();
        var eyes = yard.Ball.Find("Eyes")!;
        yard.Game.Gamepad.LeftStick = new Vector2(0, 1);
        yard.Game.Run(0.5f);
        Assert.True(Math3D.Angle(Flat(eyes.Forward), Vector3.UnitZ) < 1f, $"the eyes look along {eyes.Forward}");

        yard.Game.Gamepad.LeftStick = new Vector2(0, -1);
        yard.Game.Frames(1);
        var turning = yard.RunUntil(() => Math3D.Angle(Flat(eyes.Forward), -Vector3.UnitZ) < 0.5f, 1f);
        // Half a turn in 0.36 s averages 500 degrees a second. Time is counted in whole frames,
        // hence the margin of one frame either way.
        Assert.InRange(turning, 0.36f - GameWorld.Frame, 0.36f + GameWorld.Frame);

        yard.Game.Gamepad.LeftStick = new Vector2(1, 0);
        yard.Game.Frames(3);
        yard.Game.Gamepad.LeftStick = Vector2.Zero;
        yard.Game.Frames(2);
        // Left alone, they turn only with the rolling ball.
        var resting = eyes.LocalRotation;
        yard.Game.Run(0.5f);
        // Compared in the ball's own space, because a ball that rolls on carries the eyes round in
        // the world.
        Assert.True(Math3D.Angle(resting, eyes.LocalRotation) < 0.01f, "the eyes turned on the ball without steering");
    }

    // The ball rolls on under the eyes between two frames; their heading is what the steering sets.
    private static Vector3 Flat(Vector3 direction) => new(direction.X, 0f, direction.Z);
}
