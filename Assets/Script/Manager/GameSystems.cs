using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;

/// <summary>
/// The one list of the systems every world of the game runs with: the executable's play, its
/// autopilot and soak runs, the game's tests and the benchmarks all build their worlds here, so a
/// system added to the game reaches each of them.
/// </summary>
public static class GameSystems
{
    public static void Install(World world, GameOutside outside)
    {
        world.AddSystem(outside.Store);
        world.AddSystem(new RenderScene());
        world.AddSystem(new QualitySettings(outside.Settings));
        world.AddSystem(new Application());
        var input = InputSystem.Install(world);
        foreach (var device in outside.Devices)
        {
            input.AddDevice(device);
        }

        var ui = UiSystem.Install(world, input.VirtualGamepad);

        // A script driving the window holds each press until this line shows that a frame saw it.
        ui.PointerPressed += pressed => world.Log.Info($"the pointer pressed {pressed.GameObject.Path}");
        AnimationSystem.Install(world);
        PhysicsWorld.Install(world);
        Mixer.Install(world);
        var playerSettings = new PlayerSettings(world, outside.Settings);
        world.AddSystem(playerSettings);
        world.AddSystem(new FrameCounter(world, playerSettings));
        var shareSheet = outside.ShareSheet ?? new SharePanel(world, outside.Clipboard);
        OutsideServices.Install(world, outside.Addresses, outside.Browser, shareSheet, outside.Network ?? new Network(), outside.Web ?? new WebClient());
        InstallGameState(world);
    }

    /// <summary>The game's own state of a world, its single instances and its game-wide events; worlds that play only a few of the game's parts need it too.</summary>
    public static void InstallGameState(World world)
    {
        world.AddSystem(new GameInstances());
        world.AddSystem(new GameEvents());
    }
}
