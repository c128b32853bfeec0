/*
 * Checks the rotating platforms' state machines from two sides. The first test simulates the
 * platform's stepping for many settings, through ReachableNames and Run, and looks up each name
 * produced. The second goes through the states that exist, parses each name with StepName and
 * compares axis, angles and easing with the clip. Together they tie the naming rule, the stepping
 * rule and the data files to each other.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Animation;

namespace Game.Tests.Animation;

/// <summary>
/// The rotating platforms name each step they play after its axis and its start and end angles;
/// their state machines must hold every name the platform's settings can reach.
/// </summary>
public partial class RotatingPlatformDataTests
{
    /// <summary>
    /// Loop and Stop lead Run to the same names; only PingPong changes its path.
    /// </summary>
    private enum EndPoint
    {
        Loop,
        Stop,
        PingPong,
    }

    [Theory]
    [InlineData(45)]
    [InlineData(90)]
    [InlineData(180)]
    [InlineData(360)]
    public void Every_step_a_platform_can_reach_is_a_state_of_its_machine(int angle)
    {
        var machine = GameAnimations.Load($"RotatingPlatform{angle}");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var reached = 0;
        foreach (var name in ReachableNames(angle))
        {
            reached++;
            if (!machine.TryFindState(name, out _, out _))
            {
                missing.Add(name);
            }
        }

        // Without this an empty simulation would pass, as nothing would be missing.
        Assert.True(reached > 0);
        Assert.Empty(missing);
        Assert.Equal("Idle", machine.Layers[0].States[machine.Layers[0].DefaultStateIndex].Name);
    }

    [Theory]
    [InlineData(45)]
    [InlineData(90)]
    [InlineData(180)]
    [InlineData(360)]
    public void Each_step_state_turns_about_its_axis_from_its_start_to_its_end(int angle)
    {
        var machine = GameAnimations.Load($"RotatingPlatform{angle}");
        foreach (var state in machine.Layers[0].States)
        {
            if (state.Name == "Idle")
            {
                continue;
            }

            var match = StepName().Match(state.Name);
            Assert.True(match.Success, state.Name);
            var start = int.Parse(match.Groups["start"].Value, CultureInfo.InvariantCulture);
            var end = int.Parse(match.Groups["end"].Value, CultureInfo.InvariantCulture);
            // The size of the turn is compared without its sign, since backward steps such as 90
            // to 45 are states too.
            Assert.Equal(angle, Math.Abs(end - start));
            Assert.Equal("speed", state.SpeedParameter);
            var track = Assert.Single(state.Clip!.Tracks);
            Assert.Equal("rotation." + match.Groups["axis"].Value, PropertyName(track.Property));
            Assert.Equal(match.Groups["linear"].Success ? CurveInterpolation.Linear : CurveInterpolation.Smooth, track.Curve.Interpolation);
            // Exactly two keys are allowed: xAxis_0_90 holds 0 at time 0 and 90 at the end of the
            // state.
            Assert.Equal([new Keyframe(0, start), new Keyframe(state.Length, end)], track.Curve.Keys);
        }
    }

    /// <summary>The names a platform plays, by its rules, for every setting and with a reset at any step.</summary>
    private static IEnumerable<string> ReachableNames(int angle)
    {
        foreach (var axis in new[] { "x", "y", "z" })
        {
            foreach (var suffix in new[] { string.Empty, "_Linear" })
            {
                foreach (var endPoint in Enum.GetValues<EndPoint>())
                {
                    // PingPong names depend on the number of steps, so up to two full turns are
                    // tried: 16 steps at 45 degrees, 2 at 360. The other modes ignore it, and 3 is
                    // enough to make their longest run 24 steps.
                    var longest = endPoint == EndPoint.PingPong ? 720 / angle : 3;
                    for (var stepsToEnd = 0; stepsToEnd <= longest; stepsToEnd++)
                    {
                        var cycle = (2 * stepsToEnd) + 2;
                        // A value of -1 matches no step and gives the run without a reset; the
                        // others reset once, at each step of a there-and-back cycle with two to
                        // spare.
                        for (var resetAt = -1; resetAt < cycle; resetAt++)
                        {
                            foreach (var name in Run(axis, angle, suffix, endPoint, stepsToEnd, resetAt, 3 * cycle))
                            {
                                yield return name;
                            }
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Yields the step names in playing order. PingPong at 90 degrees with 2 steps to the end gives
    /// 0_90, 90_180, 180_90, 90_0 and then 0_90 again.
    /// </summary>
    private static IEnumerable<string> Run(string axis, int angle, string suffix, EndPoint endPoint, int stepsToEnd, int resetAt, int count)
    {
        int start = 0, step = 0;
        var backward = false;
        for (var i = 0; i < count; i++)
        {
            // A reset clears the angle and the step count but not the direction, so one on the way
            // back yields a name such as 0_-90.
            if (i == resetAt)
            {
                (start, step) = (0, 0);
            }

            var end = endPoint == EndPoint.PingPong && backward ? start - angle : start + angle;
            yield return $"{axis}Axis_{start}_{end}{suffix}";

            step++;
            if (step >= stepsToEnd)
            {
                step = 0;
                backward = !backward;
                if (endPoint == EndPoint.PingPong && !backward)
                {
                    // The forward branch below adds one angle, which brings the start to 0 for the
                    // new cycle.
                    start = -angle;
                }
            }

            if (endPoint != EndPoint.PingPong)
            {
                // An end may be 360 but a start may not: at 45 degrees, 315_360 is followed by
                // 0_45.
                start = start + angle < 360 ? start + angle : 0;
            }
            else
            {
                start = backward ? angle * (stepsToEnd - step) : start + angle;
            }
        }
    }

    /// <summary>
    /// A property other than the three rotations keeps its enum name, which then fails the
    /// comparison and shows in the message.
    /// </summary>
    private static string PropertyName(AnimatedProperty property) => property switch
    {
        AnimatedProperty.RotationX => "rotation.x",
        AnimatedProperty.RotationY => "rotation.y",
        AnimatedProperty.RotationZ => "rotation.z",
        _ => property.ToString(),
    };

    [GeneratedRegex(@"^(?<axis>[xyz])Axis_(?<start>-?\d+)_(?<end>-?\d+)(?<linear>_Linear)?$")]
    private static partial Regex StepName();
}
