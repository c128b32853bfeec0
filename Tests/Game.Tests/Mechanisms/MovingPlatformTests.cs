/*
 * Runs the platform templates in scaled time and compares where and when they arrive with times
 * worked out from leg length, speed and pause. Stage builds a path of three waypoints with the
 * options under test and connects the platform's two events to one EventRecorder, which notes
 * label, time and platform position for each call. Recorded picks the calls of one label and
 * AssertArrivals checks the first of them in order. The switch platform has a fixture of its own
 * and is judged by position alone.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

/// <summary>The waypoint platform template on paths of three waypoints: its legs, pauses, path ends, easing and reset.</summary>
public sealed class MovingPlatformTests
{
    private const float Speed = 2f;
    private const float Pause = 1f;
    /// <summary>
    /// One frame of the stage, 1/50 s. It enters the expected times where the platform is already
    /// on its target and needs a single step to arrive.
    /// </summary>
    private const float Step = 0.02f;

    // The template stands away from the origin so that a world pose and a local one cannot pass for each other.
    private static readonly Vector3 Origin = new(10f, 1f, -3f);
    private static readonly Vector3 W0 = Origin;
    private static readonly Vector3 W1 = Origin + new Vector3(0f, 0f, 4f);
    private static readonly Vector3 W2 = Origin + new Vector3(4f, 0f, 4f);
    /// <summary>
    /// The way back from waypoint 2 to the start spans 4 by 4 units: the root of 32 is 5.66, which
    /// takes 2.83 s at speed 2.
    /// </summary>
    private static readonly float DiagonalLeg = MathF.Sqrt(32f) / Speed;

    [Fact]
    public void A_loop_runs_its_legs_in_order_each_lasting_its_length_over_the_speed_and_pausing_after_it()
    {
        var stage = Stage("Loop", "MoveToNextPoint");

        stage.RunSeconds(20f);

        var reached = Recorded(stage, "reached");
        // In numbers, the arrivals are due at 2, 5, 8.83 and 11.83 s, well within the 20 s run.
        AssertArrivals(reached, (W1, 2f), (W2, 2f + Pause + 2f), (W0, 2f + Pause + 2f + Pause + DiagonalLeg), (W1, 2f + Pause + 2f + Pause + DiagonalLeg + Pause + 2f));
        Assert.Empty(Recorded(stage, "appeared"));
    }

    [Fact]
    public void With_the_jump_the_platform_reappears_on_the_first_waypoint_in_one_step_then_arrives_there_and_goes_on()
    {
        var stage = Stage("Loop", "MoveToNextPoint", appearAtStart: true);

        stage.RunSeconds(12f);

        var reachedW2 = 2f + Pause + 2f;
        var appeared = Assert.Single(Recorded(stage, "appeared"));
        Assert.Equal(W0, appeared.Position);
        Assert.Equal(reachedW2 + Pause, appeared.Time, 0.05f);
        // Waypoint 2 is reached at 5 s and the jump follows the pause at 6 s. The platform then
        // already stands on its target, so it arrives one step later, at 6.02 s, and reaches
        // waypoint 1 at 9.02 s.
        AssertArrivals(Recorded(stage, "reached"), (W1, 2f), (W2, reachedW2), (W0, appeared.Time + Step), (W1, appeared.Time + Step + Pause + 2f));
    }

    /// <summary>A path is never walked backwards: at its end a stopping path and a ping-pong one both stay and keep arriving.</summary>
    [Theory]
    [InlineData("Stop")]
    [InlineData("PingPong")]
    public void A_path_that_ends_keeps_the_platform_on_its_last_waypoint_arriving_again_after_every_pause(string end)
    {
        var stage = Stage(end, "MoveToNextPoint");

        stage.RunSeconds(10f);

        var reached = Recorded(stage, "reached");
        var lastLeg = 2f + Pause + 2f;
        // The last waypoint becomes its own next target, a leg of no length, so arrivals repeat
        // after a pause and one step: 5, 6.02 and 7.04 s.
        AssertArrivals(reached, (W1, 2f), (W2, lastLeg), (W2, lastLeg + Pause + Step), (W2, lastLeg + (2f * (Pause + Step))));
        Assert.Equal(W2, stage.Object("MovingPlatform/Platform").Transform.Position, Close);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waiting_platform_stays_after_each_pause_until_released_whatever_the_release_says(bool release)
    {
        var stage = Stage("Loop", "Wait");
        var platform = stage.Component<MovingPlatform>("MovingPlatform/Platform");

        // The pause after the arrival at 2 s is over at 3 s, so the platform has been free to
        // leave for 3 s and still stands there.
        stage.RunSeconds(6f);
        Assert.Equal(W1, platform.Transform.Position, Close);
        Assert.Single(Recorded(stage, "reached"));

        // The argument makes no difference: the call itself releases the platform, with false as
        // with true.
        platform.SetCanMove(release);
        stage.RunSeconds(3f);

        AssertArrivals(Recorded(stage, "reached"), (W1, 2f), (W2, 6f + 2f));
        // One release is good for one leg, so the platform waits again at waypoint 2.
        stage.RunSeconds(6f);
        Assert.Equal(W2, platform.Transform.Position, Close);
    }

    [Theory]
    [InlineData("Smooth", 5f / 32f, 0.5f)]
    [InlineData("NoSmooth", 0.25f, 0.5f)]
    public void The_first_leg_is_eased_or_linear(string speedType, float atAQuarter, float atAHalf)
    {
        var stage = Stage("Loop", "MoveToNextPoint", speedType: speedType, speed: 1f);
        var platform = stage.Object("MovingPlatform/Platform").Transform;

        // At speed 1 the 4-unit leg lasts 4 s, so one second is a quarter of it. The smooth value
        // fits 3t² - 2t³: 3/16 - 1/32 = 5/32, or 0.625 units against 1 for linear. At the half
        // both give 0.5, so the quarter tells them apart.
        stage.RunSeconds(1f);
        Assert.Equal(W0 + (new Vector3(0f, 0f, 4f) * atAQuarter), platform.Position, Close);
        stage.RunSeconds(1f);
        Assert.Equal(W0 + (new Vector3(0f, 0f, 4f) * atAHalf), platform.Position, Close);
    }

    /// <summary>
    /// A reset during the pause at waypoint 1 puts the platform back at the start on the leg to
    /// waypoint 1, and the pause it cut short does not come back to skip that leg.
    /// </summary>
    [Fact]
    public void A_reset_during_a_pause_starts_the_path_again_and_the_pause_it_cut_short_is_forgotten()
    {
        var stage = Stage("Loop", "MoveToNextPoint");
        var platform = stage.Component<MovingPlatform>("MovingPlatform/Platform");
        // Half a second into the pause, which would have ended at 3 s.
        stage.RunSeconds(2.5f);
        Assert.Equal(W1, platform.Transform.Position, Close);

        platform.ResetMe();
        Assert.Equal(W0, platform.Transform.Position, Close);
        // This second runs from 2.5 to 3.5 s, past the end of the old pause; had it survived, the
        // platform would not be halfway to waypoint 1.
        stage.RunSeconds(1f);
        Assert.Equal(W0 + new Vector3(0f, 0f, 2f), platform.Transform.Position, Close);
        stage.RunSeconds(5f);

        AssertArrivals(Recorded(stage, "reached"), (W1, 2f), (W1, 2.5f + 2f), (W2, 2.5f + 2f + Pause + 2f));
    }

    /// <summary>The switch platform slides once from its off point to its on point; turned on, it never moves.</summary>
    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 0f)]
    public void The_switch_platform_slides_once_to_its_on_point_unless_it_is_turned_on(bool turnedOn, float travelled)
    {
        var stage = MechanismStage.Of(
            $$"""
            {
              "template": "Mechanisms/SwitchPlatform", "position": [{{Origin.X}}, {{Origin.Y}}, {{Origin.Z}}],
              "children": [ { "name": "Platform", "components": [ { "type": "MovingPlatformBySwitch", "_turnedOn": {{(turnedOn ? "true" : "false")}} } ] } ],
            }
            """);
        var platform = stage.Object("SwitchPlatform/Platform").Transform;

        stage.RunSeconds(1.5f);
        // The slide of 6 units is half done after 1.5 s. The later look, at 7.5 s, is far beyond
        // its end, so a platform that slid back or went on would be caught.
        Assert.Equal(travelled / 2f, platform.Position.Z - Origin.Z, 0.05f);
        stage.RunSeconds(6f);

        Assert.Equal(Origin + new Vector3(0f, 0f, travelled), platform.Position, Close);
    }

    private static Vector3Close Close => new(0.01f);

    /// <summary>
    /// Waypoints 1 and 2 are given relative to the template, so they match W1 and W2 once Origin is
    /// added. The recorder watches the platform, which is how a recorded call knows where it stood.
    /// </summary>
    private static MechanismStage Stage(string end, string pointReached, bool appearAtStart = false, string speedType = "Smooth", float speed = Speed) =>
        MechanismStage.Of(
            $$"""
            {
              "template": "Mechanisms/MovingPlatform", "position": [{{Origin.X}}, {{Origin.Y}}, {{Origin.Z}}],
              "children": [
                {
                  "name": "Path",
                  "components": [ { "type": "WaypointPath", "_reachingPointType": "{{end}}" } ],
                  "children": [ { "name": "Waypoint 1", "position": [0, 0, 4] }, { "name": "Waypoint 2", "position": [4, 0, 4] } ],
                },
                {
                  "name": "Platform",
                  "components": [
                    {
                      "type": "MovingPlatform", "_speed": {{speed}}, "_reachPointDelay": {{Pause}}, "_speedType": "{{speedType}}",
                      "_pointReached": "{{pointReached}}", "_appearAtStartPointAtEnd": {{(appearAtStart ? "true" : "false")}},
                      "_onReachedPoint": [ { "target": "Recorder", "component": "EventRecorder", "operation": "Record", "argument": "reached" } ],
                      "_onAppearAtStartPoint": [ { "target": "Recorder", "component": "EventRecorder", "operation": "Record", "argument": "appeared" } ],
                    },
                  ],
                },
              ],
            },
            { "name": "Recorder", "components": [ { "type": "EventRecorder", "Watched": { "ref": "MovingPlatform/Platform" } } ] }
            """);

    private static List<(string Label, float Time, Vector3 Position)> Recorded(MechanismStage stage, string label) =>
        stage.Component<EventRecorder>("Recorder").Calls.FindAll(call => call.Label == label);

    /// <summary>The first arrivals, where and when (within a frame or two of scaled time).</summary>
    private static void AssertArrivals(List<(string Label, float Time, Vector3 Position)> reached, params (Vector3 Where, float When)[] expected)
    {
        // Arrivals beyond the expected ones are allowed, as the runs go on longer than the lists.
        // Checking the count first turns a short list into a readable failure instead of an index
        // error.
        Assert.True(reached.Count >= expected.Length, $"{reached.Count} arrivals, expected at least {expected.Length}");
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Where, reached[i].Position, Close);
            Assert.True(MathF.Abs(expected[i].When - reached[i].Time) <= 0.05f, $"arrival {i} at {reached[i].Time} s, expected {expected[i].When} s");
        }
    }
}
