/*
 * Drives the menus through scripted keys and gamepad buttons instead of pointer clicks, and reads
 * the result from the UI focus and from which panels are shown. Both tests start from
 * MainMenuTests.ShowingMainPanel, and the Tap and Press helpers run frames after each input so
 * that the next assertion sees its effect.
 */
using Platform.Input;

namespace Game.Tests.Menus;

public sealed class KeyboardMenuTests
{
    [Fact]
    public void The_keys_alone_reach_the_settings_come_back_and_start_the_first_stage()
    {
        using var menu = MainMenuTests.ShowingMainPanel();
        var focus = menu.Game.Ui.Focus;

        Assert.Equal("Play", focus.Current?.GameObject.Name);

        // Down the middle column to the row of small buttons along the bottom, then left to its end.
        foreach (var (key, reached) in new[] { (Key.DownArrow, "Highscore"), (Key.DownArrow, "More Games"), (Key.LeftArrow, "Share"), (Key.LeftArrow, "Settings"), (Key.LeftArrow, "Settings") })
        {
            Tap(menu, key);
            Assert.Equal(reached, focus.Current?.GameObject.Name);
        }

        Tap(menu, Key.Enter);
        Assert.True(menu.Shown("Menu/SettingsPanel"));
        Assert.Equal("Medium", focus.Current?.GameObject.Name);

        // Escape here must only go back one panel, so the quit flag is checked as well as the
        // panel.
        Tap(menu, Key.Escape);
        Assert.True(menu.Shown("Menu/MainPanel"));
        Assert.False(menu.QuitRequested);
        Assert.Equal("Play", focus.Current?.GameObject.Name);

        Tap(menu, Key.Enter);
        Assert.True(menu.Shown("Menu/StagesPanel"));
        Assert.Equal("Stage 1", focus.Current?.GameObject.Name);
        Tap(menu, Key.Enter);

        // The number of frames until build index 1 is active is not fixed, so the test waits on
        // the index before it looks for the player.
        menu.FramesUntil(() => menu.World.Scenes.ActiveBuildIndex == 1, "stage 1");
        Assert.NotNull(menu.World.Find("Player"));
    }

    [Fact]
    public void In_play_the_pad_pauses_with_the_east_button_picks_from_the_pause_menu_and_never_jumps_onto_the_pause_button()
    {
        using var menu = MainMenuTests.ShowingMainPanel();
        menu.Load(1);
        menu.Frames(5);
        var pad = menu.Game.Gamepad;
        var focus = menu.Game.Ui.Focus;

        pad.SetButton(GamepadButton.DpadDown, true);
        menu.Frames(3);
        pad.SetButton(GamepadButton.DpadDown, false);
        // Focus stays null after the D-pad press, so a direction alone gives no on-screen button
        // the focus during play.
        Assert.Null(focus.Current);

        Press(menu, pad, GamepadButton.East);
        Assert.True(menu.Shown("TouchControls/PauseMenu"));
        Assert.Equal(0f, menu.World.Time.Scale);

        Press(menu, pad, GamepadButton.East);
        Assert.False(menu.Shown("TouchControls/PauseMenu"));
        Assert.Equal(1f, menu.World.Time.Scale);
    }

    private static void Tap(MenuWorld menu, Key key)
    {
        menu.Keyboard.PressFor(key, 2);
        menu.Frames(4);
    }

    private static void Press(MenuWorld menu, ScriptedGamepad pad, GamepadButton button)
    {
        // The button stays down for three frames and up for two, so a second Press of the same
        // button counts as a new press.
        pad.SetButton(button, true);
        menu.Frames(3);
        pad.SetButton(button, false);
        menu.Frames(2);
    }
}
