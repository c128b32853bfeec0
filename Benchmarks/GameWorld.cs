using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Services;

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
        var outside = GameOutside.InMemory(OutsideServices.ReadAddresses(AssetsRoot, log), log);
        Settings = outside.Settings;
        Settings.QualityLevel = qualityLevel;
        GameSystems.Install(World, outside);
        var library = new SceneLibrary(AssetsRoot, SharedAssets, [typeof(Component).Assembly, typeof(GameSystems).Assembly], log);
        GameAssets.Register(library);
        World.Scenes.Builder = library.BuildList();
    }

    public World World { get; }

    public PlatformSettings Settings { get; }
}
