using Desktop.Tests.Hosting;
using static Desktop.Tests.Hosting.MenuScreen;

namespace Desktop.Tests.Menus;

/// <summary>
/// The menus played in the real window under a virtual screen, clicked through xdotool: a new player
/// leaves the settings panel, opens the stage selection, starts stage 1, pauses and goes back to the
/// main menu, then quits. Each step waits until the screen shows it and keeps its picture.
/// </summary>
public sealed class MenuWalkthroughTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("menus-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_new_player_goes_from_the_settings_panel_through_the_stage_menu_into_stage_1_and_back_to_the_menu()
    {
        using var session = WindowSession.Start(_folder, "PENDROWICK_MENU_PICTURES");
        var (game, pointer, steps, data) = (session.Game, session.Player, session.Steps, session.DataFolder);
        game.WaitForLine("Get_UnlockedStage: 0");
        pointer.WaitForWindow("Pendrowick");

        steps.Step("1-settings", grab => IsGreen(grab.At(640, 653)));
        Assert.Equal("Menu/SettingsPanel/Done", pointer.Click(640, 653));
        steps.Step("2-main-menu", ShowsMainMenuUncovered);
        Assert.Equal("Menu/MainPanel/Play", pointer.Click(640, 333));
        steps.Step("3-stage-selection", grab => IsNear(grab.At(ToScreenX(-545), ToScreenY(50)), (38, 166, 217)));
        Assert.Equal("Menu/StagesPanel/Card/Section0/Stage 1", pointer.Click(ToScreenX(-525), ToScreenY(30)));
        steps.Step("4-stage-1", grab => ShowsPauseButtonUncovered(grab) && !IsNear(grab.At(ToScreenX(-545), ToScreenY(50)), (38, 166, 217)));
        Assert.Equal("TouchControls/Pause_btn", pointer.Click(Width - 60, 60));
        steps.Step("5-paused", ShowsPauseMenuUncovered);
        Assert.Equal("TouchControls/PauseMenu/Card/Main Menu", pointer.Click(640, ToScreenY(-200)));
        game.WaitForLine("Get_UnlockedStage: 0");
        steps.Step("6-main-menu-again", ShowsMainMenuUncovered);
        Assert.Equal("Menu/MainPanel/Quit", pointer.Click(ToScreenX(710), ToScreenY(-430)));

        Assert.True(game.WaitForExit() == 0, game.Console);
        Assert.Equal(
            new Dictionary<string, int> { ["FirstTimeStartup"] = 1, ["UnlockedStage"] = 0, ["LeftHand"] = 0, ["ShowSettingsMenuFirst"] = 0 },
            StoreFile.Read(data));
    }
}
