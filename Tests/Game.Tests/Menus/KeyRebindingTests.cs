/*
 * Checks that a key rebound in the options menu takes effect, is kept in the settings file and can
 * be reset. WithSettings ties a MenuWorld to that file, so disposing one world and building
 * another on the same path stands for a restart. The tests read the key from the button's caption,
 * from the saved overrides, or from how far the ball rolls.
 */
using System.Numerics;
using Game.Tests.Stage;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Menus;

[Collection(GameStatics.Name)]
public sealed class KeyRebindingTests : IDisposable
{
    private const string MoveUpKey = "Menu/OptionsPanel/Card/Move up Key";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own empty folder and
    /// no saved binding leaks into the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rebinding-").FullName;

    private string SettingsPath => Path.Combine(_folder, PlatformSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_key_rebound_in_the_options_moves_the_ball_after_a_restart_and_the_old_key_does_not()
    {
        // The block disposes the first world before the second opens the settings, leaving the
        // file as the link between them.
        using (var menu = WithSettings(new MenuWorld()))
        {
            MainMenuTests.ShowingMainPanel(menu);
            menu.Click("Menu/MainPanel/Settings");
            menu.Click("Menu/SettingsPanel/More");
            menu.Frames(2);
            Assert.Equal("W", KeyCaption(menu));

            menu.Click(MoveUpKey);
            menu.Frames(1);
            Assert.Equal(KeyRebindButton.Waiting, KeyCaption(menu));
            // UI focus is off while the button waits, and must be back on once a key has been
            // taken.
            Assert.False(menu.Game.Ui.Focus.Enabled);
            menu.Keyboard.PressFor(Key.I, 2);
            menu.Frames(4);

            Assert.Equal("I", KeyCaption(menu));
            Assert.True(menu.Game.Ui.Focus.Enabled);
        }

        using var restarted = WithSettings(new MenuWorld());
        restarted.Load(1);
        restarted.Frames(20);
        var withOldKey = Travel(restarted, Key.W);
        var withNewKey = Travel(restarted, Key.I);

        Assert.True(withNewKey > 1f, $"the rebound key rolled the ball {withNewKey} m");
        // The limit is relative, as the ball may drift a little: if the new key rolls it 5 m, the
        // old one must stay under 1 m.
        Assert.True(withOldKey < 0.2f * withNewKey, $"the old key still rolled the ball {withOldKey} m");
    }

    [Fact]
    public void Reset_to_defaults_brings_the_described_keys_back_and_keeps_that_too()
    {
        // Starts from a saved override, so the caption first has to show I, proving the file was
        // read before the reset is tried.
        File.WriteAllText(SettingsPath, """
            { "bindingOverrides": [ { "set": "PlayerIS", "action": "PlayerMain/Move", "binding": 2, "path": "<Keyboard>/i" } ] }
            """);
        using (var menu = WithSettings(new MenuWorld()))
        {
            MainMenuTests.ShowingMainPanel(menu);
            menu.Click("Menu/MainPanel/Settings");
            menu.Click("Menu/SettingsPanel/More");
            menu.Frames(2);
            Assert.Equal("I", KeyCaption(menu));

            menu.Click("Menu/OptionsPanel/Card/Reset Controls");
            menu.Frames(1);
            Assert.Equal("W", KeyCaption(menu));
        }

        // Opens the file afresh after the menu is disposed, so this sees what was saved and not
        // what the menu held in memory.
        Assert.Empty(PlatformSettings.Open(SettingsPath, new Platform.Core.Log()).BindingOverrides);
    }

    /// <summary>
    /// The RightArrow row differs in case from upArrow yet is still recognised, and a path with no
    /// key after the slash shows a dash.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/w", "W")]
    [InlineData("<Keyboard>/upArrow", "Up")]
    [InlineData("<Keyboard>/RightArrow", "Right")]
    [InlineData("<Keyboard>/leftShift", "Left Shift")]
    [InlineData("<Keyboard>/escape", "Escape")]
    [InlineData("<Keyboard>/", "-")]
    public void A_key_is_shown_by_the_name_a_player_calls_it(string path, string shown) =>
        Assert.Equal(shown, KeyRebindButton.KeyName(path));

    private MenuWorld WithSettings(MenuWorld menu)
    {
        menu.World.AddSystem(new PlayerSettings(menu.World, PlatformSettings.Open(SettingsPath, menu.World.Log)));
        return menu;
    }

    private static string KeyCaption(MenuWorld menu) => menu.Object(MoveUpKey + "/Caption").GetComponent<Label>()!.Text;

    // How far the ball rolls on the ground while the key is held for a second and a half.
    private static float Travel(MenuWorld menu, Key key)
    {
        var start = menu.Game.Ball.Position;
        menu.Keyboard.Press(key);
        menu.Run(1.5f);
        menu.Keyboard.Release(key);
        var end = menu.Game.Ball.Position;
        // The end point is already taken; this extra time lets the ball slow down before the next
        // key is measured.
        menu.Run(1.5f);
        // Height is left out, so a drop or bounce does not count as travel.
        return Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));
    }
}
