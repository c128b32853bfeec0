/*
 * Builds stages around the rotating platform template and checks them by running simulated frames.
 * Stage writes a test's settings into the JSON of the turntable's components, and PlayedSteps then
 * runs the stage while watching the Animator, returning the name and start time of the steps that
 * begin. Running moves the stage's clock on, so a second call on the same stage continues where
 * the first stopped. The remaining tests read the turntable's rotation, the animator's speed or
 * the thread's allocation count instead.
 */
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Mechanisms;

/// <summary>The rotating platform template playing its real state machines: the steps it names, their timing, and the speed tools.</summary>
public sealed class RotatingPlatformTests
{
    /// <summary>
    /// In the PingPong rows stepsToEnd sets how far the platform goes before it turns back: with 1
    /// it plays 0_90 then 90_0, with 2 it plays 0_90, 90_180, 180_90, 90_0. The Loop rows wrap
    /// instead, from 270_360 to 0_90.
    /// </summary>
    [Theory]
    [InlineData("y", "_90", "RotatingPlatform90", "Loop", 1, "Curve", "yAxis_0_90 yAxis_90_180 yAxis_180_270 yAxis_270_360 yAxis_0_90 yAxis_90_180")]
    [InlineData("x", "_45", "RotatingPlatform45", "Loop", 1, "Linear", "xAxis_0_45_Linear xAxis_45_90_Linear xAxis_90_135_Linear")]
    [InlineData("z", "_180", "RotatingPlatform180", "Loop", 1, "Curve", "zAxis_0_180 zAxis_180_360 zAxis_0_180")]
    [InlineData("y", "_360", "RotatingPlatform90", "Loop", 1, "Curve", "yAxis_0_360 yAxis_0_360 yAxis_0_360")]
    [InlineData("y", "_90", "RotatingPlatform90", "PingPong", 1, "Curve", "yAxis_0_90 yAxis_90_0 yAxis_0_90 yAxis_90_0")]
    [InlineData("y", "_90", "RotatingPlatform90", "PingPong", 2, "Curve", "yAxis_0_90 yAxis_90_180 yAxis_180_90 yAxis_90_0 yAxis_0_90 yAxis_90_180")]
    public void The_platform_plays_its_steps_by_name_across_the_wrap_and_back(string axis, string angle, string machine, string end, int stepsToEnd, string path, string expected)
    {
        var stage = Stage($"\"_stopDelay\": 1.5, \"_targetAxis\": \"{axis}\", \"_targetAngle\": \"{angle}\", \"_reachingPointType\": \"{end}\", \"_stepsToEnd\": {stepsToEnd}, \"_animationPath\": \"{path}\"", machine);
        var steps = expected.Split(' ');

        // Steps begin 1.5 s apart, so the run ends half a period after the last expected start.
        // Six steps give 8.25 s: the sixth begins near 7.5 s and a seventh would begin near 9 s.
        var played = PlayedSteps(stage, seconds: (steps.Length * 1.5f) - 0.75f);

        Assert.Equal(steps, played.ConvertAll(step => step.Name));
        Assert.Empty(stage.Logged.Entries);
    }

    [Fact]
    public void A_step_turns_the_platform_itself_by_the_step_angle()
    {
        // The 5 s delay outlasts the 1.5 s played here, so a second step cannot add to the angle.
        var stage = Stage("\"_targetAxis\": \"y\", \"_targetAngle\": \"_90\", \"_stopDelay\": 5");
        var turntable = stage.Object("RotatingPlatform/Turntable").Transform;

        stage.RunSeconds(0.5f);
        // Half a second is the middle of a one-second step. The wide band proves the turntable is
        // under way without fixing the shape of its curve.
        Assert.InRange(Math3D.Angle(turntable.Rotation, System.Numerics.Quaternion.Identity), 30f, 60f);
        stage.RunSeconds(1f);

        Assert.Equal(0f, Math3D.Angle(turntable.Rotation, Math3D.FromEuler(0f, 90f, 0f)), 0.5f);
    }

    /// <summary>The pause counts from the start of a step: a short one is swallowed by the step, a long one leaves the rest as a pause.</summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 2.5f)]
    public void The_next_step_begins_when_both_the_stop_delay_and_the_step_are_over(float stopDelay, float period)
    {
        var stage = Stage($"\"_stopDelay\": {stopDelay}");

        // Starts fall at 0, 1, 2 and 3 periods, which makes four. The extra half second is shorter
        // than the shortest period, so a fifth stays out.
        var played = PlayedSteps(stage, seconds: (3 * period) + 0.5f);

        Assert.Equal(4, played.Count);
        for (var i = 1; i < played.Count; i++)
        {
            // Comparing gaps instead of absolute times cancels any offset before the first step.
            Assert.Equal(period, played[i].Time - played[i - 1].Time, 0.05f);
        }
    }

