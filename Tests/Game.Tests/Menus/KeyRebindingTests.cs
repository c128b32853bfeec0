/*
 * Drives the options panel's key rebinding through a real menu world, from the click that starts a
 * wait to the captions, messages and settings file that result. Each test works on a settings file
 * in its own temporary folder. A restart is played by disposing one MenuWorld and opening another
 * on the same path, so only what was written to the file carries over. The helpers at the end open
 * the panel, tap keys and pad buttons, read captions and measure how the ball or the jump action
 * responds.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Menus;

public sealed class KeyRebindingTests : IDisposable
{
    private const string Card = "Menu/OptionsPanel/Card/";
    private const string MoveUpKey = Card + "Move up Key";
    private const string MoveDownKey = Card + "Move down Key";
    private const string LookUpKey = Card + "Look up Key";
    private const string JumpKey = Card + "Jump Key";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a fresh folder and no
    /// saved binding leaks into another test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rebinding-").FullName;

    private string SettingsPath => Path.Combine(_folder, PlatformSettings.FileName);

    /// <summary>
    /// Runs after the test method has returned, when the menus it declared with using are already
    /// disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_key_rebound_in_the_options_moves_the_ball_after_a_restart_and_the_old_key_does_not()
    {
        // The block disposes this menu before the second one opens the same settings path.
        using (var menu = new MenuWorld(settingsPath: SettingsPath))
        {
            MainMenuTests.ShowingMainPanel(menu);
            menu.Click("Menu/MainPanel/Settings");
            menu.Click("Menu/SettingsPanel/More");
            menu.Frames(2);
            Assert.Equal("W", KeyCaption(menu));

            menu.Click(MoveUpKey);
            menu.Frames(1);
            Assert.Equal(KeyRebindButton.Waiting, KeyCaption(menu));
            // Focus is switched off during the wait, so the key being captured does not also steer
            // the menu. It must be on again once the key is bound.
            Assert.False(menu.Game.Ui.Focus.Enabled);
            menu.Keyboard.PressFor(Key.I, 2);
            menu.Frames(4);

            Assert.Equal("I", KeyCaption(menu));
            Assert.True(menu.Game.Ui.Focus.Enabled);
        }

        using var restarted = new MenuWorld(settingsPath: SettingsPath);
        restarted.Load(1);
        restarted.Frames(20);
        // The old key goes first, and Travel lets the ball roll on for 1.5 s before it returns, so
        // little of this movement is left in the next measurement.
        var withOldKey = Travel(restarted, Key.W);
        var withNewKey = Travel(restarted, Key.I);

        Assert.True(withNewKey > 1f, $"the rebound key rolled the ball {withNewKey} m");
        // The limit is relative: if the new key rolls the ball 3 m, the old one may account for
        // less than 0.6 m of drift.
        Assert.True(withOldKey < 0.2f * withNewKey, $"the old key still rolled the ball {withOldKey} m");
    }

    [Fact]
    public void Reset_to_defaults_brings_the_described_keys_back_and_keeps_that_too()
    {
        File.WriteAllText(SettingsPath, """
            { "bindingOverrides": [ { "set": "PlayerIS", "action": "PlayerMain/Move", "binding": 2, "path": "<Keyboard>/i" } ] }
            """);
        using (var menu = new MenuWorld(settingsPath: SettingsPath))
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

        // Read after the menu is disposed. The list must be empty: a reset removes the override
        // and does not store W as a new one.
        Assert.Empty(PlatformSettings.Open(SettingsPath, new Platform.Core.Log()).BindingOverrides);
    }

    /// <summary>
    /// The rows mix the casing of the first letter, upArrow and RightArrow, and both must be
    /// recognised. A path with no key after the slash is shown as a dash.
    /// </summary>
    [Theory]
    [InlineData("<Keyboard>/w", "W")]
    [InlineData("<Keyboard>/upArrow", "Up")]
    [InlineData("<Keyboard>/RightArrow", "Right")]
    [InlineData("<Keyboard>/leftShift", "Left Shift")]
    [InlineData("<Keyboard>/escape", "Escape")]
    [InlineData("<Keyboard>/digit7", "7")]
    [InlineData("<Keyboard>/", "-")]
    public void A_key_is_shown_by_the_name_a_player_calls_it(string path, string shown) =>
        Assert.Equal(shown, KeyRebindButton.KeyName(path));

    /// <summary>
    /// The lower-case buttonwest must still be found, and a control that is not a button, such as
    /// leftStick, gives a dash.
    /// </summary>
    [Theory]
    [InlineData("<Gamepad>/buttonSouth", "Pad A")]
    [InlineData("<Gamepad>/buttonwest", "Pad X")]
    [InlineData("<Gamepad>/rightShoulder", "Pad RB")]
    [InlineData("<Gamepad>/dpad/up", "D-pad Up")]
    [InlineData("<Gamepad>/leftStick", "-")]
    public void A_pad_button_is_shown_by_the_letters_on_it(string path, string shown) =>
        Assert.Equal(shown, KeyRebindButton.PadButtonName(path));

    // While a control waits, Escape and the pad's east and back buttons end the wait: the old key stays, the panel stays open and its keys work again.
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.East)]
    [InlineData(null, GamepadButton.Select)]
    public void Escape_or_the_pads_east_or_back_button_cancels_the_wait_and_keeps_the_old_key(Key? key, GamepadButton? button)
    {
        using var menu = new MenuWorld(settingsPath: SettingsPath);
        OpenOptions(menu);
        // Starting from the focused control with Enter, not a click, lets the test check later
        // that focus returns to the same place.
        menu.Game.Ui.Focus.FocusOn(menu.Object(MoveUpKey).GetComponent<Button>()!);
        Tap(menu, Key.Enter);
        Assert.Equal(KeyRebindButton.Waiting, Caption(menu, MoveUpKey));
        Assert.Equal("Press a key for Move up (Escape cancels)", Message(menu));

        if (key is { } pressed)
        {
            Tap(menu, pressed);
        }
        else
        {
            // Each row gives either a key or a button, so the button is not null when this branch
            // is reached.
            Press(menu, button!.Value);
        }

        Assert.Equal("W", Caption(menu, MoveUpKey));
        // Cancelling must store nothing at all. An override that merely repeated W would show the
        // same caption but fail here.
        Assert.Empty(InputSystem.Of(menu.World).BindingOverrides.All);
        Assert.True(menu.Shown("Menu/OptionsPanel"));
        Assert.Equal("", Message(menu));
        Assert.True(menu.Game.Ui.Focus.Enabled);
        Assert.Equal(MoveUpKey, menu.Game.Ui.Focus.Current?.GameObject.Path);

        // The arrow key proves that navigation works again: focus moves from Move up to the
        // control below it.
        Tap(menu, Key.DownArrow);
        Assert.Equal(MoveDownKey, menu.Game.Ui.Focus.Current?.GameObject.Path);
    }

    [Fact]
    public void A_key_that_another_control_has_is_swapped_the_message_says_so_and_both_are_kept()
    {
        using (var menu = new MenuWorld(settingsPath: SettingsPath))
        {
            OpenOptions(menu);
            menu.Click(MoveUpKey);
            menu.Frames(1);
            // S belongs to Move down, so binding it to Move up hands W over in exchange and
            // neither control is left without a key.
            menu.Keyboard.PressFor(Key.S, 2);
            menu.Frames(4);

            Assert.Equal(("S", "W"), (Caption(menu, MoveUpKey), Caption(menu, MoveDownKey)));
            Assert.Equal("S was Move down's key: Move down now has W", Message(menu));
            Assert.True(menu.Shown(Card + "Rebind Message"));

            menu.Click(LookUpKey);
            menu.Frames(1);
            // J belongs to no other control, so nothing is swapped and the message of the earlier
            // swap has to disappear.
            menu.Keyboard.PressFor(Key.J, 2);
            menu.Frames(4);
            Assert.Equal("J", Caption(menu, LookUpKey));
            Assert.Equal("", Message(menu));
        }

        using var restarted = new MenuWorld(settingsPath: SettingsPath);
        OpenOptions(restarted);
        Assert.Equal(("S", "W", "J"), (Caption(restarted, MoveUpKey), Caption(restarted, MoveDownKey), Caption(restarted, LookUpKey)));
    }

    [Fact]
    public void A_settings_file_of_the_earlier_form_loads_and_its_keys_take_part_in_swaps()
    {
        // As the game wrote them before pad buttons could be rebound: key names in the enumeration's casing.
        File.WriteAllText(SettingsPath, """
            { "qualityLevel": 1, "bindingOverrides": [ { "set": "PlayerIS", "action": "PlayerMain/Move", "binding": 2, "path": "<Keyboard>/I" },
              { "set": "PlayerIS", "action": "PlayerMain/Jump", "binding": 0, "path": "<Keyboard>/LeftShift" } ] }
            """);
        using var menu = new MenuWorld(settingsPath: SettingsPath);
        OpenOptions(menu);
        // Jump's caption joins its key and its pad button. The file overrides only the key, so Pad
        // A stays.
        Assert.Equal(("I", "Left Shift / Pad A"), (Caption(menu, MoveUpKey), Caption(menu, JumpKey)));

        menu.Click(MoveDownKey);
        menu.Frames(1);
        menu.Keyboard.PressFor(Key.I, 2);
        menu.Frames(4);

        Assert.Equal(("S", "I"), (Caption(menu, MoveUpKey), Caption(menu, MoveDownKey)));
    }

    [Fact]
    public void A_pad_button_pressed_while_jump_waits_becomes_its_pad_button_and_plays_jump_after_a_restart()
    {
        using (var menu = new MenuWorld(settingsPath: SettingsPath))
        {
            OpenOptions(menu);
            Assert.Equal("Space / Pad A", Caption(menu, JumpKey));
            menu.Click(JumpKey);
            menu.Frames(1);
            Assert.Equal("Press a key or a pad button for Jump (Escape cancels)", Message(menu));
            // Only the pad half of the caption changes, from Pad A to Pad X, while Space stays.
            Press(menu, GamepadButton.West);
            Assert.Equal("Space / Pad X", Caption(menu, JumpKey));

            // A control that only a stick plays on the pad waits on for a key.
            menu.Click(MoveUpKey);
            menu.Frames(1);
            Press(menu, GamepadButton.North);
            Assert.Equal(KeyRebindButton.Waiting, Caption(menu, MoveUpKey));
            Tap(menu, Key.Escape);
        }

        using var restarted = new MenuWorld(settingsPath: SettingsPath);
        restarted.Load(1);
        restarted.Frames(5);
        // These controls are created in the restarted world and must be enabled before their
        // actions report a press.
        using var controls = new PlayerIS(restarted.World);
        controls.Enable();

        // South has lost the jump, West has gained it, and null stands for Space, which must still
        // work beside the new pad button.
        Assert.Equal((false, true, true), (Jumps(restarted, controls, GamepadButton.South), Jumps(restarted, controls, GamepadButton.West), Jumps(restarted, controls, null)));
    }

    [Fact]
    public void Enter_can_be_bound_and_the_press_that_binds_it_presses_nothing_else()
    {
        using var menu = new MenuWorld(settingsPath: SettingsPath);
        OpenOptions(menu);
        menu.Game.Ui.Focus.FocusOn(menu.Object(JumpKey).GetComponent<Button>()!);
        Tap(menu, Key.Enter);
        Assert.Equal(KeyRebindButton.Waiting, Caption(menu, JumpKey));

        // The first Enter started the wait and this one ends it. If it also pressed the focused
        // button, the control would be listening again, which the last assertion rules out.
        Tap(menu, Key.Enter);
        menu.Frames(4);

        Assert.Equal("Enter / Pad A", Caption(menu, JumpKey));
        Assert.False(menu.Object(JumpKey).GetComponent<KeyRebindButton>()!.IsListening);
    }

    [Fact]
    public void Pressing_another_control_while_one_waits_stops_the_first()
    {
        using var menu = new MenuWorld(settingsPath: SettingsPath);
        OpenOptions(menu);
        menu.Click(MoveUpKey);
        menu.Frames(1);
        // Clicking a second control ends the first one's wait with its old key, so K goes to Move
        // down alone.
        menu.Click(MoveDownKey);
        menu.Frames(1);
        menu.Keyboard.PressFor(Key.K, 2);
        menu.Frames(4);

        Assert.Equal(("W", "K"), (Caption(menu, MoveUpKey), Caption(menu, MoveDownKey)));
    }

    // Laid out with glyphs wider than the interface font's, the captions still keep to one line inside their buttons.
    [Fact]
    public void The_prompt_and_every_caption_fit_their_buttons_on_one_line()
    {
        using var menu = new MenuWorld(settingsPath: SettingsPath);
        OpenOptions(menu);
        // Jump is left waiting so that its caption is the prompt, while the other three show
        // ordinary key names.
        menu.Click(JumpKey);
        menu.Frames(1);
        var shaper = new WideShaper();
        foreach (var key in (string[])[JumpKey, MoveUpKey, LookUpKey, MoveDownKey])
        {
            var caption = menu.Object(key + "/Caption");
            var size = caption.GetComponent<RectTransform>()!.Size;
            var layout = caption.GetComponent<Label>()!.GetLayout(shaper, size);
            // The small allowance covers rounding in the summed glyph widths.
            Assert.True(layout.LineCount == 1 && layout.Width <= size.X + 0.01f, $"'{caption.GetComponent<Label>()!.Text}' takes {layout.LineCount} lines, {layout.Width} of {size.X}");
        }
    }

    private static string KeyCaption(MenuWorld menu) => Caption(menu, MoveUpKey);

    private static string Caption(MenuWorld menu, string key) => menu.Object(key + "/Caption").GetComponent<Label>()!.Text;

    private static string Message(MenuWorld menu) => menu.Object(Card + "Rebind Message").GetComponent<Label>()!.Text;

    /// <summary>
    /// Expects a menu that has just been made, and goes through the settings panel because the
    /// options panel is opened from there.
    /// </summary>
    private static void OpenOptions(MenuWorld menu)
    {
        MainMenuTests.ShowingMainPanel(menu);
        menu.Click("Menu/MainPanel/Settings");
        menu.Click("Menu/SettingsPanel/More");
        menu.Frames(2);
    }

    /// <summary>
    /// The key is held for two frames and four are run, so its release has been handled before the
    /// caller looks or taps again.
    /// </summary>
    private static void Tap(MenuWorld menu, Key key)
    {
        menu.Keyboard.PressFor(key, 2);
        menu.Frames(4);
    }

    /// <summary>
    /// The pad button is set and cleared by hand. The two frames after the release let the next
    /// press count as a new one.
    /// </summary>
    private static void Press(MenuWorld menu, GamepadButton button)
    {
        menu.Game.Gamepad.SetButton(button, true);
        menu.Frames(3);
        menu.Game.Gamepad.SetButton(button, false);
        menu.Frames(2);
    }

    // Whether Jump is held while the pad button (or, for null, the Space key) is.
    private static bool Jumps(MenuWorld menu, PlayerIS controls, GamepadButton? button)
    {
        if (button is { } held)
        {
            menu.Game.Gamepad.SetButton(held, true);
        }
        else
        {
            menu.Keyboard.Press(Key.Space);
        }

        menu.Frames(2);
        // Read while the button or key is still down, since the action is no longer held after the
        // release below.
        var jumps = controls.PlayerMain.Jump.IsPressed();
        // Both possible inputs are released whichever was used. For null this falls back to South,
        // which was not pressed here.
        menu.Game.Gamepad.SetButton(button ?? GamepadButton.South, false);
        menu.Keyboard.Release(Key.Space);
        menu.Frames(2);
        return jumps;
    }

    /// <summary>Every glyph 0.7 of the font size wide, wider than the bold interface font's letters on average.</summary>
    private sealed class WideShaper : ITextShaper
    {
        /// <summary>
        /// Adds one glyph per character and keeps its index in the whole text, not in the shaped
        /// run. At a font size of 20 each glyph is 14 wide, whatever the style or direction.
        /// </summary>
        public void Shape(string text, int start, int length, bool rightToLeft, FontStyle style, float fontSize, List<ShapedGlyph> glyphs)
        {
            for (var i = start; i < start + length; i++)
            {
                glyphs.Add(new ShapedGlyph(text[i], i, fontSize * 0.7f));
            }
        }
    }

    // How far the ball rolls on the ground while the key is held for a second and a half.
    private static float Travel(MenuWorld menu, Key key)
    {
        var start = menu.Game.Ball.Position;
        menu.Keyboard.Press(key);
        menu.Run(1.5f);
        menu.Keyboard.Release(key);
        // The end is taken at the moment of release. The second run only lets the ball slow down
        // and is not part of the distance.
        var end = menu.Game.Ball.Position;
        menu.Run(1.5f);
        // Only X and Z count, so a drop or bounce does not pass for rolling.
        return Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z));
    }
}
