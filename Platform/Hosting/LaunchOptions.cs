using System.Globalization;

namespace Platform.Hosting;

/// <summary>The command line of the game, read once at start-up.</summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        usage: Pendrowick [options]
          --scene N          start in the scene with build index N (default 0, the menu)
          --scene-file FILE  start in the scene file FILE
          --headless         no window and no audio device; frames run with a fixed delta of 1/60 s
          --frames N         stop after N frames
          --screenshot FILE  write a PNG of the last frame (needs the window and --frames)
          --seed N           seed of the random source (default: from the clock)
          --data-dir DIR     keep saves, settings and the log in DIR
          --validate         check every scene and template file, then exit
          --help             show this text
        """;

    public int? Scene { get; init; }

    public string? SceneFile { get; init; }

    /// <summary>A scene built in code by name, for checks of the drawing that need no scene files.</summary>
    public string? Fixture { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public bool Validate { get; init; }

    public bool Help { get; init; }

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
                case "--validate":
                    options = options with { Validate = true };
                    continue;
                case "--help" or "-h":
                    options = options with { Help = true };
                    continue;
            }

            if (flag is not ("--scene" or "--scene-file" or "--fixture" or "--frames" or "--screenshot" or "--seed" or "--data-dir"))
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
                case "--scene" when TryReadInt(value, 0, out var scene):
                    options = options with { Scene = scene };
                    break;
                case "--frames" when TryReadInt(value, 1, out var frames):
                    options = options with { Frames = frames };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                default:
                    error = $"{flag} needs a whole number{(flag == "--seed" ? string.Empty : flag == "--frames" ? " of at least 1" : " of at least 0")}, not '{value}'";
                    return null;
            }
        }

        var starts = (options.Scene.HasValue ? 1 : 0) + (options.SceneFile is null ? 0 : 1) + (options.Fixture is null ? 0 : 1);
        if (starts > 1)
        {
            error = "choose one of --scene and --scene-file";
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

    private static bool TryReadInt(string text, int minimum, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= minimum;
}