    /// <summary>A stopping platform turns one step per release, however often or however it is released during a step.</summary>
    [Fact]
    public void A_stopping_platform_turns_exactly_one_step_per_release_once_the_step_before_has_ended()
    {
        var stage = Stage("\"_stopDelay\": 1.5, \"_reachingPointType\": \"Stop\", \"_startType\": \"ByTrigger\"");
        var platform = stage.Component<RotatingPlatformAnim>("RotatingPlatform/Turntable");

        // Two seconds is longer than the stop delay, so an empty list shows that waiting alone
        // does not start a platform set to ByTrigger.
        var played = PlayedSteps(stage, seconds: 2f);
        Assert.Empty(played);

        // Three calls to SetCanMove follow, yet only two steps are expected: the repeated call
        // during a step must not queue a third.
        platform.SetCanMove(false);
        played.AddRange(PlayedSteps(stage, seconds: 0.3f));
        platform.SetCanMove(true);
        platform.SetCanMove(true);
        played.AddRange(PlayedSteps(stage, seconds: 4f));

        Assert.Equal(["yAxis_0_90", "yAxis_90_180"], played.ConvertAll(step => step.Name));
        // The gap is the step's own second, not the 1.5 s stop delay.
        Assert.Equal(1f, played[1].Time - played[0].Time, 0.05f);
    }

    /// <summary>Step names are made once for the whole run, so a platform of a stage loaded anew turns without allocating.</summary>
    [Fact]
    public void A_platform_turning_through_steps_that_a_platform_before_it_turned_allocates_nothing()
    {
        const string settings = "\"_stopDelay\": 1.5, \"_targetAxis\": \"y\", \"_targetAngle\": \"_90\"";
        var first = Stage(settings);
        // Starts at 0, 1.5, 3, 4.5 and 6 s take this platform through all four quarter turns and
        // over the wrap, so the names are made before the second stage is measured.
        Assert.Equal(5, PlayedSteps(first, seconds: 6.5f).Count);

        var again = Stage(settings);
        var animator = again.Component<Animator>("RotatingPlatform/Turntable");
        // Past the world's first deferred call, whose lists grow once.
        again.RunSeconds(2f);
        // PlayedSteps fills a list and would spoil the count, so only RunSeconds stands between
        // the two readings, and the assertions wait until after them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        again.RunSeconds(3.4f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two more steps, looked up by name for the first time in this stage.
        Assert.Equal("yAxis_270_360", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("SetSpeed0")]
    [InlineData("PauseAnimator")]
    public void Setting_the_speed_to_zero_pauses_the_turn_like_pausing_the_controller(string how)
    {
        var stage = Stage("\"_stopDelay\": 5", withSpeedTool: true);
        var tool = stage.Component<AnimatorSpeedManager>("RotatingPlatform/Turntable");
        var turntable = stage.Object("RotatingPlatform/Turntable").Transform;
        stage.RunSeconds(0.4f);

        if (how == "SetSpeed0")
        {
            tool.SetSpeed(0f);
        }
        else
        {
            tool.PauseAnimator();
        }

        var held = turntable.Rotation;
        // Two seconds would be enough to finish the step that was stopped at 0.4 s, so an
        // unchanged rotation means it really is held.
        stage.RunSeconds(2f);

        Assert.Equal(0f, Math3D.Angle(held, turntable.Rotation), 0.01f);
        Assert.Equal(0f, stage.Component<Animator>("RotatingPlatform/Turntable").Speed);
    }

    [Fact]
    public void The_default_speed_is_the_one_read_before_the_first_frame_not_a_later_one()
    {
        var stage = Stage("\"_stopDelay\": 5", withSpeedTool: true);
        var animator = stage.Component<Animator>("RotatingPlatform/Turntable");
        var tool = stage.Component<AnimatorSpeedManager>("RotatingPlatform/Turntable");
        // This has to come before the first frame, when the tool reads its default. The later
        // values 2 and 3 must not replace it.
        animator.Speed = 0.5f;
        stage.RunFrames(1);

        tool.SetSpeed(2f);
        Assert.Equal(2f, animator.Speed);
        animator.Speed = 3f;
        tool.SetSpeedToDefault();

        Assert.Equal(0.5f, animator.Speed);
    }

    /// <summary>
    /// The settings are a bare JSON fragment without a trailing comma, since the text around them
    /// adds one.
    /// </summary>
    private static MechanismStage Stage(string settings, string machine = "RotatingPlatform90", bool withSpeedTool = false) =>
        MechanismStage.Of(
            $$"""
            {
              "template": "Mechanisms/RotatingPlatform", "position": [3, 2, 1],
              "children": [
                {
                  "name": "Turntable",
                  "components": [
                    { "type": "Animator", "_stateMachine": "{{machine}}" },
                    { "type": "RotatingPlatformAnim", "_speed": 1, {{settings}} },
                    {{(withSpeedTool ? "{ \"type\": \"AnimatorSpeedManager\" }" : string.Empty)}}
                  ],
                },
              ],
            }
            """);

    /// <summary>Each step the controller begins within <paramref name="seconds"/> of scaled time, with the time it began.</summary>
    private static List<(string Name, float Time)> PlayedSteps(MechanismStage stage, float seconds)
    {
        var animator = stage.Component<Animator>("RotatingPlatform/Turntable");
        var played = new List<(string Name, float Time)>();
        // Reading the state before the first frame keeps a step that is already running from being
        // counted as a new one.
        var last = animator.GetCurrentStateInfo(0);
        var frames = (int)MathF.Round(seconds / MechanismStage.Frame);
        for (var i = 0; i < frames; i++)
        {
            stage.RunFrames(1);
            var now = animator.GetCurrentStateInfo(0);
            // A step that follows itself, such as yAxis_0_360, keeps its name, so its restart
            // shows only as a fall in normalized time, for example from 0.98 to 0.01.
            if (now.Name != "Idle" && (now.Name != last.Name || now.NormalizedTime < last.NormalizedTime))
            {
                played.Add((now.Name!, stage.World.Time.GameTimeSeconds));
            }

            last = now;
        }

        return played;
    }
}
