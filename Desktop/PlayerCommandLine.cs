/*
 * Turns the player's arguments into a LaunchOptions and starts the game with it. Run reads them
 * through Table on top of fresh defaults, then goes one of three ways: a mistake goes to the error
 * writer with the usage, --help prints the usage as ordinary output, and anything else reaches the
 * launcher. The exit status is 2 for a refused command line, 0 for help, otherwise the launcher's
 * own.
 */
using Desktop.CommandLine;

namespace Desktop;

/// <summary>The player's executable's command line: the options of players and of level authors, and the run they ask for.</summary>
internal static class PlayerCommandLine
{
    /// <summary>
    /// Each call adds to the same table and returns it, so the order here is that of the usage and
    /// of the rules. Only the first broken rule is reported: --scene 1 --scene-file a --replay b
    /// stops at the first.
    /// </summary>
    public static OptionTable<LaunchOptions> Table { get; } = new OptionTable<LaunchOptions>
    {
        Note = "Options for tests and checks (counted frames, screenshots, seeds, fuzz and chaos runs) are the test harness's: "
            + "dotnet run --project Tools/Harness -- --help",
    }
        .Value("--scene", "N", OptionValues.AtLeast(0), "start in the scene with build index N (default 0, the menu; 1 to 36 are the stages, 37 the highscore mode)", (o, scene) => o with { Scene = scene })
        .Value("--scene-file", "FILE", OptionValues.Text, "start in the scene file FILE, to play a scene being made", (o, file) => o with { SceneFile = file })
        .Value("--data-dir", "DIR", OptionValues.Text, "keep saves, settings and the log in DIR", (o, folder) => o with { DataDirectory = folder })
        .Switch("--headless", "no window and no audio device; frames take a fixed 1/60 s at real time", o => o with { Headless = true })
        .Switch("--autopilot", "with --headless: play the stage of --scene along its solution path as fast as the machine can; exit 0 when it was completed, 1 when not", o => o with { Autopilot = true })
        .Value("--replay", "FILE", OptionValues.Text, "play the replay FILE on its stage, then print where the ball ended and when", (o, file) => o with { Replay = file })
        .Switch("--validate", "check every scene and template file, then exit", o => o with { Validate = true })
        .Rule(o => o.Scene.HasValue && o.SceneFile is not null ? "choose one of --scene and --scene-file" : null)
        .Rule(o => o.Replay is not null && (o.Scene.HasValue || o.SceneFile is not null)
            ? $"--replay starts on the replay's own stage; leave out {(o.Scene.HasValue ? "--scene" : "--scene-file")}"
            : null)
        .Rule(o => o.Autopilot && !o.Headless ? "--autopilot needs --headless" : null)
        .Rule(o => o.Autopilot && o.Replay is not null ? "--autopilot and --replay both want to steer the ball; choose one" : null);

    /// <summary>The player's executable: its command line, then the run it asks for.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var parsed = Table.Parse(args, new LaunchOptions());
        if (parsed.Error is { } error)
        {
            errors.WriteLine($"{GameIdentity.Name}: {error}");
            errors.WriteLine(Table.Usage(GameIdentity.Name));
            return 2;
        }

        // Help skips the rules: --autopilot --help prints the usage, while --autopilot alone is
        // refused.
        if (parsed.Help)
        {
            output.WriteLine(Table.Usage(GameIdentity.Name));
            return 0;
        }

        // Options is null only beside an error, which has already returned.
        return Launcher.Launch(parsed.Options!, output, errors);
    }
}
