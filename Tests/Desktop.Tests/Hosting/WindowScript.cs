using System.Diagnostics;

namespace Desktop.Tests.Hosting;

/// <summary>Does to the game's real window, through xdotool, what a player and their desktop would: resize it, hide it, move the focus, press keys.</summary>
internal sealed class WindowScript(string xdotool, string display)
{
    /// <summary>The game reads the keys and the mouse once a frame, and a loaded machine's frames are long: a shorter press can fall between two.</summary>
    private const string Hold = "0.3";

    /// <summary>Waits (xdotool's own --sync) until a window of that title is on the screen, and returns its id.</summary>
    public string WaitForWindow(string title) => Run("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim();

    public void Resize(string window, int width, int height) => Run("windowsize", window, $"{width}", $"{height}");

    /// <summary>Takes the window off the screen and puts it back, as minimising and restoring does (a virtual screen has no window manager to iconify it).</summary>
    public void HideAndShow(string window) => Run("windowunmap", "--sync", window, "windowmap", "--sync", window);

    public void Focus(string window) => Run("windowfocus", "--sync", window);

    public void Click(int x, int y) => Run("mousemove", $"{x}", $"{y}", "sleep", Hold, "mousedown", "1", "sleep", Hold, "mouseup", "1");

    /// <summary>Presses and lets go of each key in turn, <paramref name="between"/> seconds apart, so each lands in a frame of its own.</summary>
    public void Keys(string between, params string[] keys)
    {
        var args = new List<string>();
        foreach (var key in keys)
        {
            args.AddRange(["keydown", key, "sleep", Hold, "keyup", key, "sleep", between]);
        }

        Run([.. args]);
    }

    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo(xdotool, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"xdotool {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
        return output.Result;
    }
}
