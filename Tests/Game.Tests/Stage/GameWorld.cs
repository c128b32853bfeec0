using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Stage;

/// <summary>
/// A headless world set up like the game's (store, physics, sound, input, interface), playing the
/// real build list or a fixture file, with a scripted gamepad to steer. Disposing it destroys every
/// object, so no listener of it stays on the game's static events for the next test.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = 1f / 40f;

    private readonly SceneLibrary _library;

    public GameWorld(string? sceneFile = null, int seed = 1)
    {
        Log = new MemoryLogSink();
        World = new World(seed, new Log(Log));
        Store = KeyValueStore.InMemory(World.Log);
        World.AddSystem(Store);
        World.AddSystem(new RenderScene());
        World.AddSystem(new Application());
        var input = InputSystem.Of(World);
        input.AddDevice(Gamepad);
        Ui = UiSystem.Install(World, input.VirtualGamepad);
        AnimationSystem.Of(World);
        PhysicsWorld.Install(World);
        Mixer.Install(World);
        var assets = SourceTree.PathOf("Assets");
        _library = new SceneLibrary(assets, StandardAssets.Create(assets, World.Log), [typeof(Component).Assembly, typeof(GeneralManager).Assembly], World.Log);
        World.Scenes.Builder = sceneFile is null ? _library.BuildList() : _library.SingleScene(FixturePath(sceneFile));
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public MemoryLogSink Log { get; }

    public KeyValueStore Store { get; }

    public UiSystem Ui { get; }

    public ScriptedGamepad Gamepad { get; } = new();

    public HeadlessHost Host { get; }

    public GameObject Player => World.Find("Player") ?? throw new InvalidOperationException("no player in the scene");

    public Rigidbody Ball => Player.GetComponent<Rigidbody>()!;

    public static string FixturePath(string name) => SourceTree.PathOf("Tests", "Game.Tests", "Stage", "Fixtures", name);

    public GameWorld Load(int buildIndex = 0)
    {
        World.Scenes.LoadNow(buildIndex);
        return this;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds, Frame);

    public void Frames(int count) => Host.RunFrames(count, Frame);

    public T Find<T>(string objectName)
        where T : class => World.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    public int CountLog(string line)
    {
        var count = 0;
        foreach (var entry in Log.Entries)
        {
            count += entry.Message == line ? 1 : 0;
        }

        return count;
    }

    public void Dispose()
    {
        var all = new List<Component>();
        World.FindComponents(all, includeInactive: true);
        foreach (var component in all)
        {
            World.DestroyNow(component.Transform.Root.GameObject);
        }
    }
}
