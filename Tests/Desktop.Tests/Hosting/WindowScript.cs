using System.Diagnostics;

namespace Desktop.Tests.Hosting;

/// <summary>
/// Does to the game's real window, through xdotool, what a player and their desktop would: resize it,
/// hide it, move the focus, click, tap keys. Clicks and taps are quick ones, their press and release
/// sent back to back, so both reach the game between two of its frames, as a touchpad tap does.
/// </summary>
internal sealed class WindowScript(RunningGame game, string xdotool, string display)
{
    /// <summary>Waits (xdotool's own --sync) until a window of that title is on the screen, and returns its id.</summary>
    public string WaitForWindow(string title) => Run("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim();

    public void Resize(string window, int width, int height) => Run("windowsize", window, $"{width}", $"{height}");

    /// <summary>Takes the window off the screen and puts it back, as minimising and restoring does (a virtual screen has no window manager to iconify it).</summary>
    public void HideAndShow(string window) => Run("windowunmap", "--sync", window, "windowmap", "--sync", window);

    public void Focus(string window) => Run("windowfocus", "--sync", window);

    /// <summary>Destroys the window outright, as a window manager's kill does: the game gets no request to close.</summary>
    public void Destroy(string window) => Run("windowclose", window);

    public void MoveTo(int x, int y) => Run("mousemove", $"{x}", $"{y}");

    /// <summary>Clicks the left button once at <paramref name="x"/>, <paramref name="y"/> and returns the element the game logged the press on.</summary>
    public string Click(int x, int y)
    {
        const string pressed = "the pointer pressed ";
        Run("mousemove", $"{x}", $"{y}", "click", "1");
        return game.WaitForLine(pressed)[pressed.Length..];
    }

    /// <summary>Taps <paramref name="key"/> (an xdotool key name, or a chord such as "alt+Return") once.</summary>
    public void Tap(string key) => Run("key", key);

    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo(xdotool, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(RunningGame.Patience), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return output.Result;
    }
}
