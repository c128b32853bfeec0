using System.Diagnostics;

namespace Desktop.Tests.Hosting;

/// <summary>
/// Does to the game's real window, through xdotool, what a player and their desktop would: resize it,
/// hide it, move the focus, click, hold keys. The game reads the mouse and the keys once a frame, and a
/// loaded machine's frames can last seconds: a press let go within one frame is never seen, so each
/// press is held until the game shows that it saw it.
/// </summary>
internal sealed class WindowScript(RunningGame game, string xdotool, string display)
{
    /// <summary>Waits (xdotool's own --sync) until a window of that title is on the screen, and returns its id.</summary>
    public string WaitForWindow(string title) => Run("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim();

    public void Resize(string window, int width, int height) => Run("windowsize", window, $"{width}", $"{height}");

    /// <summary>Takes the window off the screen and puts it back, as minimising and restoring does (a virtual screen has no window manager to iconify it).</summary>
    public void HideAndShow(string window) => Run("windowunmap", "--sync", window, "windowmap", "--sync", window);

    public void Focus(string window) => Run("windowfocus", "--sync", window);

    /// <summary>
    /// Presses the left button at <paramref name="x"/>, <paramref name="y"/>, holds it until the game logs the element it landed on, then lets go; returns that element.
    /// Now and then, just after the window got its focus back from another one, the game sees the pointer's
    /// move but no press for a minute or two (seen in about one run in eight on the virtual screen; what holds
    /// the press back is not known), so an unseen press is let go and made again, a few times, each given a minute.
    /// </summary>
    public string Click(int x, int y)
    {
        const string pressed = "the pointer pressed ";
        const int tries = 3;
        for (var attempt = 1; ; attempt++)
        {
            Run("mousemove", $"{x}", $"{y}", "mousedown", "1");
            try
            {
                if (game.TryWaitForLine(pressed, attempt == tries ? RunningGame.Patience : TimeSpan.FromMinutes(1)) is { } line)
                {
                    return line[pressed.Length..];
                }
            }
            finally
            {
                Run("mouseup", "1");
            }

            Assert.True(attempt < tries, $"the game never saw a press at {x}, {y}:\n{game.Console}");
        }
    }

    /// <summary>Holds <paramref name="key"/> down until <paramref name="seen"/> (what the game does about it) has happened, then lets it go.</summary>
    public void Press(string key, Action seen)
    {
        Run("keydown", key);
        try
        {
            seen();
        }
        finally
        {
            Run("keyup", key);
        }
    }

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
