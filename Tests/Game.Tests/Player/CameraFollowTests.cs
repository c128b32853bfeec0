/*
 * Drives a ball through a Yard scene and checks the heading, height and distance the orbit camera
 * takes up around it. The scene tests fetch the rig, set its axes by hand so that a later change
 * can only come from running the game, and then advance frames, mostly through Roll. The wall and
 * trigger tests measure the clear distance first and put the pane in afterwards, as both figures
 * come from the same camera. Two theories call CameraLook directly and need no world.
 */
using System.Numerics;
using Game.Tests.Mechanisms;
using Game.Tests.Stage;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Storage;

namespace Game.Tests.Player;

/// <summary>
/// Headings are in degrees: 0 looks along +z with the camera on the ball's -z side, 90 looks along
/// +x and -90 along -x.
/// </summary>
public sealed class CameraFollowTests
{
    [Fact]
    public void Left_alone_the_camera_waits_a_moment_then_eases_round_behind_the_rolling_ball()
    {
        using var yard = new Yard();
        var rig = Rig(yard);
        rig.XAxis.Value = 0f;

        // Rolling along +x calls for a heading of 90, so a heading still at 0 after 1.25 s shows
        // that the wait has not run out.
        Roll(yard, new Vector3(6f, 0f, 0f), 1.25f);
        Assert.Equal(0f, rig.XAxis.Value, 2);

        Roll(yard, new Vector3(6f, 0f, 0f), 6f);
        Assert.InRange(rig.XAxis.Value, 89.5f, 90.5f);
    }

    [Fact]
    public void The_camera_stays_where_it_is_turned_while_the_ball_is_nearly_still_or_the_setting_is_off()
    {
        using var yard = new Yard();
        var rig = Rig(yard);
        rig.XAxis.Value = 0f;
        // Four seconds is well past the wait, since at 6 m/s the heading has passed 45 degrees
        // within 3 s. An unchanged heading therefore comes from the low speed.
        Roll(yard, new Vector3(0.5f, 0f, 0f), 4f);
        Assert.Equal(0f, rig.XAxis.Value, 2);

        // The setting is switched off in a running scene, so the rig has to heed the stored value
        // after it has started. The roll that follows is fast enough to turn the camera otherwise.
        StoredBool.SetBool(yard.World.GetSystem<KeyValueStore>()!, CameraFollowSetting.Key, false);
        Roll(yard, new Vector3(6f, 0f, 0f), 4f);
        Assert.Equal(0f, rig.XAxis.Value, 2);
    }

    [Fact]
    public void Look_input_always_wins_and_the_follow_waits_again_after_it()
    {
        using var yard = new Yard();
        var rig = Rig(yard);
        rig.XAxis.Value = 0f;
        Roll(yard, new Vector3(6f, 0f, 0f), 3f);
        // The follow must already be under way here, or the look input below would have nothing to
        // win against.
        Assert.True(rig.XAxis.Value > 45f, $"the camera did not follow: heading {rig.XAxis.Value}");

        yard.Game.Gamepad.RightStick = new Vector2(-1f, 0f);
        // Read before any frame runs with the stick held. It lies between 45 and about 90, so half
        // a second of look ends between -5 and 40, far from the wrap at 180.
        var before = rig.XAxis.Value;
        Roll(yard, new Vector3(6f, 0f, 0f), 0.5f);
        // The look turns it 100 degrees a second, against the follow, and nothing pulls it back.
        Assert.Equal(before - 50f, rig.XAxis.Value, 0);

        yard.Game.Gamepad.RightStick = Vector2.Zero;
        var released = rig.XAxis.Value;
        // The same 1.25 s as in the first test, in which the follow does not yet start. The ball
        // never stopped rolling, so only a wait begun again by the look input keeps the heading
        // still.
        Roll(yard, new Vector3(6f, 0f, 0f), 1.25f);
        Assert.Equal(released, rig.XAxis.Value, 2);
    }

    /// <summary>
    /// The turn is the signed short way: from 170 to -170 it is +20 across 180, not -340. About 46
    /// percent of it is covered, so that case ends near 179.3 and the plain sum below needs no
    /// wrapping.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(10f, -80f, -90f)]
    public void A_heading_eases_the_short_way_round_and_the_same_at_any_frame_rate(float from, float to, float turn)
    {
        var coarse = from;
        var fine = from;
        // Ten steps of 0.05 s and fifty of 0.01 s both make 0.5 s, so the two results may differ
        // only by rounding.
        for (var i = 0; i < 10; i++)
        {
            coarse = CameraLook.EaseHeading(coarse, to, 0.05f, 0.8f);
        }

        for (var i = 0; i < 50; i++)
        {
            fine = CameraLook.EaseHeading(fine, to, 0.01f, 0.8f);
        }

        // Each step leaves exp(-step / 0.8) of the gap. These factors multiply to exp(-0.5 / 0.8),
        // about 0.535, however the half second is cut up, which leaves a share of about 0.465
        // covered.
        var share = 1f - MathF.Exp(-0.5f / 0.8f);
        Assert.Equal(from + (turn * share), coarse, 3);
        Assert.Equal(coarse, fine, 3);
    }

