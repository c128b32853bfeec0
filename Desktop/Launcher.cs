using System.Reflection;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Raylib.Audio;
using Platform.Raylib.Hosting;
using Platform.Raylib.Input;
using Platform.Raylib.UI;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;

namespace Desktop;

/// <summary>Reads the command line, sets up the world (log, storage, settings, assets, systems, first scene) and runs a host.</summary>
public static class Launcher
{
    private const float HeadlessDelta = 1f / 60f;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine($"Pendrowick: {error}");
            errors.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (!options.Headless && !options.Validate && Display.WhyUnavailable() is { } noDisplay)
        {
            errors.WriteLine($"Pendrowick: {noDisplay}; use --headless to run without a window");
            return 1;
        }

        var dataFolder = Path.GetFullPath(options.DataDirectory ?? DataFolder.Default());
        using var logFile = LogFile.Open(Path.Combine(dataFolder, "pendrowick.log"), out var logFailure);
        if (logFailure is not null)
        {
            errors.WriteLine($"Pendrowick: {logFailure}; logging to the console only");
        }

        var log = new Log(new TextWriterLogSink(output));
        if (logFile is not null)
        {
            log.AddSink(new TextWriterLogSink(logFile));
        }

        var world = new World(options.Seed ?? Environment.TickCount, log);
        var settings = PlatformSettings.Open(Path.Combine(dataFolder, PlatformSettings.FileName), log);
        world.AddSystem(KeyValueStore.Open(Path.Combine(dataFolder, "store.json"), log));
        world.AddSystem(new RenderScene());
        world.AddSystem(new QualitySettings(settings));
        world.AddSystem(new Application());
        using var quitSignals = QuitSignals.Listen(world);
        var input = InputSystem.Of(world);
        UiSystem.Install(world, input.VirtualGamepad);
        AnimationSystem.Of(world);
        PhysicsWorld.Install(world);
        Mixer.Install(world);

        var assetsRoot = AssetsFolder.Find();
        var assets = StandardAssets.Create(assetsRoot, log);
        var library = new SceneLibrary(assetsRoot, assets, ComponentAssemblies(), log);
        if (options.Validate)
        {
            return library.Validate(output);
        }

        // The window's devices exist only with a window; headless, scripted devices and the mixer's buffer stand in.
        IHostBackEnd[] backEnds = options.Headless
            ? []
            : [new RaylibInputBackEnd(), new RaylibUiBackEnd(), new AudioDevice()];
        try
        {
            if (!StartScene(world, library, options, errors))
            {
                return 1;
            }

            if (options.Headless)
            {
                var headless = new HeadlessHost(world, backEnds);
                headless.RunFrames(options.Frames ?? int.MaxValue, HeadlessDelta);
                return 0;
            }

            var hostOptions = new DesktopHostOptions { ScreenshotPath = options.ScreenshotPath };
            using var host = new DesktopHost(world, settings, hostOptions, backEnds);
            host.Run(options.Frames ?? 0);
            return 0;
        }
        catch (Exception exception)
        {
            // The last stop: one line for the player, the whole story in the log.
            log.Error($"the game stopped: {exception}");
            errors.WriteLine($"Pendrowick: {exception.Message}");
            return 1;
        }
    }

    private static bool StartScene(World world, SceneLibrary library, LaunchOptions options, TextWriter errors)
    {
        ISceneBuilder builder;
        if (options.Fixture is { } fixture)
        {
            if (FixtureScenes.Find(fixture) is not { } found)
            {
                errors.WriteLine($"Pendrowick: there is no fixture named '{fixture}' (fixtures: {string.Join(", ", FixtureScenes.Names)})");
                return false;
            }

            builder = found;
        }
        else
        {
            builder = options.SceneFile is { } file ? library.SingleScene(Path.GetFullPath(file)) : library.BuildList();
        }

        var index = options.SceneFile is null ? options.Scene ?? 0 : 0;
        if (index >= builder.SceneCount)
        {
            errors.WriteLine($"Pendrowick: there is no scene with build index {index} (the build list holds {builder.SceneCount})");
            return false;
        }

        world.Scenes.Builder = builder;
        world.Scenes.LoadNow(index);
        return true;
    }

    private static IEnumerable<Assembly> ComponentAssemblies() =>
        [typeof(Component).Assembly, Assembly.Load("Pendrowick.Game")];
}
