using System.Reflection;
using Desktop.Autopilot;
using Desktop.Replay;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Raylib.Audio;
using Platform.Raylib.Hosting;
using Platform.Raylib.Input;
using Platform.Raylib.Services;
using Platform.Raylib.UI;
using Platform.Services;
using Platform.Storage;

namespace Desktop;

/// <summary>Starts the game as its options say: sets up the world (log, storage, settings, assets, systems, first scene) and runs a host.</summary>
internal static class Launcher
{
    /// <summary>
    /// The step for the headless and autopilot runs: 60 frames make one second of game time,
    /// however fast they run.
    /// </summary>
    private const float HeadlessDelta = 1f / 60f;

    // Past the top level: a ball still rolling then has shown all the mode has.
    private const float HighscoreAutopilotTimeLimit = 360f;

    /// <summary>Says so when the game's data is not beside the program; whether it is missing.</summary>
    public static bool ReportMissingData(TextWriter errors)
    {
        if (AssetsFolder.WhyMissing() is not { } noData)
        {
            return false;
        }

        errors.WriteLine($"{GameIdentity.Name}: {noData}");
        return true;
    }

    /// <summary>Sets up the world for <paramref name="options"/> and runs it; the exit status.</summary>
    public static int Launch(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        if (ReportMissingData(errors))
        {
            return 1;
        }

        if (!options.Headless && !options.Validate && Display.WhyUnavailable() is { } noDisplay)
        {
            errors.WriteLine($"{GameIdentity.Name}: {noDisplay}; use --headless to run without a window");
            return 1;
        }

        if (options.Validate)
        {
            return OpenLibrary(new Log(new TextWriterLogSink(output))).Validate(output);
        }

        // Taken before anything in the folder is read or written, the log included: a second copy would undo this one's saves.
        var dataFolder = Path.GetFullPath(options.DataDirectory ?? DataFolder.Default(GameIdentity.Name));
        using var folderLock = DataFolderLock.Take(dataFolder);
        if (folderLock.HeldElsewhere)
        {
            errors.WriteLine($"{GameIdentity.Name}: the game is already running with the data folder {dataFolder}");
            return 1;
        }

        if (folderLock.Problem is { } lockProblem)
        {
            errors.WriteLine($"{GameIdentity.Name}: {lockProblem}; another copy of the game could overwrite this one's saves");
        }

        using var logFile = LogFile.Open(Path.Combine(dataFolder, "pendrowick.log"), out var logFailure);
        if (logFailure is not null)
        {
            errors.WriteLine($"{GameIdentity.Name}: {logFailure}; logging to the console only");
        }

        var log = new Log(new TextWriterLogSink(output));
        if (logFile is not null)
        {
            log.AddSink(new TextWriterLogSink(logFile));
        }

        var seed = options.Seed ?? Environment.TickCount;
        var world = new World(seed, log);
        var settings = PlatformSettings.Open(Path.Combine(dataFolder, PlatformSettings.FileName), log);
        IClipboard clipboard = options.Headless ? new MemoryClipboard() : new RaylibClipboard();
        IUrlLauncher browser = options.Headless ? new LoggingUrlLauncher(log) : new SystemUrlLauncher(log);
        var store = KeyValueStore.Open(Path.Combine(dataFolder, "store.json"), log);
        GameSystems.Install(world, new GameOutside { Store = store, Settings = settings, Addresses = OutsideServices.ReadAddresses(AssetsFolder.Root, log), Browser = browser, Clipboard = clipboard });
        if (options.AddedSystem is { } added)
        {
            world.AddSystem(added(store, settings));
        }

        using var quitSignals = QuitSignals.Listen(world);

        var library = OpenLibrary(log);
        var runs = new StageRuns(world, Path.Combine(dataFolder, "replays"), new StageContent(AssetsFolder.Root), library.Templates);
        ReplayReport? replayReport = null;
        if ((options.Replay ?? options.ReplayNext) is { } replayFile)
        {
            if (runs.PlayFile(replayFile, out var replay) is { } refused)
            {
                errors.WriteLine($"{GameIdentity.Name}: {refused}");
                return 1;
            }

            replayReport = new ReplayReport(runs, replay!, output);
            world.AddSystem(replayReport);
            if (options.Replay is not null)
            {
                options = options with { Scene = replay!.BuildIndex };
            }
        }

        // The window's devices exist only with a window; headless, scripted devices and the mixer's buffer stand in.
        IHostBackEnd[] backEnds = options.Headless
            ? []
            : [new RaylibInputBackEnd(), new RaylibUiBackEnd(), new AudioDevice()];
        var failedLoads = new FailedSceneLoads(world);
        try
        {
            if (!StartScene(world, library, options, errors))
            {
                return 1;
            }

            // A scripted run, or a scene file asked for by name, has nothing to show once its first scene failed;
            // in play the window shows the scene's notice instead.
            var scripted = options.Frames is not null || options.SceneFile is not null;
            if (scripted && ReportFailedLoads(failedLoads, options, errors))
            {
                return 1;
            }

            if (options.Autopilot)
            {
                var noise = options.Noise is { } size ? new StickNoise(size, seed) : null;
                return RunAutopilot(world, backEnds, noise, output, errors);
            }

            if (options.Headless && replayReport is not null)
            {
                return PlayReplayHeadless(world, backEnds, replayReport, errors);
            }

            if (options.Headless)
            {
                // Without a frame count the run is play, so it keeps the player's pace; a counted run is a script or a test.
                var pace = options.Frames is null && !options.Fast ? HeadlessPace.RealTime : HeadlessPace.AsFastAsPossible;
                new HeadlessHost(world, backEnds).RunFrames(options.Frames ?? int.MaxValue, HeadlessDelta, pace);
            }
            else if (!RunWindow(world, settings, options, backEnds, errors))
            {
                return 1;
            }

            return ReportFailedLoads(failedLoads, options, errors) ? 1 : 0;
        }
        catch (Exception exception)
        {
            // The last stop: one line for the player, the whole story in the log.
            log.Error($"the game stopped: {exception}");
            errors.WriteLine($"{GameIdentity.Name}: {exception.Message}");
            return 1;
        }
    }

