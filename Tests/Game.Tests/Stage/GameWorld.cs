using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Services;
using Platform.Storage;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Stage;

/// <summary>
/// A headless world built by the game's own install, playing the real build list or a fixture file,
/// with recording fakes for what reaches outside: the address settings of the game (with the web
/// service a test names), a browser that keeps what it is asked to open, a share sheet that keeps
/// what it is asked to share, a network that is up unless a test says otherwise, and a scripted
/// gamepad and keyboard to steer. Disposing it destroys every object.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float Frame = 1f / 40f;

    private readonly SceneLibrary _library;
    private NetworkReachability _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <param name="sceneFile">A fixture file of this folder, or null for the game's build list.</param>
    /// <param name="storePath">Where the stored state is kept, for runs that start again on what an earlier run stored.</param>
    /// <param name="settingsPath">Where the player's settings are kept; in memory by default.</param>
    /// <param name="service">The web service's base address; none by default, so every request to it fails at once.</param>
    public GameWorld(string? sceneFile = null, int seed = 1, string? storePath = null, string? settingsPath = null, string? service = null, TimeSpan? webTimeLimit = null)
    {
        Log = new MemoryLogSink();
        World = new World(seed, new Log(Log));
        Store = storePath is null ? KeyValueStore.InMemory(World.Log) : KeyValueStore.Open(storePath, World.Log);
        var assets = SourceTree.PathOf("Assets");
        var addresses = AddressBook.Read(assets, World.Log);
        GameSystems.Install(World, new GameOutside
        {
            Store = Store,
            Settings = settingsPath is null ? PlatformSettings.InMemory(World.Log) : PlatformSettings.Open(settingsPath, World.Log),
            Addresses = new AddressBook(service, addresses.Pages, addresses.StoreSchemes),
            Browser = Browser,
            Clipboard = new MemoryClipboard(),
            ShareSheet = ShareSheet,
            Network = new Network(() => _reachability),
            Web = new WebClient(webTimeLimit),
            Devices = [Gamepad, Keyboard],
        });
        Ui = World.RequireSystem<UiSystem>();
        _library = new SceneLibrary(assets, StandardAssets.Create(assets, World.Log), [typeof(Component).Assembly, typeof(GeneralManager).Assembly], World.Log);
        GameAssets.Register(_library);
        World.Scenes.Builder = sceneFile is null ? _library.BuildList() : _library.SingleScene(FixturePath(sceneFile));
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public MemoryLogSink Log { get; }

    public KeyValueStore Store { get; }

    public UiSystem Ui { get; }

    public ScriptedGamepad Gamepad { get; } = new();

    public ScriptedKeyboard Keyboard { get; } = new();

    public RecordingUrlLauncher Browser { get; } = new();

    public RecordingShareSheet ShareSheet { get; } = new();

    public bool Online
    {
        set => _reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public HeadlessHost Host { get; }

    /// <summary>The game's templates, for systems that put objects of their own into a scene.</summary>
    public IAssetProvider Templates => _library.Templates;

    public GameObject Player => World.Find("Player") ?? throw new InvalidOperationException("no player in the scene");

    public Rigidbody Ball => Player.GetComponent<Rigidbody>()!;

    /// <summary>The object at a path below an active root object ("TouchControls/PauseMenu", shown or not), or an active root by its name alone.</summary>
    public GameObject Object(string path) =>
        World.Find(path.Split('/')[0])?.Transform.Find(path[(path.IndexOf('/') + 1)..])?.GameObject
        ?? (path.Contains('/') ? null : World.Find(path))
        ?? throw new InvalidOperationException($"no object at '{path}'");

    public bool Shown(string path) => Object(path).ActiveInHierarchy;

    public static string FixturePath(string name) => Path.IsPathRooted(name) ? name : SourceTree.PathOf("Tests", "Game.Tests", "Stage", "Fixtures", name);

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

    /// <summary>Clicks a button of the scene as a player would: its click list runs.</summary>
    public void Click(string path)
    {
        var button = World.Find(path.Split('/')[0])?.Transform.Find(path[(path.IndexOf('/') + 1)..])?.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"no button at '{path}'");
        Assert.True(button.GameObject.ActiveInHierarchy, $"the button '{path}' is not on screen");
        button.OnClick.Invoke();
    }

    /// <summary>Taps a button of the scene as a finger does: down on its middle for a frame, lifted in the next, where it clicks.</summary>
    public void Tap(string path)
    {
        var place = World.Find(path.Split('/')[0])?.Transform.Find(path[(path.IndexOf('/') + 1)..])?.GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"nothing on screen at '{path}'");
        Ui.Pointers.Report(0, place.ScreenRect.Center, isDown: true);
        Frames(1);
        Frames(1);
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
