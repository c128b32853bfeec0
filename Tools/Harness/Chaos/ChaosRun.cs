using System.Globalization;
using Desktop;
using Harness.Fuzz;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Input;
using Platform.Services;
using Platform.UI;

namespace Harness.Chaos;

/// <summary>
/// Plays one scene for a number of seconds of game time with seeded random input (keys, four
/// gamepads plugged and unplugged, sticks, buttons, touches on the on-screen controls and
/// buttons), restarting it now and then and now and then going to the menu and back. It fails when
/// anything logged an error (a hook that threw, say) or the object count after a restart grew past
/// the first load's, and prints the managed memory at minute 1 and at the end.
/// </summary>
internal sealed class ChaosRun(int scene, int seconds, int seed, TextWriter output, TextWriter errors)
{
    private const float Frame = 1f / 60f;
    private const float MemoryProbeAt = 60f;

    public int Run()
    {
        var logged = new CountingLogSink();
        var log = new Log(logged);
        var world = new World(seed, log);
        GameSystems.Install(world, GameOutside.InMemory(OutsideServices.ReadAddresses(AssetsFolder.Root, log), log));
        var assets = StandardAssets.Create(AssetsFolder.Root, log);
        var library = new SceneLibrary(AssetsFolder.Root, assets, Launcher.ComponentAssemblies(), log);
        GameAssets.Register(library);
        world.Scenes.Builder = library.BuildList();
        if (scene >= world.Scenes.SceneCount)
        {
            errors.WriteLine($"{GameIdentity.Name}: there is no scene with build index {scene} (the build list holds {world.Scenes.SceneCount})");
            return 2;
        }

        var random = new Random(seed);
        var input = InputSystem.Of(world);
        var ui = world.GetSystem<UiSystem>() ?? throw new InvalidOperationException("the game's world has no interface");
        var keyboard = new ChaosKeyboard(input, random);
        var gamepads = new ChaosGamepads(input, random);
        var touches = new ChaosTouches(world, ui, random);
        var census = new RestartCensus(world, scene, output);
        var restarts = new ChaosRestarts(world, scene);
        world.Scenes.LoadNow(scene);

        var frames = (int)Math.Ceiling(seconds / Frame);
        long? memoryAtMinute = null;
        string? crash = null;
        for (var frame = 0; frame < frames && crash is null; frame++)
        {
            var time = frame * Frame;
            if (memoryAtMinute is null && time >= MemoryProbeAt)
            {
                memoryAtMinute = GC.GetTotalMemory(forceFullCollection: true);
                output.WriteLine($"managed memory at minute 1: {Megabytes(memoryAtMinute.Value)} MB");
            }

            keyboard.Act();
            gamepads.Act();
            touches.Act();
            crash = restarts.Act(Frame) ?? RunFrame(world, frame);
        }

        var memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"managed memory at the end: {Megabytes(memoryAtEnd)} MB");
        var failure = crash ?? (logged.Errors > 0 ? $"{logged.Errors} errors logged, the first: {logged.FirstError}" : census.Growth);
        output.WriteLine(
            $"chaos: scene {scene}, {seconds} s, seed {seed}: {census.Restarts} restarts, objects {census.FirstCount} at first and {census.LastCount} at the last restart, " +
            $"{logged.Errors} errors{(failure is null ? string.Empty : $"; FAILED: {failure}")}");
        return failure is null ? 0 : 1;
    }

    /// <summary>
    /// Straight through the world, not a host, so that a press on the menu's quit button does not
    /// end the run; what escaped the frame, if anything did.
    /// </summary>
    private static string? RunFrame(World world, int frame)
    {
        try
        {
            world.RunFrame(Frame);
            return null;
        }
        catch (Exception exception)
        {
            return $"frame {frame} threw: {exception}";
        }
    }

    private static string Megabytes(long bytes) => (bytes / 1024.0 / 1024.0).ToString("F1", CultureInfo.InvariantCulture);
}