    /// <summary>Runs the window; false when it could not do what the command line asked (write the screenshot).</summary>
    private static bool RunWindow(World world, PlatformSettings settings, LaunchOptions options, IHostBackEnd[] backEnds, TextWriter errors)
    {
        // Taken before the window opens, so a picture left at the same path by an earlier run does
        // not count as this one's.
        var started = DateTime.UtcNow;
        // The block disposes the host, which saves the window's size and closes the window, before
        // the screenshot is checked.
        using (var host = new DesktopHost(world, settings, new DesktopHostOptions { Title = GameIdentity.Name, ScreenshotPath = options.ScreenshotPath }, backEnds))
        {
            // 0 tells the host to run without a frame limit.
            host.Run(options.Frames ?? 0);
        }

        // The host logs why a picture could not be written; the run as a whole must not pass for a success.
        if (options.ScreenshotPath is { } path && !(File.Exists(path) && File.GetLastWriteTimeUtc(path) >= started))
        {
            errors.WriteLine($"{GameIdentity.Name}: the screenshot could not be written to {path}");
            return false;
        }

        return true;
    }

    private static int RunAutopilot(World world, IHostBackEnd[] backEnds, StickNoise? noise, TextWriter output, TextWriter errors)
    {
        var host = new HeadlessHost(world, backEnds);
        // The loaded scene decides which autopilot plays, so StartScene must have run. Both return
        // null on success or the reason they failed. The stage autopilot steps the host itself,
        // one frame per call, and learns from a false result that no frame ran.
        var why = HighscoreAutopilotRun.IsHighscoreScene(world)
            ? new HighscoreAutopilotRun(world, host, output, HeadlessDelta, HighscoreAutopilotTimeLimit).Play()
            : new AutopilotRun(world, () => host.RunFrames(1, HeadlessDelta) == 1, output, HeadlessDelta, noise).Play();
        if (why is null)
        {
            return 0;
        }

        errors.WriteLine($"{GameIdentity.Name}: {why}");
        return 1;
    }

    private static int PlayReplayHeadless(World world, IHostBackEnd[] backEnds, ReplayReport report, TextWriter errors)
    {
        // Each frame takes the delta it was recorded with; the host's own delta is only a placeholder.
        var host = new HeadlessHost(world, backEnds);
        // The report sets Done at the end of a frame, so the loop looks again after each single
        // frame and stops right behind the replay's last one.
        while (!report.Done)
        {
            // No frame run means that the game asked to quit, so the replay can no longer reach
            // its end.
            if (host.RunFrames(1, HeadlessDelta) == 0)
            {
                errors.WriteLine($"{GameIdentity.Name}: the game quit before the replay ended");
                return 1;
            }
        }

        return 0;
    }

    /// <summary>Prints a line for each scene load that failed; whether there was any.</summary>
    private static bool ReportFailedLoads(FailedSceneLoads failedLoads, LaunchOptions options, TextWriter errors)
    {
        foreach (var failure in failedLoads.All)
        {
            // A run started from a scene file names that file in each line; otherwise the build
            // index identifies the scene.
            var scene = options.SceneFile is { } file ? Path.GetFileName(file) : $"scene {failure.BuildIndex}";
            errors.WriteLine($"{GameIdentity.Name}: {scene} could not be loaded: {failure.Problem}");
        }

        return failedLoads.All.Count > 0;
    }

    private static bool StartScene(World world, SceneLibrary library, LaunchOptions options, TextWriter errors)
    {
        var builder = options.Fixture ?? (options.SceneFile is { } file ? library.SingleScene(Path.GetFullPath(file)) : library.BuildList());
        var index = options.SceneFile is null ? options.Scene ?? 0 : 0;
        if (index >= builder.SceneCount)
        {
            errors.WriteLine($"{GameIdentity.Name}: there is no scene with build index {index} (the build list holds {builder.SceneCount})");
            return false;
        }

        world.Scenes.Builder = builder;
        world.Scenes.LoadNow(index);
        return true;
    }

    private static SceneLibrary OpenLibrary(Log log)
    {
        var library = new SceneLibrary(AssetsFolder.Root, StandardAssets.Create(AssetsFolder.Root, log), ComponentAssemblies(), log);
        GameAssets.Register(library);
        return library;
    }

    public static IEnumerable<Assembly> ComponentAssemblies() =>
        [typeof(Component).Assembly, Assembly.Load("Pendrowick.Game")];
}
