/*
 * Checks that cards which open over the menu do not overlap what must stay visible beneath them.
 * Each test opens one card from the main panel, by its manager, directly or through a button, and
 * then compares rectangles through ScreenLayout.AssertApart for the given window size. The window
 * sizes come from ScreenLayout, so that a size added there is tested here as well.
 */
using Game.Tests.Stage;
using Platform.Services;

namespace Game.Tests.Menus;

/// <summary>
/// What comes up over the menu (the update notice, the share card, the rating prompt) keeps clear of
/// the title cards and the row of buttons beneath it, in the 16:9 windows and a 4:3 one.
/// </summary>
public sealed class MenuLayoutTests
{
    private const string TitleCard = "Menu/MainPanel/TitleCard";
    private const string NoticeCard = "Notification/NotificationPanel/Card";

    private static readonly string[] BottomRow =
        ["Settings", "Share", "More Games", "Profile", "Rate", "Quit"];

    public static TheoryData<int, int> Windows => ScreenLayout.Windows;

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_update_notice_covers_neither_the_menus_title_nor_the_settings_panel(int width, int height)
    {
        using var menu = MainMenuTests.ShowingMainPanel();
        NotificationManager.Of(menu.World)!.ShowNotification(GeneralManager.UpdateNotice, null);
        AssertApart(menu, width, height, NoticeCard, TitleCard);

        // The notice is left up while the settings open, so one showing is measured against both
        // panels.
        menu.Click("Menu/MainPanel/Settings");
        Assert.True(menu.Shown("Menu/SettingsPanel"));
        AssertApart(menu, width, height, NoticeCard, "Menu/SettingsPanel/Card");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_share_card_sits_between_the_title_card_and_the_bottom_row(int width, int height)
    {
        using var menu = MainMenuTests.ShowingMainPanel();
        // The panel is built directly on the world with an in-memory clipboard, since the menu's
        // own Share button goes to the recording share sheet.
        new SharePanel(menu.World, new MemoryClipboard()).Show(new ShareRequest("Pendrowick", "a line to share", "Share your high score"));
        menu.Frames(1);

        AssertBetweenTitleAndBottomRow(menu, width, height, SharePanel.ObjectName + "/Shade/Card");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_rating_card_sits_between_the_title_card_and_the_bottom_row(int width, int height)
    {
        using var menu = MainMenuTests.ShowingMainPanel();
        menu.Click("Menu/MainPanel/Rate");
        Assert.True(menu.Shown("RateUs/Card"));

        AssertBetweenTitleAndBottomRow(menu, width, height, "RateUs/Card");
    }

    private static void AssertBetweenTitleAndBottomRow(MenuWorld menu, int width, int height, string card)
    {
        AssertApart(menu, width, height, card, TitleCard);
        // Each button is compared separately, so a failure concerns one named button and the gaps
        // between buttons do not count as covered.
        foreach (var button in BottomRow)
        {
            AssertApart(menu, width, height, card, "Menu/MainPanel/" + button);
        }
    }

    private static void AssertApart(MenuWorld menu, int width, int height, string over, string under) =>
        ScreenLayout.AssertApart(menu.Game, width, height, over, under);
}
