using System.Globalization;
using System.Numerics;

namespace Platform.Input;

/// <summary>
/// A timeline of key presses, stick moves and button presses by frame, for the headless host and
/// for recorded play. One step per line, "FRAME COMMAND ARGUMENTS", frames counted from 0 and in
/// rising order; '#' starts a comment:
/// <code>
/// 0   press w          # held until released
/// 90  release w
/// 100 tap space 3      # held for 3 frames
/// 120 leftStick 0.5 1
/// 130 button buttonSouth down
/// </code>
/// </summary>
public sealed class InputScript
{
    private readonly InputScriptStep[] _steps;

    private InputScript(InputScriptStep[] steps) => _steps = steps;

    public int StepCount => _steps.Length;

    /// <summary>The frame of the last step; the script has nothing more to do after it.</summary>
    public int LastFrame => _steps.Length == 0 ? 0 : _steps[^1].Frame;

    internal IReadOnlyList<InputScriptStep> Steps => _steps;

    /// <summary>Reads a script; a line that cannot be read raises a <see cref="FormatException"/> that names it.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<InputScriptStep>();
        var lines = text.Split('\n');
        for (var number = 1; number <= lines.Length; number++)
        {
            var line = lines[number - 1];
            var comment = line.IndexOf('#');
            var words = (comment >= 0 ? line[..comment] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            var step = ParseStep(words, $"input script line {number}");
            if (steps.Count > 0 && step.Frame < steps[^1].Frame)
            {
                throw new FormatException($"input script line {number}: frame {step.Frame} comes before frame {steps[^1].Frame}");
            }

            steps.Add(step);
        }

        return new InputScript([.. steps]);
    }

    private static InputScriptStep ParseStep(string[] words, string where)
    {
        if (words.Length < 2 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            throw new FormatException($"{where}: expected 'FRAME COMMAND ...', got '{string.Join(' ', words)}'");
        }

        var command = words[1].ToLowerInvariant();
        switch (command)
        {
            case "press" or "release" when words.Length == 3:
                return new InputScriptStep(frame, command == "press" ? InputScriptCommand.Press : InputScriptCommand.Release, KeyOf(words[2], where));
            case "tap" when words.Length == 4:
                var frames = int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0
                    ? count
                    : throw new FormatException($"{where}: '{words[3]}' is not a positive number of frames");
                return new InputScriptStep(frame, InputScriptCommand.Tap, KeyOf(words[2], where), Frames: frames);
            case "leftstick" or "rightstick" when words.Length == 4:
                var stick = new Vector2(Number(words[2], where), Number(words[3], where));
                return new InputScriptStep(frame, command == "leftstick" ? InputScriptCommand.LeftStick : InputScriptCommand.RightStick, Stick: stick);
            case "button" when words.Length == 4:
                return new InputScriptStep(frame, InputScriptCommand.Button, Button: ButtonOf(words[2], where), Down: DownOf(words[3], where));
            default:
                throw new FormatException($"{where}: unknown command or wrong arguments: '{string.Join(' ', words)}'");
        }
    }

    private static Key KeyOf(string name, string where) =>
        InputControlRef.TryGetKey(name, out var key) ? key : throw new FormatException($"{where}: unknown key '{name}'");

    private static GamepadButton ButtonOf(string name, string where)
    {
        var bare = name.StartsWith("button", StringComparison.OrdinalIgnoreCase) ? name["button".Length..] : name;
        return Enum.TryParse<GamepadButton>(bare, ignoreCase: true, out var button) && Enum.IsDefined(button)
            ? button
            : throw new FormatException($"{where}: unknown gamepad button '{name}'");
    }

    private static bool DownOf(string word, string where) => word.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        _ => throw new FormatException($"{where}: a button is 'down' or 'up', not '{word}'"),
    };

    private static float Number(string word, string where) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"{where}: '{word}' is not a number");
}