    [Fact]
    public void A_wall_between_ball_and_camera_draws_the_camera_in_front_of_it_and_the_camera_eases_back_out_once_it_is_gone()
    {
        using var yard = new Yard();
        var (camera, free) = CameraBehindTheBall(yard);

        var wall = PaneBehindTheBall(yard, isTrigger: false);
        var blocked = Vector3.Distance(camera.Position, yard.Ball.Position);
        // The 0.1 is half the pane's thickness, so the camera has to be beyond the face nearest
        // the ball and not inside the pane.
        Assert.True(camera.Position.Z > wall.Transform.Position.Z + 0.1f, $"the camera at {camera.Position} stands behind the wall at z {wall.Transform.Position.Z}");
        Assert.True(blocked < free, $"the camera stands {blocked} m off, as far as with a clear view");

        yard.World.Destroy(wall);
        yard.Game.Frames(1);
        var easing = Vector3.Distance(camera.Position, yard.Ball.Position);
        // One frame after the wall goes, the camera must still be at least 0.1 m short of its free
        // distance. A jump straight back would fail here, while the check after 3 s proves that it
        // does arrive.
        Assert.InRange(easing, blocked, free - 0.1f);
        yard.Game.Run(3f);
        Assert.Equal(free, Vector3.Distance(camera.Position, yard.Ball.Position), 2);
    }

    [Fact]
    public void A_trigger_in_the_way_does_not_move_the_camera()
    {
        using var yard = new Yard();
        var (camera, free) = CameraBehindTheBall(yard);

        PaneBehindTheBall(yard, isTrigger: true);

        Assert.Equal(free, Vector3.Distance(camera.Position, yard.Ball.Position), 2);
    }

    [Fact]
    public void After_a_revival_the_camera_stands_behind_the_ball_looking_down_the_road_at_its_usual_height()
    {
        using var yard = new Yard();
        var rig = Rig(yard);
        // Taken before the height is overwritten below, as this is the value the revival has to
        // restore.
        var usual = rig.YAxis.Value;
        var death = yard.Game.Find<PlayerDeathManager>("Player");
        var path = new GameObject(yard.World, "Solution").AddComponent<SolutionPath>();
        var at = yard.Ball.Position;
        // The road comes from -z to the ball and leaves along -x, which makes the expected heading
        // -90.
        path.steps.Add(new SolutionStep { position = at + new Vector3(0f, 0f, -6f) });
        path.steps.Add(new SolutionStep { position = at });
        path.steps.Add(new SolutionStep { position = at + new Vector3(-8f, 0f, 0f) });
        rig.XAxis.Value = 150f;
        rig.YAxis.Value = 0.95f;

        death.Death();
        // The ball is turned to face +x, opposite to the road, so a camera that took its heading
        // from the ball would end at 90 and fail.
        yard.Ball.Rotation = Math3D.FromEuler(0, 90f, 0);
        death.Revive();

        Assert.Equal(-90f, rig.XAxis.Value, 2);
        Assert.Equal(usual, rig.YAxis.Value, 4);
    }

    /// <summary>
    /// At x = 3 the ball is 2 m from the corner and 3 m from the start along x, and the expected
    /// direction is already that of the second leg.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 0f, -1f)]
    [InlineData(5f, 0f, 0f, -1f)]
    public void The_road_ahead_points_past_the_nearest_point_of_the_solution(float x, float z, float expectedX, float expectedZ)
    {
        var path = new SolutionPath();
        path.steps.Add(new SolutionStep { position = new Vector3(0f, 0f, 0f) });
        // This leg climbs 2 m over 5 m. A direction that kept the climb would lie about 0.38 from
        // the flat one expected, outside the 0.3 allowed.
        path.steps.Add(new SolutionStep { position = new Vector3(5f, 2f, 0f) });
        path.steps.Add(new SolutionStep { position = new Vector3(5f, 0f, -10f) });

        var road = CameraLook.RoadAhead(path, new Vector3(x, 1f, z));

        Assert.NotNull(road);
        var direction = Vector3.Normalize(road.Value);
        Assert.True(Vector3.Distance(direction, new Vector3(expectedX, 0f, expectedZ)) < 0.3f, $"the road ahead of ({x}, {z}) runs along {direction}");
    }

    // The camera on its orbit behind the ball (along -z), and how far off it stands with a clear view.
    private static (Transform Camera, float Free) CameraBehindTheBall(Yard yard)
    {
        var rig = Rig(yard);
        rig.XAxis.Value = 0f;
        yard.PlaceBall(yard.Ball.Position);
        var camera = rig.GetComponent<Camera>()!.Transform;
        return (camera, Vector3.Distance(camera.Position, yard.Ball.Position));
    }

    // A wide thin box across the line from the ball to the camera, 2 m behind the ball.
    private static GameObject PaneBehindTheBall(Yard yard, bool isTrigger)
    {
        var pane = new GameObject(yard.World, "Pane");
        pane.Transform.Position = yard.Ball.Position + new Vector3(0f, 1f, -2f);
        var collider = pane.AddComponent<BoxCollider>();
        collider.Size = new Vector3(10f, 10f, 0.2f);
        collider.IsTrigger = isTrigger;
        // The physics and the camera need frames to take notice of the new collider, so callers
        // can measure as soon as this returns.
        yard.Game.Frames(2);
        return pane;
    }

    private static OrbitCameraRig Rig(Yard yard) => yard.World.Find("Main Camera")!.GetComponent<OrbitCameraRig>()!;

    // Keeps the ball rolling at a set velocity, as steady rolling would, for the given seconds.
    private static void Roll(Yard yard, Vector3 velocity, float seconds)
    {
        // Rounded because the division can land just under a whole number, and a plain cast would
        // then drop a frame.
        var frames = (int)MathF.Round(seconds / GameWorld.Frame);
        for (var i = 0; i < frames; i++)
        {
            // Set again before each frame, as contact with the floor can change it during a step.
            // This replaces the vertical speed too.
            yard.Body.Velocity = velocity;
            yard.Game.Frames(1);
        }
    }
}
