/*
 * Drives an orbit camera rig through a headless host and checks where it puts the camera and which
 * way it looks. The constructor builds a world with a ball to follow and a camera object carrying
 * the rig; the tests then set axes, damping or targets and run frames to let the rig act. The
 * vertical axis runs from the bottom orbit (0) through the middle (0.5) to the top (1).
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class OrbitCameraRigTests
{
    private const float Delta = 1f / 60f;

    private readonly World _world = new();
    private readonly GameObject _ball;
    private readonly Camera _camera;
    private readonly OrbitCameraRig _rig;

    public OrbitCameraRigTests()
    {
        _world.AddSystem(new RenderScene());
        _ball = new GameObject(_world, "Ball");
        _ball.Transform.Position = new Vector3(2f, 1f, 3f);
        var cameraObject = new GameObject(_world, "Camera");
        _camera = cameraObject.AddComponent<Camera>();
        _rig = cameraObject.AddComponent<OrbitCameraRig>();
        _rig.Follow = _ball.Transform;
        _rig.BottomOrbit = new Orbit(0.5f, 2f);
        _rig.MiddleOrbit = new Orbit(2f, 4f);
        _rig.TopOrbit = new Orbit(5f, 1f);
    }

    /// <summary>
    /// Heading 0 looks along +Z from the -Z side; 90 looks along +X from the -X side. The last two
    /// columns are the unit direction to the camera, scaled by the middle orbit's radius 4, while
    /// its height 2 goes into Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(45f, -0.70710677f, -0.70710677f)]
    public void The_heading_places_the_camera_behind_the_target_looking_along_it(float heading, float behindX, float behindZ)
    {
        _rig.XAxis.Value = heading;
        _rig.YAxis.Value = 0.5f;

        new HeadlessHost(_world).RunFrames(1, Delta);

        var expected = _ball.Transform.Position + new Vector3(behindX * 4f, 2f, behindZ * 4f);
        AssertClose(expected, _camera.Transform.Position);
        AssertClose(Vector3.Normalize(_ball.Transform.Position - expected), _camera.Transform.Forward);
    }

    /// <summary>
    /// The heading stays at its default of 0, so the offset lies along -Z. The values -3 and 7 land
    /// on the bottom and top orbits, and the clamped number must be written back to the axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 2f)]
    [InlineData(0.5f, 2f, 4f)]
    [InlineData(1f, 5f, 1f)]
    [InlineData(-3f, 0.5f, 2f)]
    [InlineData(7f, 5f, 1f)]
    public void The_vertical_axis_lands_exactly_on_each_orbit_and_is_clamped_to_its_range(float y, float height, float radius)
    {
        _rig.YAxis.Value = y;

        new HeadlessHost(_world).RunFrames(1, Delta);

        AssertClose(_ball.Transform.Position + new Vector3(0f, height, -radius), _camera.Transform.Position);
        Assert.InRange(_rig.YAxis.Value, 0f, 1f);
    }

    [Fact]
    public void Between_the_orbits_the_camera_moves_smoothly_without_a_kink_at_the_middle()
    {
        var (quarterHeight, _) = _rig.OrbitAt(0.25f);
        Assert.InRange(quarterHeight, 0.5f, 2f);

        // The slope just below the middle orbit matches the slope just above it.
        const float step = 1e-3f;
        // Straight lines between the orbits would give height slopes of 1.5 / 0.5 = 3 below and 3
        // / 0.5 = 6 above, and radius slopes of 4 and -6, far outside the tolerance of 0.05.
        var below = (_rig.OrbitAt(0.5f).Height - _rig.OrbitAt(0.5f - step).Height) / step;
        var above = (_rig.OrbitAt(0.5f + step).Height - _rig.OrbitAt(0.5f).Height) / step;
        Assert.Equal(below, above, 0.05f);
        var belowRadius = (_rig.OrbitAt(0.5f).Radius - _rig.OrbitAt(0.5f - step).Radius) / step;
        var aboveRadius = (_rig.OrbitAt(0.5f + step).Radius - _rig.OrbitAt(0.5f).Radius) / step;
        Assert.Equal(belowRadius, aboveRadius, 0.05f);
    }

    /// <summary>
    /// Wrapping removes whole turns: 530 - 360 = 170. Without it the value stops at the limit, and
    /// NaN, which is neither above nor below a limit, must come out as the lower one.
    /// </summary>
    [Theory]
    [InlineData(190f, true, -170f)]
    [InlineData(-190f, true, 170f)]
    [InlineData(530f, true, 170f)]
    [InlineData(190f, false, 180f)]
    [InlineData(float.NaN, false, -180f)]
    public void The_horizontal_axis_wraps_or_clamps_as_configured(float value, bool wrap, float expected)
    {
        _rig.XAxis = new OrbitAxis(value, -180f, 180f, wrap);

        new HeadlessHost(_world).RunFrames(1, Delta);

        Assert.Equal(expected, _rig.XAxis.Value, 0.001f);
    }

    [Fact]
    public void A_disabled_rig_leaves_the_camera_where_it_was_and_snaps_back_when_enabled()
    {
        var host = new HeadlessHost(_world);
        host.RunFrames(1, Delta);
        var before = _camera.Transform.Position;
        var rotation = _camera.Transform.Rotation;

        _rig.Enabled = false;
        _ball.Transform.Position += new Vector3(10f, 0f, 0f);
        _rig.XAxis.Value = 90f;
        host.RunFrames(5, Delta);
        Assert.Equal(before, _camera.Transform.Position);
        Assert.Equal(rotation, _camera.Transform.Rotation);

        // Damping is set so that a rig that eased back would fail: one frame must reach the full
        // offset, (-4, 2, 0) at heading 90.
        _rig.Damping = 1f;
        _rig.Enabled = true;
        host.RunFrames(1, Delta);
        AssertClose(_ball.Transform.Position + new Vector3(-4f, 2f, 0f), _camera.Transform.Position);
    }

    [Fact]
    public void Damping_lets_the_camera_catch_up_with_a_moving_target_over_time()
    {
        _rig.Damping = 0.5f;
        var host = new HeadlessHost(_world);
        host.RunFrames(1, Delta);
        _ball.Transform.Position += new Vector3(0f, 0f, 6f);

        host.RunFrames(1, Delta);
        // Taking off the orbit offset leaves the followed point, so this is the error in Z: -6 if
        // the camera had not moved at all, 0 once it has caught up.
        var lagging = _camera.Transform.Position.Z - _rig.OrbitOffset().Z - _ball.Transform.Position.Z;
        host.RunSeconds(5f, Delta);
        var settled = _camera.Transform.Position.Z - _rig.OrbitOffset().Z - _ball.Transform.Position.Z;

        Assert.InRange(lagging, -6f, -5f);
        Assert.Equal(0f, settled, 0.01f);
    }

    [Fact]
    public void The_lens_reaches_the_camera_and_the_main_camera_is_driven_when_the_rig_has_none()
    {
        var rigObject = new GameObject(_world, "Rig");
        var remote = rigObject.AddComponent<OrbitCameraRig>();
        remote.Follow = _ball.Transform;
        remote.Lens.FarClipPlane = 90f;
        remote.Lens.FieldOfView = 50f;
        // Two active rigs would both drive the one camera. The remote rig's object has no Camera,
        // so it must find this one by its tag.
        _rig.Enabled = false;
        _camera.GameObject.Tag = Camera.MainCameraTag;

        new HeadlessHost(_world).RunFrames(1, Delta);

        Assert.Equal(90f, _camera.FarClipPlane);
        Assert.Equal(50f, _camera.FieldOfView);
        AssertClose(_ball.Transform.Position + remote.OrbitOffset(), _camera.Transform.Position);
    }

    [Fact]
    public void A_destroyed_look_at_target_gives_way_to_the_follow_target_and_a_destroyed_follow_target_holds_the_camera()
    {
        var eyes = new GameObject(_world, "Eyes");
        eyes.Transform.SetParent(_ball.Transform, keepWorldPose: false);
        eyes.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        _rig.LookAt = eyes.Transform;
        var host = new HeadlessHost(_world);
        host.RunFrames(1, Delta);

        _world.Destroy(eyes);
        host.RunFrames(1, Delta);
        // Moved after the eyes are gone, so that the aim must follow the ball and not a remembered
        // point.
        _ball.Transform.Position += new Vector3(1f, 0f, 0f);
        host.RunFrames(1, Delta);
        AssertClose(Vector3.Normalize(_ball.Transform.Position - _camera.Transform.Position), _camera.Transform.Forward);

        // Taken before the ball is destroyed: the camera must hold this pose through the frame of
        // the loss and through a later change of heading.
        var position = _camera.Transform.Position;
        var rotation = _camera.Transform.Rotation;
        _world.Destroy(_ball);
        host.RunFrames(1, Delta);
        _rig.XAxis.Value = 90f;
        host.RunFrames(3, Delta);

        Assert.Equal(position, _camera.Transform.Position);
        Assert.Equal(rotation, _camera.Transform.Rotation);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
