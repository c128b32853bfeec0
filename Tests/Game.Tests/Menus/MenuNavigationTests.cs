/*
 * Checks where the focus goes in the main, settings and options panels, both for single arrow
 * presses and when a panel opens. The move test opens a panel by clicks, puts the focus on a
 * starting button and taps one arrow. The opening test walks through panels by focusing a button
 * and tapping Enter, then compares the full path of the focused object. Paths are built from the
 * three panel prefixes, which end in a slash so that a button's name can be appended.
 */
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Menus;

/// <summary>
/// The menu scene's panels walked by the arrow keys at the reference layout (1920 x 1080): an arrow
/// keeps to the focused button's row or column first, and each panel opens with the focus on its
/// main action or its chosen option.
/// </summary>
public sealed class MenuNavigationTests
{
    private const string Main = "Menu/MainPanel/";
    private const string Settings = "Menu/SettingsPanel/";
    private const string Options = "Menu/OptionsPanel/";

    /// <summary>
    /// Each row gives the panel, the button focused first, the arrow and the button expected next,
    /// both relative to the panel. Equal names mean that the focus stays put, as for Up from
    /// Card/High. Moves are not always reversible: Down from Card/Left Hand gives Card/Ghost and
    /// Down from Card/Right Hand gives More, while Down from both Card/CameraFollow and More gives
    /// Done.
    /// </summary>
    public static TheoryData<string, string, Key, string> Moves => new()
    {
        { Main, "Play", Key.DownArrow, "Highscore" },
        { Main, "Highscore", Key.UpArrow, "Play" },
        { Main, "Settings", Key.RightArrow, "Share" },
        { Main, "Quit", Key.LeftArrow, "Rate" },
        { Main, "Settings", Key.UpArrow, "Highscore" },
        { Settings, "More", Key.LeftArrow, "Card/Ghost" },
        { Settings, "Card/Ghost", Key.RightArrow, "More" },
        { Settings, "Card/Low", Key.RightArrow, "Card/Medium" },
        { Settings, "Card/High", Key.UpArrow, "Card/High" },
        { Settings, "Card/Low", Key.DownArrow, "Card/Left Hand" },
        { Settings, "Card/High", Key.DownArrow, "Card/Right Hand" },
        { Settings, "Card/Left Hand", Key.DownArrow, "Card/Ghost" },
        { Settings, "Card/Right Hand", Key.DownArrow, "More" },
        { Settings, "More", Key.UpArrow, "Card/Right Hand" },
        { Settings, "More", Key.DownArrow, "Done" },
        { Settings, "Card/Ghost", Key.DownArrow, "Card/CameraFollow" },
        { Settings, "Card/CameraFollow", Key.UpArrow, "Card/Ghost" },
        { Settings, "Card/CameraFollow", Key.DownArrow, "Done" },
        { Options, "Card/Frame Counter", Key.RightArrow, "Card/Jump Key" },
        { Options, "Card/Jump Key", Key.RightArrow, "Card/Back Key" },
        { Options, "Card/Look up Key", Key.UpArrow, "Card/Look up Key" },
        { Options, "Card/Move up Key", Key.RightArrow, "Card/Look up Key" },
        { Options, "Card/Look down Key", Key.UpArrow, "Card/Look up Key" },
        { Options, "Card/Move left Key", Key.LeftArrow, "Card/Rate Display" },
        { Options, "Card/Rate Display", Key.RightArrow, "Card/Move left Key" },
        { Options, "Card/Move right Key", Key.LeftArrow, "Card/Full Screen" },
        { Options, "Card/Jump Key", Key.LeftArrow, "Card/Frame Counter" },
        { Options, "Card/Jump Key", Key.DownArrow, "Card/Reset Controls" },
        { Options, "Card/Back Key", Key.DownArrow, "Card/Reset Controls" },
        { Options, "Card/Reset Controls", Key.DownArrow, "Back" },
        { Options, "Card/Music Slider", Key.DownArrow, "Card/Effects Slider" },
        { Options, "Card/Effects Slider", Key.DownArrow, "Card/Rate 60" },
        { Options, "Card/Rate 40", Key.DownArrow, "Card/Full Screen" },
        { Options, "Card/Full Screen", Key.DownArrow, "Card/Frame Counter" },
        { Options, "Card/Frame Counter", Key.DownArrow, "Back" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_arrow_moves_the_focus_along_the_row_or_column_first(string panel, string from, Key arrow, string expected)
    {
        using var menu = Open(panel);
        var focus = menu.Game.Ui.Focus;
        // Setting the focus directly makes each row independent of where the panel first puts it.
        focus.FocusOn(menu.Object(panel + from).GetComponent<PointerTarget>()!);

        Tap(menu, arrow);

        // The whole path is compared because names such as Settings and Back are not unique across
        // panels; for the first row it is Menu/MainPanel/Highscore.
        Assert.Equal(panel + expected, focus.Current?.GameObject.Path);
    }

    // Each row starts the menu (a first start or a later one, at a quality level), presses the buttons named by the keys, and names where the focus is then.
    [Theory]
    [InlineData(false, 1, new string[0], Main + "Play")]
    [InlineData(true, 1, new string[0], Settings + "Card/Medium")]
    [InlineData(false, 1, new[] { Main + "Settings" }, Settings + "Card/Medium")]
    [InlineData(false, 2, new[] { Main + "Settings" }, Settings + "Card/High")]
    [InlineData(false, 0, new[] { Main + "Settings" }, Settings + "Card/Low")]
    [InlineData(false, 1, new[] { Main + "Settings", Settings + "More" }, Options + "Card/Music Slider")]
    [InlineData(false, 1, new[] { Main + "Settings", Settings + "More", Options + "Back" }, Settings + "Card/Medium")]
    [InlineData(false, 1, new[] { Main + "Settings", Settings + "Done" }, Main + "Play")]
    [InlineData(false, 1, new[] { Main + "Play", "Menu/StagesPanel/Back" }, Main + "Play")]
    public void A_panel_opens_with_the_focus_on_its_main_action_or_its_chosen_option(bool firstStart, int quality, string[] pressed, string expected)
    {
        using var menu = new MenuWorld();
        // The level is set before the scene loads, so the settings panel finds it when choosing
        // its option: 0 focuses Low, 1 Medium and 2 High.
        menu.Quality.SetLevel(quality, applyExpensiveChanges: false);
        // On a first start both keys stay unset, which makes the settings panel the opening one;
        // later starts need both values to reach the main panel.
        if (!firstStart)
        {
            menu.Game.Store.SetInt(GeneralManager.FirstTimeStartupKey, 1);
            menu.Game.Store.SetInt(GeneralManager.ShowSettingsMenuFirstKey, 0);
        }

        menu.Load(0);
        menu.Frames(3);
        var focus = menu.Game.Ui.Focus;
        foreach (var path in pressed)
        {
            // The button is focused and then confirmed with Enter, so the panel is opened from the
            // keyboard and the focus has to move on by itself.
            focus.FocusOn(menu.Object(path).GetComponent<PointerTarget>()!);
            Tap(menu, Key.Enter);
        }

        Assert.Equal(expected, focus.Current?.GameObject.Path);
        // Opening and leaving panels must not alter the quality level, even though its option
        // button receives the focus.
        Assert.Equal(quality, menu.Quality.Level);
    }

    /// <summary>
    /// Options can only be reached through the settings, so that panel takes two clicks, the
    /// settings one and the main panel none. The caller disposes the returned menu.
    /// </summary>
    private static MenuWorld Open(string panel)
    {
        var menu = MainMenuTests.ShowingMainPanel();
        if (panel != Main)
        {
            menu.Click(Main + "Settings");
        }

        if (panel == Options)
        {
            menu.Click(Settings + "More");
        }

        menu.Frames(2);
        // The prefix ends in a slash, which is trimmed to get the panel's own path:
        // Menu/OptionsPanel/ becomes Menu/OptionsPanel.
        Assert.True(menu.Shown(panel.TrimEnd('/')));
        return menu;
    }

    /// <summary>
    /// Four frames run for each press, so the move or the panel change has been handled before the
    /// focus is read.
    /// </summary>
    private static void Tap(MenuWorld menu, Key key)
    {
        menu.Keyboard.PressFor(key, 2);
        menu.Frames(4);
    }
}
