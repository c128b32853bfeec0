using System.Diagnostics;
using System.Text.Json;
using Tests.Shared;
using static Desktop.Tests.Hosting.MenuScreen;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The real window under a virtual screen, treated roughly: squeezed to one pixel, stretched to
/// 7680 x 4320, hidden and shown, its focus taken to another window and back during play, and full
/// screen toggled while a scene fades. After each the interface is laid out for the new size, the
/// screen shows a picture, and the game still answers the mouse. Destroyed outright by another
/// program, the window's loss ends the run as a close does: saved, with status 0.
/// </summary>
public sealed class WindowAttackTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_resized_hidden_unfocused_and_fullscreen_toggled_window_lays_its_interface_out_again_and_plays_on()
    {
        var xlogo = RealParts.RequireProgram("xlogo", "x11-apps");
        using var session = WindowSession.Start(_folder, "PENDROWICK_WINDOW_PICTURES");
        var (game, script, steps) = (session.Game, session.Player, session.Steps);
        AssertLaidOutFor(Width, Height);
        var window = script.WaitForWindow("Pendrowick");

        foreach (var (width, height) in new[] { (1, 1), (7680, 4320), (Width, Height) })
        {
            script.Resize(window, width, height);
            Assert.Equal($"the window is now {width}x{height}", game.WaitForLine("the window is now "));
            AssertLaidOutFor(width, height);
        }

        steps.Step("1-settings-after-resizing", grab => IsGreen(grab.At(640, 653)));
        script.HideAndShow(window);

        // A desktop gives a restored window its focus back; a virtual screen has nobody to do so.
        script.Focus(window);
        steps.Step("2-settings-after-hiding", grab => IsGreen(grab.At(640, 653)));

        // Through the settings and the stage menu into stage 1; full screen goes on and off during the fade.
        Assert.Equal("Menu/SettingsPanel/Done", script.Click(640, 653));
        steps.Step("3-main-menu", ShowsMainMenuUncovered);
        Assert.Equal("Menu/MainPanel/Play", script.Click(640, 333));
        steps.Step("4-stage-selection", grab => IsNear(grab.At(ToScreenX(-545), ToScreenY(50)), (38, 166, 217)));
        Assert.Equal("Menu/StagesPanel/Card/Section0/Stage 1", script.Click(ToScreenX(-525), ToScreenY(30)));
        script.Focus(window);

        script.Tap("F11");
        Assert.Equal($"the window is now {Width}x{Height} in full screen", game.WaitForLine("the window is now "));
        script.Tap("alt+Return");
        Assert.Equal($"the window is now {Width}x{Height}", game.WaitForLine("the window is now "));
        // The keys pressed hide the on-screen controls again, so the ball in the middle shows the stage in play.
        steps.Step("5-stage-1", grab => ShowsBallInTheMiddle(grab) && !IsNear(grab.At(ToScreenX(-545), ToScreenY(50)), (38, 166, 217)));

        // Another window takes the focus during play: the game pauses, and stays paused when the focus comes back
        // (the other window is gone before the picture is taken: a screen dump with it on top comes in another pixel format).
        using var other = Process.Start(new ProcessStartInfo(xlogo) { Environment = { ["DISPLAY"] = session.Display } })!;
        try
        {
            script.Focus(script.WaitForWindow("xlogo"));
            game.WaitForLine("the window lost its focus: the game pauses");
            script.Focus(window);
            game.WaitForLine("the window has the focus again");
        }
        finally
        {
            ProcessSignals.Stop(other, TimeSpan.FromSeconds(10));
        }

        steps.Step("6-paused-by-the-focus", ShowsPauseMenuUncovered);

        // The mouse still works: back to the menu from the pause menu.
        Assert.Equal("TouchControls/PauseMenu/Card/Main Menu", script.Click(640, ToScreenY(-200)));
        game.WaitForLine("Get_UnlockedStage: 0");
        steps.Step("7-main-menu-again", ShowsMainMenuUncovered);
        Assert.True(game.Signal(ProcessSignals.Terminate) == 0, game.Console);

        void AssertLaidOutFor(int width, int height)
        {
            var line = game.WaitForLine($"the interface is laid out for {width}x{height}: ");
            Assert.EndsWith($"elements from 0,0 to {width},{height}", line, StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public void A_window_destroyed_outright_saves_what_the_game_keeps_and_ends_the_run_with_status_0()
    {
        using var session = WindowSession.Start(_folder, "PENDROWICK_WINDOW_PICTURES");
        var (game, script) = (session.Game, session.Player);
        var window = script.WaitForWindow("Pendrowick");
        game.WaitForLine("Get_UnlockedStage: 0");

        // A size the settings hold only once the run has ended as a close ends it.
        script.Resize(window, 1000, 600);
        game.WaitForLine("the window is now 1000x600");
        script.Destroy(window);

        Assert.True(game.WaitForExit() == 0, game.Console);
        Assert.Contains("the window was destroyed", game.Console, StringComparison.Ordinal);
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(session.DataFolder, "settings.json")));
        Assert.Equal(1000, settings.RootElement.GetProperty("windowWidth").GetInt32());
        Assert.Equal(600, settings.RootElement.GetProperty("windowHeight").GetInt32());
        var store = StoreFile.Read(session.DataFolder);
        Assert.Equal(1, store["FirstTimeStartup"]);
        Assert.Equal(0, store["UnlockedStage"]);
    }
}
