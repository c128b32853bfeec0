/*
 * Checks how pointer presses become button clicks: which button is hit, when a press counts, what
 * listeners hear and how the tints follow. Each test builds a UiScene, places buttons by their
 * offset from the middle of the screen, moves a pointer over them and reads what the OnClick
 * listeners recorded. Buttons added later lie on top of earlier ones, which the overlap tests
 * depend on. Clicks that the window reports between frames go through a PointerPressQueue instead
 * and are played out over several frames.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class ButtonClickTests
{
    /// <summary>
    /// A button at offset zero is hit at this point, so adding a button's own offset to it gives
    /// the place to click.
    /// </summary>
    private static readonly Vector2 Centre = new(960f, 540f);

    [Fact]
    public void A_click_reaches_only_the_top_most_interactable_button()
    {
        var scene = new UiScene();
        var below = scene.AddButton("Below", Vector2.Zero, new Vector2(400f, 400f));
        var above = scene.AddButton("Above", Vector2.Zero, new Vector2(200f, 200f));
        var clicks = new List<string>();
        below.OnClick.AddListener(() => clicks.Add("below"));
        above.OnClick.AddListener(() => clicks.Add("above"));

        scene.Click(Centre);
        // 150 to the right is outside the upper button, which reaches 100 from the middle, but
        // inside the lower one, which reaches 200.
        scene.Click(Centre + new Vector2(150f, 0f));

        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_keeps_them_from_what_lies_beneath()
    {
        var scene = new UiScene();
        var below = scene.AddButton("Below", Vector2.Zero, new Vector2(400f, 400f));
        var above = scene.AddButton("Above", Vector2.Zero, new Vector2(200f, 200f));
        above.Interactable = false;
        var clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        // Adding 100 here and 1 below lets a single number tell which button ran and how often.
        above.OnClick.AddListener(() => clicks += 100);

        scene.Click(Centre);
        // Zero rules out both listeners: the disabled button stays silent and still blocks the one
        // under it.
        Assert.Equal(0, clicks);
        Assert.Equal(above.DisabledColor, above.TargetGraphic!.Tint);

        above.Interactable = true;
        scene.Click(Centre);
        Assert.Equal(100, clicks);
    }

    [Fact]
    public void Elements_that_let_pointers_through_do_not_hide_the_button_beneath()
    {
        var scene = new UiScene();
        var button = scene.AddButton("Button", Vector2.Zero, new Vector2(300f, 300f));
        var label = scene.Add("Caption");
        // The label's raycast setting is left alone, so text has to let pointers through by
        // default; the image below needs it switched off explicitly.
        label.GameObject.AddComponent<Label>().Text = "Play";
        var glass = scene.Add("Glass");
        glass.Stretch();
        glass.GameObject.AddComponent<Image>().RaycastTarget = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Click(Centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Inactive_buttons_and_buttons_under_a_non_interactable_panel_take_no_clicks()
    {
        var scene = new UiScene();
        var hidden = scene.AddButton("Hidden", new Vector2(-400f, 0f), new Vector2(200f, 200f));
        var panel = scene.Add("Panel");
        panel.Stretch();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // The button is a child of the panel, so the panel's CanvasGroup decides whether it can be
        // used although its own Interactable is untouched.
        var grouped = scene.AddButton("Grouped", new Vector2(400f, 0f), new Vector2(200f, 200f), panel.Transform);
        var clicks = 0;
        hidden.OnClick.AddListener(() => clicks++);
        grouped.OnClick.AddListener(() => clicks += 10);
        hidden.GameObject.SetActive(false);
        group.Interactable = false;

        scene.Click(Centre + new Vector2(-400f, 0f));
        scene.Click(Centre + new Vector2(400f, 0f));
        Assert.Equal(0, clicks);

        group.Interactable = true;
        scene.Click(Centre + new Vector2(400f, 0f));
        // Exactly 10 means that the earlier click on the disabled group was not kept and delivered
        // later.
        Assert.Equal(10, clicks);
    }

    [Fact]
    public void A_press_counts_as_a_click_only_when_it_lets_go_over_the_same_button()
    {
        var scene = new UiScene();
        var left = scene.AddButton("Left", new Vector2(-300f, 0f), new Vector2(200f, 200f));
        var right = scene.AddButton("Right", new Vector2(300f, 0f), new Vector2(200f, 200f));
        var clicks = new List<string>();
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));

        scene.Pointer(Centre + new Vector2(-300f, 0f), down: true);
        Assert.True(left.IsPressed);
        Assert.Equal(left.PressedColor, left.TargetGraphic!.Tint);
        // The pointer slides to the other button while still down and lets go there. Neither
        // button may click: the left one lost the release and the right one never had the press.
        scene.Pointer(Centre + new Vector2(300f, 0f), down: true);
        scene.Pointer(Centre + new Vector2(300f, 0f), down: false);

        Assert.Empty(clicks);
        Assert.False(left.IsPressed);
        Assert.Equal(left.NormalColor, left.TargetGraphic.Tint);
    }

    [Fact]
    public void Only_a_pointer_that_lets_go_over_an_interactable_button_is_reported_as_its_click_before_the_click_runs()
    {
        var scene = new UiScene();
        var button = scene.AddButton("Action_btn", Vector2.Zero, new Vector2(200f, 200f));
        var heard = new List<string>();
        // Both handlers write to the same list, so its order shows that PointerClicked is raised
        // before OnClick runs.
        scene.Ui.PointerClicked += clicked => heard.Add("reported " + clicked.GameObject.Name);
        button.OnClick.AddListener(() => heard.Add("clicked"));

        scene.Click(Centre);
        scene.Pointer(Centre, down: true);
        // Let go 300 to the right, outside the button's reach of 100, so this press is neither
        // reported nor clicked.
        scene.Pointer(Centre + new Vector2(300f, 0f), down: false);
        button.Interactable = false;
        scene.Click(Centre);

        Assert.Equal(["reported Action_btn", "clicked"], heard);
    }

    [Fact]
    public void A_press_that_lands_on_a_button_is_reported_once_as_it_lands_and_a_press_beside_it_is_not()
    {
        var scene = new UiScene();
        var button = scene.AddButton("Action_btn", Vector2.Zero, new Vector2(200f, 200f));
        var heard = new List<string>();
        // IsPressed is read inside the handler and expected to be False: the event is raised
        // before the button takes on its pressed state.
        scene.Ui.PointerPressed += pressed => heard.Add($"pressed {pressed.GameObject.Name}, held {((Button)pressed).IsPressed}");
        button.OnClick.AddListener(() => heard.Add("clicked"));

        // This press starts beside the button, so the release over it on the next step must not
        // click.
        scene.Pointer(Centre + new Vector2(300f, 0f), down: true);
        scene.Pointer(Centre, down: false);
        scene.Pointer(Centre, down: true);
        // The pointer is still down from the step before, so this is a hold and must not raise
        // PointerPressed again.
        scene.Pointer(Centre, down: true);
        scene.Pointer(Centre, down: false);

        Assert.Equal(["pressed Action_btn, held False", "clicked"], heard);
    }

    [Fact]
    public void A_listener_added_during_a_click_runs_from_the_next_click_and_removing_all_keeps_the_wired_actions()
    {
        var scene = new UiScene();
        var button = scene.AddButton("Action_btn", Vector2.Zero, new Vector2(200f, 200f));
        var counter = new GameObject(scene.World, "Counter").AddComponent<ClickCounter>();
        // A wired action is bound by target and method name and is kept apart from the listeners
        // added in code, so RemoveAllListeners leaves it in place.
        button.OnClick.AddWired(new EventAction(counter, nameof(ClickCounter.Count), null));
        var runs = new List<string>();
        button.OnClick.AddListener(() =>
        {
            runs.Add("get in");
            // Adds to the event while it is being invoked. The first click runs only "get in"; the
            // second runs "get in" and the one "get out" added before, and adds another that has
            // not run yet.
            button.OnClick.AddListener(() => runs.Add("get out"));
        });

        scene.Click(Centre);
        Assert.Equal(["get in"], runs);

        scene.Click(Centre);
        Assert.Equal(["get in", "get in", "get out"], runs);

        button.OnClick.RemoveAllListeners();
        scene.Click(Centre);
        Assert.Equal(3, runs.Count);
        // The wired action ran on all three clicks, including the one after the listeners were
        // removed.
        Assert.Equal(3, counter.Clicks);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_frame_goes_on()
    {
        var sink = new MemoryLogSink();
        var scene = new UiScene();
        scene.World.Log.AddSink(sink);
        var button = scene.AddButton("Broken", Vector2.Zero, new Vector2(200f, 200f));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        scene.Click(Centre);
        // Getting here at all shows that the exception did not escape from Click, and a further
        // frame still runs.
        scene.Frame();

        Assert.Contains(sink.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("Broken") && entry.Message.Contains("boom"));
    }

    [Theory]
    [InlineData("dL uL", "left")] // a click quicker than a frame
    [InlineData("dL uL dL uL", "left left")] // a double click within one frame
    [InlineData("dL uL dR uR", "left right")] // a click here, a move and a click there, all in one frame
    [InlineData("dL uR", "")] // pressed on one button, let go over the other
    [InlineData("dL uL dL uL dR uR", "left left")] // more than two clicks in a frame: the rest are dropped
    public void Clicks_the_window_reported_between_two_frames_click_one_by_one_where_they_happened(string events, string expected)
    {
        var scene = new UiScene();
        var places = new Dictionary<char, Vector2> { ['L'] = Centre + new Vector2(-300f, 0f), ['R'] = Centre + new Vector2(300f, 0f) };
        var left = scene.AddButton("Left", new Vector2(-300f, 0f), new Vector2(200f, 200f));
        var right = scene.AddButton("Right", new Vector2(300f, 0f), new Vector2(200f, 200f));
        var clicks = new List<string>();
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));
        var presses = new PointerPressQueue();
        // Each step is a letter for down or up followed by the button's letter: "dL" is a press
        // over the left button, "uR" a release over the right one.
        foreach (var step in events.Split(' '))
        {
            presses.Add(step[0] == 'd', places[step[1]]);
        }

        // By the first frame the mouse rests up, away from both buttons.
        for (var frame = 0; frame < 8; frame++)
        {
            // The reported state is up and off the buttons on every frame, so a click can only
            // come from the queued events and the positions stored with them.
            scene.Ui.Pointers.Report(UiPointers.MouseId, Vector2.Zero, isDown: false, hovers: true, presses);
            scene.Frame();
        }

        Assert.Equal(expected, string.Join(' ', clicks));
    }

    [Fact]
    public void The_mouse_hovers_and_a_touch_does_not()
    {
        var scene = new UiScene();
        var button = scene.AddButton("Button", Vector2.Zero, new Vector2(200f, 200f));

        scene.Ui.Pointers.ReportMouse(Centre, isDown: false);
        scene.Frame();
        Assert.True(button.IsHovered);
        Assert.Equal(button.HighlightedColor, button.TargetGraphic!.Tint);

        // The mouse has to leave first, otherwise its own hover would hide whether the touch with
        // id 3 causes one.
        scene.Ui.Pointers.ReportMouse(Vector2.Zero, isDown: false);
        scene.Pointer(Centre, down: false, id: 3);
        Assert.False(button.IsHovered);
    }

    /// <summary>
    /// Target for the wired action, which reaches Count through its name, so the count rises
    /// without any listener being added in code.
    /// </summary>
    public sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
