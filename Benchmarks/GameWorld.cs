using System.Reflection;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Services;
using Platform.Storage;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// A world set up with the game's systems and its build list, as the game starts one, but with
/// settings and saves in memory, so a benchmark leaves nothing behind and every run starts alike.
/// </summary>
public sealed class GameWorld
{
    public const float FrameDelta = 1f / 60f;

    public static readonly string AssetsRoot = Path.Combine(AppContext.BaseDirectory, "Assets");

    // The game loads each asset once for its whole run, however often scenes load; the benchmarks'
    // worlds share one registry likewise, so a song is decoded once per process, as in play.
    private static readonly AssetRegistry SharedAssets = StandardAssets.Create(AssetsRoot, new Log());

    public GameWorld(int qualityLevel)
    {
        var log = new Log();
        World = new World(1, log);
        Settings = PlatformSettings.InMemory(log);
        Settings.QualityLevel = qualityLevel;
        World.AddSystem(KeyValueStore.InMemory(log));
        World.AddSystem(new RenderScene());
        World.AddSystem(new QualitySettings(Settings));
        World.AddSystem(new Application());
        var input = InputSystem.Of(World);
        UiSystem.Install(World, input.VirtualGamepad);
        AnimationSystem.Of(World);
        PhysicsWorld.Install(World);
        Mixer.Install(World);
        OutsideServices.Install(World, OutsideServices.ReadAddresses(AssetsRoot, log), new LoggingUrlLauncher(log), new SharePanel(World, new MemoryClipboard()));
        var library = new SceneLibrary(AssetsRoot, SharedAssets, [typeof(Component).Assembly, Assembly.Load("Pendrowick.Game")], log);
        GameAssets.Register(library);
        World.Scenes.Builder = library.BuildList();
    }

    public World World { get; }

    public PlatformSettings Settings { get; }
}
