/*
 * Wraps a GameWorld and forwards to it, so that menu tests can load scenes, run frames, click by
 * path and read the recording fakes through one object. Nothing is loaded by the constructor: a
 * test first writes any store or quality values it needs, then calls Load and runs frames.
 */
using Game.Tests.Stage;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.Services;

namespace Game.Tests.Menus;

/// <summary>The game's world headless on the real build list, with the menus' helpers; its outside services are the game world's recording fakes.</summary>
internal sealed class MenuWorld : IDisposable
{
    public MenuWorld(string? storePath = null, string? settingsPath = null, string? service = null, TimeSpan? webTimeLimit = null)
    {
        Game = new GameWorld(storePath: storePath, settingsPath: settingsPath, service: service, webTimeLimit: webTimeLimit);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public RecordingUrlLauncher Browser => Game.Browser;

    public RecordingShareSheet ShareSheet => Game.ShareSheet;

    public ScriptedKeyboard Keyboard => Game.Keyboard;

    public QualitySettings Quality => World.RequireSystem<QualitySettings>();

    public bool Online
    {
        set => Game.Online = value;
    }

    public bool QuitRequested => World.GetSystem<Application>()!.QuitRequested;

    public GameObject Object(string path) => Game.Object(path);

    public bool Shown(string path) => Game.Shown(path);

    /// <summary>
    /// Returns the same instance so that construction and loading can be chained in one using
    /// statement.
    /// </summary>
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
        // The limit is 20 seconds of real time, not game time. The condition is tested before each
        // frame, so one that already holds runs no frames.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(20), $"still waiting for {what}; the log:\n{string.Join('\n', Game.Log.Entries)}");
            Game.Frames(1);
            // Yielding gives other threads, such as those serving a web request, a chance to run
            // between frames.
            Thread.Yield();
        }
    }

    /// <summary>
    /// Disposing this also disposes the wrapped GameWorld.
    /// </summary>
    public void Dispose() => Game.Dispose();
}
