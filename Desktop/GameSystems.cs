using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Services;
using Platform.Storage;
using Platform.UI;

namespace Desktop;

/// <summary>The systems every world of the game runs with, in one place for play, the autopilot and the soak runs.</summary>
internal static class GameSystems
{
    public static void Install(World world, KeyValueStore store, PlatformSettings settings, IUrlLauncher browser, IClipboard clipboard)
    {
        world.AddSystem(store);
        world.AddSystem(new RenderScene());
        world.AddSystem(new QualitySettings(settings));
        world.AddSystem(new Application());
        var input = InputSystem.Of(world);
        var ui = UiSystem.Install(world, input.VirtualGamepad);

        // A script driving the window holds each press until this line shows that a frame saw it.
        ui.PointerPressed += pressed => world.Log.Info($"the pointer pressed {pressed.GameObject.Path}");
        AnimationSystem.Of(world);
        PhysicsWorld.Install(world);
        Mixer.Install(world);
        var playerSettings = new PlayerSettings(world, settings);
        world.AddSystem(playerSettings);
        world.AddSystem(new FrameCounter(world, playerSettings));
        OutsideServices.Install(world, OutsideServices.ReadAddresses(AssetsFolder.Root, world.Log), browser, new SharePanel(world, clipboard));
    }

    /// <summary>A world that keeps nothing on disk and opens nothing outside, for runs that only exercise the game.</summary>
    public static World InMemory(int seed, Log log)
    {
        var world = new World(seed, log);
        Install(world, KeyValueStore.InMemory(log), PlatformSettings.InMemory(log), new LoggingUrlLauncher(log), new MemoryClipboard());
        return world;
    }
}
