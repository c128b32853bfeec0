/*
 * Walks the UI focus with scripted keys, pads and mouse reports and checks which button holds it
 * or gets pressed. The first direction or Enter press only shows the focus on the first button it
 * can reach; later ones move it or press. Most input is held for some frames and then let go,
 * because a held key or direction counts once. KeypadScene gives a grid of nine buttons, while the
 * other tests build panels, canvases or covered buttons of their own.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class UiFocusTests
{
    // A keypad of buttons, 300 units apart around the centre: "7 8 9 / 4 5 6 / 1 2 3", with 1 and 3 pushed down a little.
    private static readonly (string Name, Vector2 Position)[] Keypad =
    [
        ("7", new(-300f, 300f)), ("8", new(0f, 300f)), ("9", new(300f, 300f)),
        ("4", new(-300f, 0f)), ("5", new(0f, 0f)), ("6", new(300f, 0f)),
        ("1", new(-300f, -340f)), ("2", new(0f, -300f)), ("3", new(300f, -340f)),
    ];

    // Each row walks from the first button ("7") by a route of Right and Down presses, then presses one arrow.
    [Theory]
    [InlineData("RD", Key.UpArrow, "8")]
    [InlineData("RD", Key.DownArrow, "2")]
    [InlineData("RD", Key.LeftArrow, "4")]
    [InlineData("RD", Key.RightArrow, "6")]
    [InlineData("D", Key.DownArrow, "1")]
    [InlineData("RDD", Key.RightArrow, "3")]
    [InlineData("", Key.LeftArrow, "7")]
    [InlineData("RR", Key.UpArrow, "9")]
    [InlineData("RRDD", Key.DownArrow, "3")]
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way_and_stays_at_the_edge(string route, Key arrow, string to)
    {
        var (scene, keyboard, buttons) = KeypadScene();
        // This press only brings up the focus on "7"; it does not move down to "4".
        Tap(scene, keyboard, Key.DownArrow);
        Assert.Same(buttons["7"], scene.Ui.Focus.Current);
        // "RD" goes from "7" to "8" and then "5", and an empty route stays on "7". Any letter but
        // R counts as Down.
        foreach (var step in route)
        {
            Tap(scene, keyboard, step == 'R' ? Key.RightArrow : Key.DownArrow);
        }

        // From "2", Right must reach "3" although it sits 40 units lower. With no button that way,
        // as Left from "7", the focus stays where it is.
        Tap(scene, keyboard, arrow);

        Assert.Same(buttons[to], scene.Ui.Focus.Current);
    }

    [Fact]
    public void The_pad_moves_by_d_pad_and_stick_and_a_held_direction_moves_once()
    {
        var (scene, _, buttons) = KeypadScene();
        var pad = new ScriptedGamepad();
        InputSystem.Install(scene.World).AddDevice(pad);

        // Held for five frames, the first press shows the focus on "7" and must not go on to move
        // it.
        pad.SetButton(GamepadButton.DpadRight, true);
        Frames(scene, 5);
        Assert.Same(buttons["7"], scene.Ui.Focus.Current);
        pad.SetButton(GamepadButton.DpadRight, false);
        Frames(scene, 2);
        // A new press moves to "8" and, though held for five frames, not on to "9".
        pad.SetButton(GamepadButton.DpadRight, true);
        Frames(scene, 5);
        Assert.Same(buttons["8"], scene.Ui.Focus.Current);

        // The d-pad is still held to the right here, so the stick's downward push has to count as
        // a press of its own.
        pad.LeftStick = new Vector2(0f, -0.9f);
        Frames(scene, 5);
        Assert.Same(buttons["5"], scene.Ui.Focus.Current);
        // A stick at -0.3 counts as let go without being back at zero, so the next push to -0.9
        // moves again.
        pad.LeftStick = new Vector2(0f, -0.3f);
        Frames(scene, 2);
        pad.LeftStick = new Vector2(0f, -0.9f);
        Frames(scene, 5);
        Assert.Same(buttons["2"], scene.Ui.Focus.Current);
    }

    [Fact]
    public void Enter_and_the_south_button_press_the_focused_button_only_once_it_shows()
    {
        var (scene, keyboard, buttons) = KeypadScene();
        var pad = new ScriptedGamepad();
        // The keyboard that KeypadScene added must go on working beside this pad, as the test uses
        // both on the same world.
        InputSystem.Install(scene.World).AddDevice(pad);
        var presses = new List<string>();
        foreach (var (name, button) in buttons)
        {
            button.OnClick.AddListener(() => presses.Add(name));
        }
        // A press by key or pad must not pass for a pointer click; if it did, this entry would
        // turn up in the list.
        scene.Ui.PointerClicked += _ => presses.Add("a pointer click");

        // With no focus on screen, Enter only shows it, so that a player never presses a button
        // that was not marked.
        Tap(scene, keyboard, Key.Enter);
        Assert.Empty(presses);
        Assert.Same(buttons["7"], scene.Ui.Focus.Current);

        Tap(scene, keyboard, Key.Enter);
        Tap(scene, keyboard, Key.RightArrow);
        pad.SetButton(GamepadButton.South, true);
        // South is held for three frames and must press "8" once.
        Frames(scene, 3);

        Assert.Equal(["7", "8"], presses);
    }

    [Fact]
    public void The_focus_skips_buttons_it_cannot_press_and_keeps_to_the_top_most_canvas_with_buttons()
    {
        var scene = new UiScene();
        var keyboard = Keyboard(scene);
        // Four buttons that must be passed over stand on both sides of "Play": one not
        // interactable, one inactive, one not navigable and one under a cover.
        var locked = scene.AddButton("Locked", new Vector2(-600f, 0f), new Vector2(200f, 100f));
        locked.Interactable = false;
        var hidden = scene.AddButton("Hidden", new Vector2(-300f, 0f), new Vector2(200f, 100f));
        hidden.GameObject.SetActive(false);
        var play = scene.AddButton("Play", new Vector2(0f, 0f), new Vector2(200f, 100f));
        var pause = scene.AddButton("Pause", new Vector2(300f, 0f), new Vector2(200f, 100f));
        pause.Navigable = false;
        var covered = scene.AddButton("Covered", new Vector2(600f, 0f), new Vector2(200f, 100f));
        // Added after "Covered", at the same place and larger, so it lies over the whole button.
        var cover = scene.Add("Cover");
        cover.AnchoredPosition = new Vector2(600f, 0f);
        cover.SizeDelta = new Vector2(300f, 300f);
        cover.GameObject.AddComponent<Image>();

        Tap(scene, keyboard, Key.DownArrow);
        Assert.Same(play, scene.Ui.Focus.Current);
        // Nothing that can be pressed lies to the left or right of "Play", so both arrows leave
        // the focus there.
        Tap(scene, keyboard, Key.LeftArrow);
        Tap(scene, keyboard, Key.RightArrow);
        Assert.Same(play, scene.Ui.Focus.Current);

        var dialog = new GameObject(scene.World, "Dialog").AddComponent<Canvas>();
        dialog.SortOrder = 5;
        var ok = scene.AddButton("Ok", new Vector2(0f, -400f), new Vector2(200f, 100f), dialog.Transform);
        // No key is pressed: one frame is enough for the focus to go over to the canvas with the
        // higher sort order.
        Frames(scene, 1);
        Assert.Same(ok, scene.Ui.Focus.Current);
        // "Play" lies straight above "Ok" but on the lower canvas, so Up must not reach it.
        Tap(scene, keyboard, Key.UpArrow);
        Assert.Same(ok, scene.Ui.Focus.Current);

        // With the dialog gone, the focus returns to the canvas below, again without a key.
        dialog.GameObject.SetActive(false);
        Frames(scene, 1);
        Assert.Same(play, scene.Ui.Focus.Current);
    }

    [Fact]
    public void When_the_focused_buttons_panel_closes_the_focus_moves_to_the_first_button_of_the_panel_that_opens()
    {
        var scene = new UiScene();
        var keyboard = Keyboard(scene);
        var menu = scene.Add("Menu");
        menu.Stretch();
        var stages = scene.Add("Stages");
        stages.Stretch();
        stages.GameObject.SetActive(false);
        var play = scene.AddButton("Play", new Vector2(0f, 200f), new Vector2(200f, 100f), menu.Transform);
        scene.AddButton("Quit", new Vector2(0f, -200f), new Vector2(200f, 100f), menu.Transform);
        var first = scene.AddButton("Stage 1", new Vector2(-300f, 200f), new Vector2(200f, 100f), stages.Transform);
        scene.AddButton("Stage 2", new Vector2(300f, 200f), new Vector2(200f, 100f), stages.Transform);
        // One panel closes and the other opens in the same click, so the focused button vanishes
        // just as the new buttons become reachable.
        play.OnClick.AddListener(() =>
        {
            menu.GameObject.SetActive(false);
            stages.GameObject.SetActive(true);
        });

        Tap(scene, keyboard, Key.DownArrow);
        Tap(scene, keyboard, Key.Enter);
        Frames(scene, 1);

        Assert.Same(first, scene.Ui.Focus.Current);
    }

    [Fact]
    public void Escape_and_the_east_button_press_the_back_button_on_screen_even_one_that_the_focus_cannot_reach()
    {
        var scene = new UiScene();
        var keyboard = Keyboard(scene);
        var pad = new ScriptedGamepad();
        InputSystem.Install(scene.World).AddDevice(pad);
        var pause = scene.AddButton("Pause", new Vector2(800f, 400f), new Vector2(100f, 100f));
        // Keeps the arrows away from this button, while GoesBack still lets Escape and East press
        // it.
        pause.Navigable = false;
        pause.GoesBack = true;
        var panel = scene.Add("Pause menu");
        // The open panel covers the whole screen and so the pause button too, which leaves
        // "Resume" as the back button to press.
        panel.Stretch();
        panel.GameObject.AddComponent<Image>();
        panel.GameObject.SetActive(false);
        var resume = scene.AddButton("Resume", Vector2.Zero, new Vector2(200f, 100f), panel.Transform);
        resume.GoesBack = true;
        var backs = new List<string>();
        pause.OnClick.AddListener(() =>
        {
            backs.Add("pause");
            panel.GameObject.SetActive(true);
        });
        resume.OnClick.AddListener(() =>
        {
            backs.Add("resume");
            panel.GameObject.SetActive(false);
        });

        Tap(scene, keyboard, Key.Escape);
        // Going back presses its button directly and does not bring up the focus.
        Assert.Null(scene.Ui.Focus.Current);
        pad.SetButton(GamepadButton.East, true);
        // The press closes the panel and uncovers "Pause" while East is still down. If the hold
        // counted again, a "pause" would follow here and spoil the list.
        Frames(scene, 3);
        pad.SetButton(GamepadButton.East, false);
        Tap(scene, keyboard, Key.Escape);

        Assert.Equal(["pause", "resume", "pause"], backs);
    }

    [Fact]
    public void Using_the_mouse_hides_the_focus_and_the_mouse_still_clicks()
    {
        var (scene, keyboard, buttons) = KeypadScene();
        var clicks = 0;
        buttons["5"].OnClick.AddListener(() => clicks++);
        Tap(scene, keyboard, Key.DownArrow);
        Assert.True(buttons["7"].IsFocused);
        Assert.Equal(buttons["7"].HighlightedColor, buttons["7"].TargetGraphic!.Tint);

        // The first position the mouse reports is no movement yet, so the focus stays; only the
        // second, different one hides it.
        scene.Ui.Pointers.ReportMouse(new Vector2(10f, 10f), false);
        Frames(scene, 1);
        Assert.NotNull(scene.Ui.Focus.Current);
        // The centre of the screen, where button "5" lies, so the press and release below click
        // it.
        scene.Ui.Pointers.ReportMouse(new Vector2(960f, 540f), false);
        Frames(scene, 1);
        Assert.Null(scene.Ui.Focus.Current);
        Assert.Equal(buttons["7"].NormalColor, buttons["7"].TargetGraphic!.Tint);

        scene.Ui.Pointers.ReportMouse(new Vector2(960f, 540f), true);
        Frames(scene, 1);
        scene.Ui.Pointers.ReportMouse(new Vector2(960f, 540f), false);
        Frames(scene, 1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_focus_shown_as_the_window_opens_stays_while_the_mouse_comes_onto_the_window_and_goes_when_it_moves_there()
    {
        var (scene, _, buttons) = KeypadScene();
        // Brings up the focus without a key, as a window that opens with a menu would need.
        scene.Ui.Focus.Show();
        Frames(scene, 1);
        Assert.Same(buttons["7"], scene.Ui.Focus.Current);

        // As a window opens the back end first knows no mouse position, then the one the cursor already had.
        scene.Ui.Pointers.Report(UiPointers.MouseId, Vector2.Zero, isDown: false, hovers: false);
        Frames(scene, 1);
        // The first known position comes after a report without hovering, so it must not count as
        // a move, however far it is from zero.
        scene.Ui.Pointers.ReportMouse(new Vector2(960f, 540f), false);
        Frames(scene, 1);
        Assert.Same(buttons["7"], scene.Ui.Focus.Current);
        Assert.False(scene.Ui.Preference.PointerPreferred);

        // A move of 20 pixels from a known position is real use of the mouse and hides the focus.
        scene.Ui.Pointers.ReportMouse(new Vector2(980f, 540f), false);
        Frames(scene, 1);
        Assert.Null(scene.Ui.Focus.Current);
    }

    private static (UiScene Scene, ScriptedKeyboard Keyboard, Dictionary<string, Button> Buttons) KeypadScene()
    {
        var scene = new UiScene();
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, position) in Keypad)
        {
            // At 200 by 150 and 300 apart the buttons never overlap, so none covers another. "7"
            // is added first, and the tests count on it being where the focus starts.
            buttons[name] = scene.AddButton(name, position, new Vector2(200f, 150f));
        }

        return (scene, Keyboard(scene), buttons);
    }

    private static ScriptedKeyboard Keyboard(UiScene scene)
    {
        var keyboard = new ScriptedKeyboard();
        InputSystem.Install(scene.World).AddDevice(keyboard);
        return keyboard;
    }

    // Held for two frames and then let go for two: the focus reads the devices as the last poll left them.
    private static void Tap(UiScene scene, ScriptedKeyboard keyboard, Key key)
    {
        keyboard.PressFor(key, 2);
        Frames(scene, 4);
    }

    private static void Frames(UiScene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            scene.Frame();
        }
    }
}
