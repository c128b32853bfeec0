/*
 * Runs the main menu scene, build index 0, headless and checks what its buttons and the back key
 * do to the panels, the store, the share sheet, the browser and the quit request. ShowingMainPanel
 * prepares a store that skips the first-start settings panel, and the other menu tests begin from
 * it too. Tests that need the first-start behaviour build their own MenuWorld instead.
 */
using Platform.Input;

namespace Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private const string MainPanel = "Menu/MainPanel";
    private const string SettingsPanel = "Menu/SettingsPanel";

    /// <summary>
    /// A real file in this folder lets several worlds, opened one after another, read the same
    /// store.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("main-menu-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_new_player_meets_the_settings_panel_once_and_after_the_store_is_erased_once_more()
    {
        var store = Path.Combine(_folder, "store.json");
        using (var first = new MenuWorld(store).Load(0))
        {
            first.Frames(2);
            Assert.True(first.Shown(SettingsPanel));
            Assert.False(first.Shown(MainPanel));
            // The default of -1 tells a missing key from a written one: 0 is read only if the
            // first showing stored it.
            Assert.Equal(0, first.Game.Store.GetInt(GeneralManager.ShowSettingsMenuFirstKey, -1));

            first.Click("Menu/SettingsPanel/Done");
            Assert.True(first.Shown(MainPanel));
        }

        // The first world is disposed before this one opens the same file, so what it knows comes
        // from the store alone.
        using (var second = new MenuWorld(store).Load(0))
        {
            second.Frames(2);
            Assert.True(second.Shown(MainPanel));
            Assert.False(second.Shown(SettingsPanel));
            second.World.Find("Menu")!.GetComponent<MainMenu_Manager>()!.TempTestClearStore();
            Assert.Equal(0, second.Game.Store.Count);
            // One more frame runs after the erase, so the menu gets the chance to write to the
            // store again before the third world reads it.
            second.Frames(1);
        }

        using var third = new MenuWorld(store).Load(0);
        third.Frames(2);
        Assert.True(third.Shown(SettingsPanel));
    }

    [Fact]
    public void Back_quits_from_the_main_panel_only_and_from_the_settings_goes_back_to_it()
    {
        using var menu = new MenuWorld().Load(0);
        menu.Frames(2);
        Assert.True(menu.Shown(SettingsPanel));

        menu.Keyboard.PressFor(Key.Escape, 2);
        menu.Frames(3);
        Assert.False(menu.QuitRequested);
        Assert.True(menu.Shown(MainPanel));

        // These frames separate the two presses, so that the second Escape is a fresh press made
        // on the main panel.
        menu.Frames(2);
        menu.Keyboard.PressFor(Key.Escape, 2);
        menu.Frames(3);
        Assert.True(menu.QuitRequested);
    }

    [Theory]
    [InlineData(MarketName.CafeBazaar, "https://cafebazaar.ir/app/?id=com.Tolvane.Pendrowick1&ref=share", "https://cafebazaar.ir/developer/tolvane")]
    [InlineData(MarketName.Myket, "https://myket.ir/app/com.Tolvane.Pendrowick1/", "https://myket.ir/developer/tolvane")]
    [InlineData(MarketName.GooglePlay, "https://play.google.com/store/apps/details?id=com.Tolvane.Pendrowick1", null)]
    public void Sharing_carries_the_builds_store_link_and_more_games_opens_the_makers_page_in_that_store(MarketName market, string shared, string? developerPage)
    {
        using var menu = ShowingMainPanel();
        // The market is set before the clicks because the share text and the developer page both
        // depend on it.
        GeneralManager.Of(menu.World)!.marketName = market;

        menu.Click("Menu/MainPanel/Share");
        menu.Click("Menu/MainPanel/More Games");
        menu.Click("Menu/MainPanel/Profile");

        var request = Assert.Single(menu.ShareSheet.Shown);
        Assert.Equal(("Pendrowick", "Share your high score"), (request.Subject, request.ChooserTitle));
        Assert.Equal(MainMenu_Manager.ShareSentence + "\n\n" + shared, request.Text);
        // With no developer page, as for GooglePlay, More Games opens nothing and the profile
        // address is the only entry; otherwise the order follows the clicks.
        string[] opened = developerPage is null ? ["https://www.instagram.com/tolvane.games/"] : [developerPage, "https://www.instagram.com/tolvane.games/"];
        Assert.Equal(opened, menu.Browser.Opened);
    }

    [Fact]
    public void The_test_unlock_opens_the_stages_up_to_24_and_quit_asks_the_platform_to_quit()
    {
        using var menu = ShowingMainPanel();

        menu.World.Find("Menu")!.GetComponent<MainMenu_Manager>()!.TempTestUnlockStage();
        menu.Click("Menu/MainPanel/Quit");

        // The stored number is 23 when the stages up to 24 are open.
        Assert.Equal(23, menu.Game.Store.GetInt(GeneralManager.UnlockedStageKey));
        Assert.True(menu.QuitRequested);
    }

    /// <summary>
    /// Both keys are written before the scene loads, because the menu picks its opening panel from
    /// them at startup. A caller may pass a world it has already configured; either way the caller
    /// disposes the one returned.
    /// </summary>
    internal static MenuWorld ShowingMainPanel(MenuWorld? world = null)
    {
        var menu = world ?? new MenuWorld();
        menu.Game.Store.SetInt(GeneralManager.FirstTimeStartupKey, 1);
        menu.Game.Store.SetInt(GeneralManager.ShowSettingsMenuFirstKey, 0);
        menu.Load(0);
        menu.Frames(2);
        Assert.True(menu.Shown(MainPanel));
        return menu;
    }
}
