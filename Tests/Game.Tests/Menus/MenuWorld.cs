using Game.Tests.Stage;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Services;
using Tests.Shared;

namespace Game.Tests.Menus;

/// <summary>
/// The game's world headless on the real build list, with the outside services as recording fakes:
/// the address settings of the game (with the web service a test names), a browser that
/// keeps what it is asked to open, a share sheet that keeps what it is asked to share, and a network
/// that is up unless a test says otherwise.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    private NetworkReachability _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    public MenuWorld(string? storePath = null, string? service = null, TimeSpan? webTimeLimit = null)
    {
        Game = new GameWorld(storePath: storePath);
        var addresses = AddressBook.Read(SourceTree.PathOf("Assets"), World.Log);
        addresses = new AddressBook(service, addresses.Pages, addresses.StoreSchemes);
        World.AddSystem(new Network(() => _reachability));
        World.AddSystem(new WebClient(webTimeLimit));
        World.AddSystem(Quality);
        OutsideServices.Install(World, addresses, Browser, ShareSheet);
        InputSystem.Of(World).AddDevice(Keyboard);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public RecordingUrlLauncher Browser { get; } = new();

    public RecordingShareSheet ShareSheet { get; } = new();

    public ScriptedKeyboard Keyboard { get; } = new();

    public QualitySettings Quality { get; } = new(PlatformSettings.InMemory(new Log()));

    public bool Online
    {
        set => _reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public bool QuitRequested => World.GetSystem<Application>()!.QuitRequested;

    public GameObject Object(string path) => Game.Object(path);

    public bool Shown(string path) => Game.Shown(path);

    public MenuWorld Load(int buildIndex = 0)
    {
        Game.Load(buildIndex);
        return this;
    }

    public void Frames(int count) => Game.Frames(count);

    public void Run(float seconds) => Game.Run(seconds);

    public void Click(string path) => Game.Click(path);

    /// <summary>Runs frames until <paramref name="done"/> holds; a minute without it fails the test (something hangs).</summary>
    public void FramesUntil(Func<bool> done, string what)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), $"still waiting for {what}; the log:\n{string.Join('\n', Game.Log.Entries)}");
            Game.Frames(1);
            Thread.Yield();
        }
    }

    public void Dispose() => Game.Dispose();
}
