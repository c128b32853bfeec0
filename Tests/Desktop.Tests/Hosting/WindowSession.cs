using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The built game in a 1280 x 720 window on a virtual screen of its own, with what a test plays it
/// by: xdotool for the player's mouse and keys, screen grabs for the steps (kept in the folder that
/// the environment variable names, or in the test's folder). Its web service refuses, so that no
/// update notice of a service running on this machine covers the menus.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    private readonly VirtualScreen _screen;

    private WindowSession(VirtualScreen screen, RunningGame game, string data, WindowScript player, ScreenSteps steps)
    {
        _screen = screen;
        Game = game;
        DataFolder = data;
        Player = player;
        Steps = steps;
    }

    public RunningGame Game { get; }

    public string DataFolder { get; }

    public WindowScript Player { get; }

    public ScreenSteps Steps { get; }

    public string Display => _screen.Display;

    /// <summary>Starts the game on a data folder in <paramref name="folder"/>, with <paramref name="store"/> written into it first when given.</summary>
    public static WindowSession Start(string folder, string picturesVariable, Dictionary<string, int>? store = null)
    {
        var xdotool = RealParts.RequireProgram("xdotool", "xdotool");
        var xwd = RealParts.RequireProgram("xwd", "x11-apps");
        var pictures = Environment.GetEnvironmentVariable(picturesVariable) ?? Path.Combine(folder, "pictures");
        Directory.CreateDirectory(pictures);
        var data = Path.Combine(folder, "data");
        if (store is not null)
        {
            StoreFile.Write(data, store);
        }

        var screen = VirtualScreen.Start(MenuScreen.Width, MenuScreen.Height);
        try
        {
            var start = GameProcess.StartInfo(screen.Display, "--data-dir", data);
            start.Environment["PENDROWICK_SERVICE_URL"] = "http://127.0.0.1:9/Pendrowick/";
            var game = RunningGame.Start(start);
            return new WindowSession(screen, game, data, new WindowScript(game, xdotool, screen.Display), new ScreenSteps(game, xwd, screen.Display, pictures));
        }
        catch
        {
            screen.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        _screen.Dispose();
    }
}
