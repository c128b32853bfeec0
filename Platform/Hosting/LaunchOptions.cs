using System.Globalization;

namespace Platform.Hosting;

/// <summary>The command line of the game, read once at start-up.</summary>
public sealed record LaunchOptions
{
    public int? Scene { get; init; }

    public string? SceneFile { get; init; }

    /// <summary>A scene built in code by name, for checks of the drawing that need no scene files.</summary>
    public string? Fixture { get; init; }

    public bool Headless { get; init; }

    /// <summary>Headless frames run as fast as the machine can instead of at real time.</summary>
    public bool Fast { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public bool Validate { get; init; }

    /// <summary>Plays the stage along the solution path its file carries, through a scripted gamepad, and says whether it was completed.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Loads this many damaged copies of the scene and template files and counts the crashes.</summary>
    public int? Fuzz { get; init; }

    /// <summary>Keeps the store and the settings changing every frame and prints what each frame saved, for tests that kill the game.</summary>
    public bool ChurnSaves { get; init; }

    /// <summary>With the autopilot: how far, from 0 to 1 of the stick's reach, a noise seeded by <see cref="Seed"/> pushes its stick.</summary>
    public float? Noise { get; init; }

    /// <summary>Plays the scene of <see cref="Scene"/> for this many seconds with random input seeded by <see cref="Seed"/>, restarting it now and then.</summary>
    public int? Chaos { get; init; }

    /// <summary>A replay file to play at once: its stage loads and its recorded input drives the ball.</summary>
    public string? Replay { get; init; }

    /// <summary>A replay file whose input takes over when its stage is next started (from the menu, say).</summary>
    public string? ReplayNext { get; init; }

    public bool Help { get; init; }

    /// <summary>Every option with a line on what it does, for the program named <paramref name="program"/>.</summary>
    public static string Usage(string program) => $"""
        usage: {program} [options]
          --scene N          start in the scene with build index N (default 0, the menu)
          --scene-file FILE  start in the scene file FILE
          --fixture NAME     start in a scene built in code, for checks of the drawing
          --headless         no window and no audio device; frames take a fixed 1/60 s at real time
          --fast             with --headless: run the frames as fast as the machine can
          --frames N         stop after N frames; headless, they run as fast as the machine can
          --screenshot FILE  write a PNG of the last frame (needs the window and --frames)
          --seed N           seed of the random source (default: from the clock)
          --data-dir DIR     keep saves, settings and the log in DIR
          --validate         check every scene and template file, then exit
          --autopilot        with --headless: play the stage of --scene along its solution path as fast
                             as the machine can; exit 0 when it was completed, 1 when not
          --fuzz N           load N damaged copies of the scene and template files (seeded by --seed) and
                             print how many crashed; exit 1 when any did
          --churn-saves      with --headless: store the frame number every frame and change the settings
                             every 10 frames, printing "saved frame N" once frame N is saved
          --noise X          with --autopilot: add to its stick a held offset of up to X (0 to 1 of
                             its reach), drawn by a random source seeded by --seed
          --chaos SECONDS    with --headless and --scene: play that scene for SECONDS of game time with
                             random keys, sticks, buttons, touches and gamepads (seeded by --seed),
                             restarting it now and then; exit 1 on a logged error or a growing object count
          --replay FILE      play the replay FILE on its stage, then print where the ball ended and when
          --replay-next FILE play the replay FILE when its stage is next started, as its input
          --help             show this text
        """;

    /// <summary>Reads <paramref name="args"/>; on a mistake returns null and says what is wrong in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--fast":
                    options = options with { Fast = true };
                    continue;
                case "--validate":
                    options = options with { Validate = true };
                    continue;
                case "--autopilot":
                    options = options with { Autopilot = true };
                    continue;
                case "--churn-saves":
                    options = options with { ChurnSaves = true };
                    continue;
                case "--help" or "-h":
                    options = options with { Help = true };
                    continue;
            }

            if (flag is not ("--scene" or "--scene-file" or "--fixture" or "--frames" or "--screenshot" or "--seed" or "--data-dir" or "--fuzz" or "--noise" or "--chaos" or "--replay" or "--replay-next"))
            {
                error = $"unknown option '{flag}'";
                return null;
            }

            // "--data-dir --frames 5" is a forgotten value, not a folder named "--frames".
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return null;
            }

            var value = args[++i];
            switch (flag)
            {
                case "--scene-file":
                    options = options with { SceneFile = value };
                    break;
                case "--fixture":
                    options = options with { Fixture = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--replay":
                    options = options with { Replay = value };
                    break;
                case "--replay-next":
                    options = options with { ReplayNext = value };
                    break;
                case "--scene" when TryReadInt(value, 0, out var scene):
                    options = options with { Scene = scene };
                    break;
                case "--frames" when TryReadInt(value, 1, out var frames):
                    options = options with { Frames = frames };
                    break;
                case "--fuzz" when TryReadInt(value, 1, out var fuzz):
                    options = options with { Fuzz = fuzz };
                    break;
                case "--chaos" when TryReadInt(value, 1, out var chaos):
                    options = options with { Chaos = chaos };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--noise" when float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var noise) && noise <= 1f:
                    options = options with { Noise = noise };
                    break;
                case "--noise":
                    error = $"--noise needs a number from 0 to 1, not '{value}'";
                    return null;
                default:
                    error = $"{flag} needs a whole number{(flag == "--seed" ? string.Empty : flag is "--scene" ? " of at least 0" : " of at least 1")}, not '{value}'";
                    return null;
            }
        }

        // Each of these names the first scene; a command line gives at most one of them.
        var starts = new List<string>(3);
        if (options.Scene.HasValue)
        {
            starts.Add("--scene");
        }

        if (options.SceneFile is not null)
        {
            starts.Add("--scene-file");
        }

        if (options.Fixture is not null)
        {
            starts.Add("--fixture");
        }

        if (starts.Count > 1)
        {
            error = $"choose one of --scene, --scene-file and --fixture; got {JoinedList(starts)}";
            return null;
        }

        if (options.Replay is not null && starts.Count > 0)
        {
            error = $"--replay starts on the replay's own stage; leave out {starts[0]}";
            return null;
        }

        if (options.Fast && !options.Headless)
        {
            error = "--fast needs --headless; the window keeps the display's pace";
            return null;
        }

        if (options.Autopilot && !options.Headless)
        {
            error = "--autopilot needs --headless";
            return null;
        }

        if (options.ChurnSaves && !options.Headless)
        {
            error = "--churn-saves needs --headless";
            return null;
        }

        if (options.Chaos.HasValue && !(options.Headless && options.Scene.HasValue))
        {
            error = "--chaos needs --headless and --scene, the scene it plays";
            return null;
        }

        if (options.Autopilot && (options.Replay ?? options.ReplayNext) is not null)
        {
            error = "--autopilot and a replay both want to steer the ball; choose one";
            return null;
        }

        if (options.Noise.HasValue && !options.Autopilot)
        {
            error = "--noise needs --autopilot; it shakes the autopilot's stick";
            return null;
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; leave out --headless";
            return null;
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames, to know which frame is the last";
            return null;
        }

        return options;
    }

    /// <summary>"a and b", "a, b and c".</summary>
    private static string JoinedList(List<string> items) => $"{string.Join(", ", items[..^1])} and {items[^1]}";

    private static bool TryReadInt(string text, int minimum, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= minimum;
}
