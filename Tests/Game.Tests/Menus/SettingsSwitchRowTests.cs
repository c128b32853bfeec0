/*
 * Clicks a switch row of the settings panel there and back, checking caption and stored value
 * after each click; the caption read before the first click shows that the setting starts switched
 * on.
 */
using Platform.UI;

namespace Game.Tests.Menus;

public sealed class SettingsSwitchRowTests
{
    [Theory]
    [InlineData("Ghost", StageRuns.ShowGhostKey, "Ghost of the best run: shown", "Ghost of the best run: hidden")]
    [InlineData("CameraFollow", CameraFollowSetting.Key, "Camera follows the ball: on", "Camera follows the ball: off")]
    public void A_switch_row_of_the_settings_switches_its_stored_setting_and_says_which_way_it_is(string row, string key, string on, string off)
    {
        using var menu = MainMenuTests.ShowingMainPanel();
        menu.Click("Menu/MainPanel/Settings");
        menu.Frames(2);
        var caption = menu.Object($"Menu/SettingsPanel/Card/{row}/Caption").GetComponent<Label>()!;
        Assert.Equal(on, caption.Text);

        menu.Click($"Menu/SettingsPanel/Card/{row}");
        Assert.Equal(off, caption.Text);
        // The fallback of 1 matters: a key that was never written would read as 1, so a 0 proves
        // the click stored it.
        Assert.Equal(0, menu.Game.Store.GetInt(key, 1));

        menu.Click($"Menu/SettingsPanel/Card/{row}");
        Assert.Equal(on, caption.Text);
        Assert.Equal(1, menu.Game.Store.GetInt(key));
    }
}
