/*
 * Checks transforms and rotation maths against results worked out by hand, from parenting and
 * scale to Euler angles, interpolation and degenerate input. Forward is +Z, up is +Y and angles
 * are in degrees; a turn of +90 about Y takes forward to +X, and many of the expected vectors
 * follow from that. Tests that need a hierarchy build it in a fresh World, and vectors are
 * compared through AssertClose, because rounding rules out exact equality.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Decimal places for comparing single numbers; AssertClose has a tolerance of its own.
    /// </summary>
    private const int Precision = 4;

    [Fact]
    public void Setting_a_parent_keeps_the_world_pose_unless_asked_otherwise()
    {
        var world = new World();
        var platform = new GameObject(world, "Platform").Transform;
        platform.Position = new Vector3(5, 0, 0);
        platform.Rotation = Math3D.FromEuler(0, 90, 0);
        platform.LocalScale = new Vector3(2, 2, 2);
        var ball = new GameObject(world, "Ball").Transform;
        ball.Position = new Vector3(5, 1, 3);

        // In world space the ball is (0, 1, 3) away from the platform. Undoing the 90-degree turn
        // gives (-3, 1, 0), and undoing the scale of 2 gives the local position (-1.5, 0.5, 0).
        ball.SetParent(platform);
        AssertClose(new Vector3(5, 1, 3), ball.Position);
        AssertClose(new Vector3(-1.5f, 0.5f, 0f), ball.LocalPosition);

        // The child follows by the same one unit; the platform's scale applies to the local
        // offset, not to its own movement.
        platform.Position += new Vector3(0, 0, 1);
        AssertClose(new Vector3(5, 1, 4), ball.Position);

        ball.Detach();
        AssertClose(new Vector3(5, 1, 4), ball.Position);
        Assert.Null(ball.Parent);

        // Without keepWorldPose the numbers are kept and change their meaning: the former world
        // position (5, 1, 4) is now read as a local one.
        ball.SetParent(platform, keepWorldPose: false);
        AssertClose(new Vector3(5, 1, 4), ball.LocalPosition);
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 0, -1)]
    [InlineData(0, 0, 1, 2, 0, 0)]
    [InlineData(1, 1, 1, 2, 1, -1)]
    public void A_non_uniform_scale_stretches_along_its_own_axes_under_a_turned_child(float x, float y, float z, float wx, float wy, float wz)
    {
        // The slab is stretched along world X; the arm is turned so that its Z lies along the
        // slab's X. Points on the arm's Z are stretched, points on its X are not.
        var world = new World();
        var slab = new GameObject(world, "Slab").Transform;
        slab.LocalScale = new Vector3(2, 1, 1);
        var arm = new GameObject(world, "Arm").Transform;
        arm.SetParent(slab, keepWorldPose: false);
        arm.LocalRotation = Math3D.FromEuler(0, 90, 0);
        var hand = new GameObject(world, "Hand").Transform;
        hand.SetParent(arm, keepWorldPose: false);
        hand.LocalPosition = new Vector3(x, y, z);
        var expected = new Vector3(wx, wy, wz);

        // For (1, 1, 1) the arm's turn gives (1, 1, -1), and the slab then doubles X to give (2,
        // 1, -1). The position, TransformPoint and the matrix must agree on it, and the inverse
        // must lead back.
        AssertClose(expected, hand.Position);
        AssertClose(expected, arm.TransformPoint(new Vector3(x, y, z)));
        AssertClose(expected, Vector3.Transform(Vector3.Zero, hand.LocalToWorld));
        AssertClose(new Vector3(x, y, z), arm.InverseTransformPoint(expected));

        // Slab and arm both sit at the origin, so three times the world position must come out as
        // three times the local one.
        hand.Position = expected * 3f;
        AssertClose(new Vector3(x, y, z) * 3f, hand.LocalPosition);
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_expected_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var transform = new GameObject(new World(), "T").Transform;
        // A positive turn about X tips forward down: 90 degrees gives (0, -1, 0).
        transform.EulerAngles = new Vector3(x, y, z);
        AssertClose(new Vector3(fx, fy, fz), transform.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 180)]
    [InlineData(89.9f, 30, 40)]
    [InlineData(270, 30, 40)]
    public void Euler_angles_read_back_what_was_written(float x, float y, float z)
    {
        var back = Math3D.ToEuler(Math3D.FromEuler(x, y, z));
        // Compares the rotations and not the angles, since different triples can describe the same
        // turn, such as 350 and -10 degrees about X.
        Assert.True(Math3D.Angle(Math3D.FromEuler(x, y, z), Math3D.FromEuler(back)) < 0.01f, $"read back {back}");
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 2, 0, 0.5f)]
    [InlineData(1, 0, 0, -1, 0, 0, 0.5f)]
    [InlineData(0, 1, 0, 0, -3, 0, 0.25f)]
    [InlineData(0, 0, 1, 0, 0, 3, 0.5f)]
    public void Slerp_turns_by_its_share_of_the_angle_and_blends_the_lengths(float ax, float ay, float az, float bx, float by, float bz, float t)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);

        // From (1, 0, 0) to (0, 2, 0) at one half, the result is 1.5 long and turned by 45
        // degrees. Opposite vectors have no single plane to turn in, so the checks cover length
        // and angle but not direction.
        var between = Math3D.Slerp(from, to, t);

        Assert.Equal(float.Lerp(from.Length(), to.Length(), t), between.Length(), Precision);
        Assert.Equal(Math3D.Angle(from, to) * t, Math3D.Angle(from, between), 2);
    }

    [Fact]
    public void Rotating_in_self_space_differs_from_world_space_once_tilted()
    {
        var world = new World();
        var local = new GameObject(world, "Local").Transform;
        var global = new GameObject(world, "Global").Transform;
        local.EulerAngles = new Vector3(0, 0, 90);
        global.EulerAngles = new Vector3(0, 0, 90);

        local.Rotate(Vector3.UnitY, 90, Space.Self);
        global.Rotate(Vector3.UnitY, 90, Space.World);

        // Rolled 90 degrees, the local up axis is world -X: a turn about it tips forward upward.
        AssertClose(new Vector3(0, 1, 0), local.Forward);
        // The world turn ignores the roll, so forward goes from +Z to +X just as it would for an
        // upright object.
        AssertClose(new Vector3(1, 0, 0), global.Forward);
    }

    [Fact]
    public void A_turn_about_no_axis_and_an_unset_rotation_leave_the_pose_finite()
    {
        var world = new World();
        var ball = new GameObject(world, "Ball").Transform;
        var mark = new GameObject(world, "Mark").Transform;
        mark.SetParent(ball, keepWorldPose: false);
        mark.LocalPosition = new Vector3(0, 0, 1);
        ball.EulerAngles = new Vector3(0, 90, 0);

        // A zero axis has no direction, and normalizing it would give NaN. Both turns, one by no
        // angle and one by 30 degrees, must leave the pose as it was.
        ball.Rotate(Vector3.Zero, 0f);
        ball.Rotate(Vector3.Cross(Vector3.Zero, Vector3.UnitY), 30f, Space.World);
        AssertClose(new Vector3(1, 0, 0), mark.Position);

        // A default quaternion is all zeros, which is no rotation at all; it must act as the
        // identity, which puts the mark back at (0, 0, 1).
        ball.Rotation = default;
        AssertClose(new Vector3(0, 0, 1), mark.Position);
        mark.SetPositionAndRotation(new Vector3(0, 2, 0), default);
        // The ball is already at the origin and unturned, so this second unset rotation must leave
        // the mark where the line before put it.
        ball.SetLocalPose(Vector3.Zero, default, Vector3.One);
        AssertClose(new Vector3(0, 2, 0), mark.Position);
        AssertClose(Vector3.UnitZ, mark.Forward);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_with_up_kept_upward()
    {
        var eye = new GameObject(new World(), "Eye").Transform;
        eye.Position = new Vector3(0, 0, 0);
        // The target is level with the eye, so up must remain exactly +Y.
        eye.LookAt(new Vector3(3, 0, 3));
        AssertClose(Vector3.Normalize(new Vector3(1, 0, 1)), eye.Forward);
        AssertClose(Vector3.UnitY, eye.Up);
        // The sign follows the same sense as a turn about Y: from +Z to +X is +90.
        Assert.Equal(90f, Math3D.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), Precision);
    }

    [Fact]
    public void A_transform_cannot_become_the_child_of_its_own_descendant()
    {
        var world = new World();
        var parent = new GameObject(world, "Parent").Transform;
        var child = new GameObject(world, "Child").Transform;
        child.SetParent(parent);
        // Accepting this would close the hierarchy into a loop. The search afterwards shows that
        // the refused call left the existing link intact.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Same(child, parent.Find("Child"));
    }

    /// <summary>
    /// Measures the distance between the points, so the tolerance covers all three axes together.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
