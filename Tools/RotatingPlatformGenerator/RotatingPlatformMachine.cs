using System.Globalization;
using System.Text;

namespace RotatingPlatformGenerator;

/// <summary>
/// The state machine of a rotating platform that turns by one step angle. A platform plays one
/// state per step, named <c>&lt;axis&gt;Axis_&lt;start&gt;_&lt;end&gt;</c>, or with <c>_Linear</c> after
/// it for a constant turning speed. Each machine holds, for every axis, the steps forward and back
/// between -step and <see cref="MaxAngle"/> degrees: a loop or a one-step-per-signal platform stays
/// within 0..360, a ping-pong platform turns up to its number of steps times the angle and back,
/// and a reset halfway back starts with the step from 0 to -step.
/// </summary>
public static class RotatingPlatformMachine
{
    /// <summary>The farthest a ping-pong platform may turn from its start.</summary>
    public const int MaxAngle = 720;

    private const string SecondsPerStep = "1.0";

    private static readonly string[] Axes = ["x", "y", "z"];

    private static readonly (string Suffix, string Curve)[] Paths = [(string.Empty, "smooth"), ("_Linear", "linear")];

    public static IReadOnlyList<int> Steps { get; } = [45, 90, 180, 360];

    public static string FileName(int step) => $"RotatingPlatform{step}.json";

    /// <summary>The file's text: one state a line, so that a change to the machine reads well in a diff.</summary>
    public static string Write(int step)
    {
        var text = new StringBuilder();
        text.Append("// Made by Tools/RotatingPlatformGenerator: change the tool, not this file.\n");
        text.Append("{\n");
        text.Append("  \"parameters\": {\"speed\": 1},\n");
        text.Append("  \"layers\": [\n");
        text.Append("    {\n");
        text.Append("      \"name\": \"Base\",\n");
        text.Append("      \"defaultState\": \"Idle\",\n");
        text.Append("      \"states\": [\n");
        text.Append("        {\"name\": \"Idle\"},\n");
        foreach (var axis in Axes)
        {
            foreach (var (suffix, curve) in Paths)
            {
                for (var start = -step; start < MaxAngle; start += step)
                {
                    AppendState(text, axis, start, start + step, suffix, curve);
                }

                for (var start = MaxAngle; start > -step; start -= step)
                {
                    AppendState(text, axis, start, start - step, suffix, curve);
                }
            }
        }

        text.Append("      ]\n");
        text.Append("    }\n");
        text.Append("  ]\n");
        text.Append("}\n");
        return text.ToString();
    }

    private static void AppendState(StringBuilder text, string axis, int start, int end, string suffix, string curve)
    {
        text.Append(CultureInfo.InvariantCulture, $$$"""        {"name": "{{{axis}}}Axis_{{{start}}}_{{{end}}}{{{suffix}}}", "speedParameter": "speed", "clip": {"tracks": [{"property": "rotation.{{{axis}}}", "curve": "{{{curve}}}", "keys": [[0, {{{start}}}], [{{{SecondsPerStep}}}, {{{end}}}]]}]}},""");
        text.Append('\n');
    }
}
