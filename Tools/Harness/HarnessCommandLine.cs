/*
 * Turns the harness's arguments into one of three runs and gives back the process exit code. The
 * option table folds each argument into an immutable options record, and its rules turn
 * combinations that cannot work into messages. Run then parses with that table, answers errors and
 * help itself, and otherwise picks a fuzz run, a chaos run or a start of the game, in that order.
 * Only the game start goes through GameOf, which adds the fixture and the save churn.
 */
using Desktop;
using Desktop.CommandLine;
using Harness.Chaos;
using Harness.Fixtures;
using Harness.Fuzz;

namespace Harness;

/// <summary>
/// The test harness's command line: every option of the game, and those that only tests and checks
/// use (counted frames, screenshots, seeds, noise, fixtures, save churn, fuzz and chaos runs).
/// </summary>
internal static class HarnessCommandLine
{
    public const string Program = "pendrowick-harness";

    /// <summary>
    /// Adopt takes in the player's options by reading and replacing the Game part, so the rules
    /// below can test both kinds together. Each setter returns a changed copy; those for game
    /// settings go through WithGame, the harness's own use a plain with. A rule returns null when
    /// it is content and a message otherwise: Fast true with Headless false gives the "--fast needs
    /// --headless" text. Run relies on the --chaos rule when it reads the scene, so keep the two in
    /// step.
    /// </summary>
    public static OptionTable<HarnessOptions> Table { get; } = new OptionTable<HarnessOptions>()
        .Adopt(PlayerCommandLine.Table, h => h.Game, (h, game) => h with { Game = game })
        .Value("--fixture", "NAME", OptionValues.OneOf(FixtureScenes.Names), "start in a scene built in code, for checks of the drawing", (h, name) => h with { Fixture = name })
        .Switch("--fast", "with --headless: run the frames as fast as the machine can", h => h.WithGame(g => g with { Fast = true }))
        .Value("--frames", "N", OptionValues.AtLeast(1), "stop after N frames; headless, they run as fast as the machine can", (h, frames) => h.WithGame(g => g with { Frames = frames }))
        .Value("--screenshot", "FILE", OptionValues.Text, "write a PNG of the last frame (needs the window and --frames)", (h, file) => h.WithGame(g => g with { ScreenshotPath = file }))
        .Value("--seed", "N", OptionValues.WholeNumber, "seed of the random source (default: from the clock)", (h, seed) => h.WithGame(g => g with { Seed = seed }))
        .Value("--noise", "X", OptionValues.Fraction, "with --autopilot: add to its stick a held offset of up to X (0 to 1 of its reach), drawn by a random source seeded by --seed", (h, noise) => h.WithGame(g => g with { Noise = noise }))
        .Value("--replay-next", "FILE", OptionValues.Text, "play the replay FILE when its stage is next started, as its input", (h, file) => h.WithGame(g => g with { ReplayNext = file }))
        .Switch("--churn-saves", "with --headless: store the frame number every frame and change the settings every 10 frames, printing \"saved frame N\" once frame N is saved", h => h with { ChurnSaves = true })
        .Value("--fuzz", "N", OptionValues.AtLeast(1), "load N damaged copies of the scene and template files (seeded by --seed) and print how many crashed; exit 1 when any did", (h, mutations) => h with { Fuzz = mutations })
        .Value("--chaos", "SECONDS", OptionValues.AtLeast(1), "with --headless and --scene: play that scene for SECONDS of game time with random keys, sticks, buttons, touches and gamepads (seeded by --seed), restarting it now and then; exit 1 on a logged error or a growing object count", (h, seconds) => h with { Chaos = seconds })
        .Rule(h => h.Fixture is not null && FirstSceneBesideTheFixture(h.Game) is { } other ? $"--fixture is a scene of its own; leave out {other}" : null)
        .Rule(h => h.Game.Fast && !h.Game.Headless ? "--fast needs --headless; the window keeps the display's pace" : null)
        .Rule(h => h.ChurnSaves && !h.Game.Headless ? "--churn-saves needs --headless" : null)
        .Rule(h => h.Chaos.HasValue && !(h.Game.Headless && h.Game.Scene.HasValue) ? "--chaos needs --headless and --scene, the scene it plays" : null)
        .Rule(h => h.Game.Autopilot && h.Game.ReplayNext is not null ? "--autopilot and --replay-next both want to steer the ball; choose one" : null)
        .Rule(h => h.Game.Noise.HasValue && !h.Game.Autopilot ? "--noise needs --autopilot; it shakes the autopilot's stick" : null)
        .Rule(h => h.Game.Headless && h.Game.ScreenshotPath is not null ? "--screenshot needs the window; leave out --headless" : null)
        .Rule(h => h.Game.ScreenshotPath is not null && h.Game.Frames is null ? "--screenshot needs --frames, to know which frame is the last" : null);

    /// <summary>The harness's executable: its command line, then the run it asks for.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var parsed = Table.Parse(args, new HarnessOptions());
        // The error is tested before help, so a result that carries both ends with code 2.
        if (parsed.Error is { } error)
        {
            errors.WriteLine($"{Program}: {error}");
            errors.WriteLine(Table.Usage(Program));
            // 2 marks a command line that was refused, apart from the 1 returned below when game
            // data is missing.
            return 2;
        }

        if (parsed.Help)
        {
            output.WriteLine(Table.Usage(Program));
            return 0;
        }

        // Options is taken as present once neither an error nor help was reported.
        var options = parsed.Options!;
        // This fallback seed reaches only the fuzz and chaos runs; a game start gets options.Game
        // with its Seed still null when none was given.
        var seed = options.Game.Seed ?? Environment.TickCount;
        // No rule forbids --fuzz with --chaos; given both, the fuzz run wins and the chaos run is
        // not reached.
        if (options.Fuzz is { } mutations)
        {
            return Launcher.ReportMissingData(errors) ? 1 : new SceneFuzzRun(mutations, seed, output).Run();
        }

        if (options.Chaos is { } seconds)
        {
            // Scene can be unwrapped here because the table's --chaos rule demands --scene.
            return Launcher.ReportMissingData(errors) ? 1 : new ChaosRun(options.Game.Scene!.Value, seconds, seed, output, errors).Run();
        }

        return Launcher.Launch(GameOf(options, output), output, errors);
    }

    /// <summary>The start of the game the options ask for, with the harness's own parts in it.</summary>
    private static LaunchOptions GameOf(HarnessOptions options, TextWriter output) => options.Game with
    {
        Fixture = options.Fixture is { } name ? FixtureScenes.Find(name) : null,
        AddedSystem = options.ChurnSaves ? (store, settings) => new SaveChurn(store, settings, output) : null,
    };

    /// <summary>
    /// Names just one clashing option, tested in the order written: with both --scene and --replay
    /// set, the message mentions --scene. Null means the fixture stands alone, which satisfies the
    /// rule.
    /// </summary>
    private static string? FirstSceneBesideTheFixture(LaunchOptions game) =>
        game.Scene.HasValue ? "--scene" : game.SceneFile is not null ? "--scene-file" : game.Replay is not null ? "--replay" : null;
}
