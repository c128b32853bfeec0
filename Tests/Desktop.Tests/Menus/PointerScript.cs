using System.Diagnostics;

namespace Desktop.Tests.Menus;

/// <summary>Clicks the real window through xdotool as a player's mouse would: press, hold a moment, let go.</summary>
internal sealed class PointerScript(string xdotool, string display)
{
    /// <summary>The game reads the mouse once a frame; a press let go within the same frame would never be seen as a click.</summary>
    private const string Hold = "0.15";

    public void Click(int x, int y) =>
        Run("mousemove", $"{x}", $"{y}", "sleep", Hold, "mousedown", "1", "sleep", Hold, "mouseup", "1");

    /// <summary>Waits (xdotool's own --sync) until the game's window is on the screen.</summary>
    public void WaitForWindow(string title) => Run("search", "--sync", "--onlyvisible", "--name", title);

    private void Run(params string[] args)
    {
        var start = new ProcessStartInfo(xdotool, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }
}
