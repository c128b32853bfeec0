using System.Text.Json;
using Desktop.Tests.Hosting;
using static Desktop.Tests.Hosting.MenuScreen;

namespace Desktop.Tests.Menus;

/// <summary>
/// The whole road of a player in the real window under a virtual screen, by single quick clicks and
/// key taps as xdotool sends them (press and release back to back): the settings panel that greets a
/// new player, the main menu, the three pages of stages, a stage of the third page, pause and resume,
/// restart, back to the main menu, the highscore mode, back again, and Quit. Each step waits until the
/// screen shows it and keeps its picture; nothing is pressed twice.
/// </summary>
public sealed class WholeRoadTests : IDisposable
{
    // The player has come as far as stage 31, the seventh of the third page.
    private const int Unlocked = 30;

    private readonly string _folder = Directory.CreateTempSubdirectory("road-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_player_walks_the_whole_road_by_quick_clicks_and_key_taps_and_quits_with_the_settings_kept()
    {
        // As the first start leaves the store, with the stages up to 31 open and the controls for the left hand.
        using var session = WindowSession.Start(
            _folder,
            "PENDROWICK_ROAD_PICTURES",
            new() { ["FirstTimeStartup"] = 1, ["UnlockedStage"] = Unlocked, ["LeftHand"] = 1, ["ShowSettingsMenuFirst"] = 1 });
        var (game, player, steps, data) = (session.Game, session.Player, session.Steps, session.DataFolder);
        game.WaitForLine($"Get_UnlockedStage: {Unlocked}");
        player.WaitForWindow("Pendrowick");

        // The settings panel greets: low quality, the right hand, done; F9 then shows the frame counter.
        steps.Step("01-settings", grab => IsGreen(grab.At(640, 653)));
        Assert.Equal("Menu/SettingsPanel/Card/Low", player.Click(ToScreenX(-330), ToScreenY(170)));
        Assert.Equal("Menu/SettingsPanel/Card/Right Hand", player.Click(ToScreenX(170), ToScreenY(-15)));
        Assert.Equal("Menu/SettingsPanel/Done", player.Click(640, 653));
        steps.Step("02-main-menu", ShowsMainMenuUncovered);
        player.Tap("F9");
        steps.Step("03-frame-counter", grab => ShowsMainMenuUncovered(grab) && ShowsFrameCounter(grab));

        // The stage menu opens on the page of the newest stage, the third; Next goes round the first and second to it again.
        Assert.Equal("Menu/MainPanel/Play", player.Click(640, 333));
        var third = Heading(steps.Step("04-page-3", HighlightsNewestStage));
        Assert.Equal("Menu/StagesPanel/Card/Next", player.Click(ToScreenX(340), ToScreenY(250)));
        var first = Heading(steps.Step("05-page-1", grab => Heading(grab) != third && !HighlightsNewestStage(grab)));
        Assert.Equal("Menu/StagesPanel/Card/Next", player.Click(ToScreenX(340), ToScreenY(250)));
        steps.Step("06-page-2", grab => Heading(grab) is var heading && heading != first && heading != third);
        Assert.Equal("Menu/StagesPanel/Card/Next", player.Click(ToScreenX(340), ToScreenY(250)));
        steps.Step("07-page-3-again", grab => Heading(grab) == third && HighlightsNewestStage(grab));

        // Stage 25, the first of the third page: paused and resumed by Escape, paused by its button, restarted.
        Assert.Equal("Menu/StagesPanel/Card/Section2/Stage 25", player.Click(ToScreenX(-525), ToScreenY(30)));
        steps.Step("08-stage-25", ShowsPauseButtonUncovered);
        player.Tap("Escape");
        steps.Step("09-paused-by-escape", ShowsPauseMenuUncovered);
        player.Tap("Escape");

        // Keys hide the on-screen controls; the mouse moved to the pause button brings them back.
        steps.Step("10-resumed-by-escape", grab => ShowsBallInTheMiddle(grab) && !IsGreen(grab.At(490, ToScreenY(120))));
        player.MoveTo(Width - 60, 60);
        steps.Step("11-controls-back", ShowsPauseButtonUncovered);
        Assert.Equal("TouchControls/Pause_btn", player.Click(Width - 60, 60));
        steps.Step("12-paused", ShowsPauseMenuUncovered);
        Assert.Equal("TouchControls/PauseMenu/Card/Restart", player.Click(640, ToScreenY(-60)));
        game.WaitForLine("OnDestroy");
        steps.Step("13-stage-25-again", ShowsPauseButtonUncovered);
        Assert.Equal("TouchControls/Pause_btn", player.Click(Width - 60, 60));
        steps.Step("14-paused-again", ShowsPauseMenuUncovered);
        Assert.Equal("TouchControls/PauseMenu/Card/Main Menu", player.Click(640, ToScreenY(-220)));
        game.WaitForLine($"Get_UnlockedStage: {Unlocked}");
        steps.Step("15-main-menu-from-the-stage", ShowsMainMenuUncovered);

        // The highscore mode, paused by Escape, and back.
        Assert.Equal("Menu/MainPanel/Highscore", player.Click(640, ToScreenY(-140)));
        steps.Step("16-highscore", ShowsPauseButtonUncovered);
        player.Tap("Escape");
        steps.Step("17-highscore-paused", ShowsPauseMenuUncovered);
        Assert.Equal("TouchControls/PauseMenu/Card/Main Menu", player.Click(640, ToScreenY(-220)));
        game.WaitForLine($"Get_UnlockedStage: {Unlocked}");
        steps.Step("18-main-menu-from-the-highscore-mode", ShowsMainMenuUncovered);
        Assert.Equal("Menu/MainPanel/Quit", player.Click(ToScreenX(710), ToScreenY(-430)));

        Assert.True(game.WaitForExit() == 0, game.Console);
        Assert.Equal(
            new Dictionary<string, int> { ["FirstTimeStartup"] = 1, ["UnlockedStage"] = Unlocked, ["LeftHand"] = 0, ["ShowSettingsMenuFirst"] = 0 },
            StoreFile.Read(data));
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(0, settings.RootElement.GetProperty("qualityLevel").GetInt32());
        Assert.True(settings.RootElement.GetProperty("frameCounter").GetBoolean());
    }

    /// <summary>The highlight of stage 31's button (beside its number), which only the third page holds.</summary>
    private static bool HighlightsNewestStage(ScreenGrab grab) => IsNear(grab.At(ToScreenX(-585), ToScreenY(-210)), (38, 166, 217));

    /// <summary>Which light pixels the stage page's heading ("Stages 1 – 12" and so on) has, between the page arrows.</summary>
    private static string Heading(ScreenGrab grab)
    {
        var light = new System.Text.StringBuilder();
        for (var y = ToScreenY(270); y <= ToScreenY(230); y++)
        {
            for (var x = ToScreenX(-280); x <= ToScreenX(280); x++)
            {
                var pixel = grab.At(x, y);
                light.Append(pixel.R > 200 && pixel.G > 200 && pixel.B > 200 ? '1' : '0');
            }
        }

        return light.ToString();
    }

    /// <summary>The frame counter's pale yellow figures in the top-left corner.</summary>
    private static bool ShowsFrameCounter(ScreenGrab grab)
    {
        for (var y = 8; y < 40; y++)
        {
            for (var x = 10; x < 200; x++)
            {
                if (IsNear(grab.At(x, y), (255, 255, 153)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
