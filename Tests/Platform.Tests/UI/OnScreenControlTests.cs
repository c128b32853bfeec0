/*
 * Presses on-screen axes, a button and a look area with scripted pointers and reads the outcome
 * from scene.Ui.Gamepad, the pad that these controls feed. Tests with one finger go through
 * scene.Pointer and can read the pad straight after it. Tests with several fingers report each one
 * to Ui.Pointers and then run one world frame. A finger that is not reported before a frame counts
 * as lifted, so a held one is reported anew each time. AddAxis builds and lays out the axis
 * controls, so their screen rectangles can be read before a frame has run.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class OnScreenControlTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The expected values are the plain share of the half-length, before the dead zone: 135 / 150
    /// = 0.9, which the test turns into (0.9 - 0.2) / 0.8 = 0.875. The row with 15 gives 0.1, which
    /// lies inside the dead zone and reads 0. The offsets across the axis, 40 and 30, must have no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(StickAxis.Horizontal, 135f, 0f, 0.9f, 0f)]
    [InlineData(StickAxis.Horizontal, -75f, 0f, -0.5f, 0f)]
    [InlineData(StickAxis.Horizontal, 15f, 40f, 0.1f, 0f)]
    [InlineData(StickAxis.Vertical, 0f, -135f, 0f, 0.9f)]
    [InlineData(StickAxis.Vertical, 30f, 75f, 0f, -0.5f)]
    public void An_axis_control_feeds_one_axis_of_the_left_stick_from_where_the_pointer_holds_it(
        StickAxis axis, float pointerX, float pointerY, float expectedX, float expectedY)
    {
        var scene = new UiScene();
        var (control, _) = AddAxis(scene, axis, Vector2.Zero);
        control.DeadZone = 0.2f;
        var centre = control.GetComponent<RectTransform>()!.ScreenRect.Center;

        scene.Pointer(centre + new Vector2(pointerX, pointerY), down: true);

        // 75 of a half-length of 150 is 0.5 of the way; past the dead zone of 0.2 that reads (0.5 - 0.2) / 0.8.
        // The screen's y grows downwards, the stick's upwards.
        var expected = new Vector2(Rescale(expectedX, 0.2f), Rescale(expectedY, 0.2f));
        Assert.Equal(expected.X, scene.Ui.Gamepad.LeftStick.X, 3);
        Assert.Equal(expected.Y, scene.Ui.Gamepad.LeftStick.Y, 3);

        scene.Pointer(centre, down: false);
        Assert.Equal(Vector2.Zero, scene.Ui.Gamepad.LeftStick);
    }

    /// <summary>
    /// At 1 the divisor 1 - deadZone would be zero and at 3 it would be negative; both must still
    /// end in a push of 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_dead_zone_of_the_whole_travel_still_gives_a_full_push_when_dragged_past_the_end(float deadZone)
    {
        var scene = new UiScene();
        var (control, _) = AddAxis(scene, StickAxis.Horizontal, Vector2.Zero);
        control.DeadZone = deadZone;
        var centre = control.GetComponent<RectTransform>()!.ScreenRect.Center;

        // The press has to land on the control, whose half-length is 150, to take hold of it; only
        // the drag that follows leaves it.
        scene.Pointer(centre + new Vector2(100f, 0f), down: true);
        scene.Pointer(centre + new Vector2(500f, 0f), down: true);

        // Dragged past the end, the control reads its full travel, not a division by nothing.
        Assert.Equal(1f, scene.Ui.Gamepad.LeftStick.X, 3);
    }

    [Fact]
    public void Two_touches_hold_two_controls_at_once_and_each_lets_go_on_its_own()
    {
        var scene = new UiScene();
        // The three controls lie clear of one another, so each touch can hold only the one it is
        // aimed at.
        var (rightLeft, knob) = AddAxis(scene, StickAxis.Horizontal, new Vector2(-600f, -300f));
        var (upDown, _) = AddAxis(scene, StickAxis.Vertical, new Vector2(600f, -300f));
        var jump = scene.Add("Jump");
        jump.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 200f), new Vector2(160f, 160f));
        jump.GameObject.AddComponent<Image>();
        jump.GameObject.AddComponent<OnScreenButton>().Button = GamepadButton.South;
        scene.Ui.LayOut();
        var rightLeftCentre = rightLeft.GetComponent<RectTransform>()!.ScreenRect.Center;
        var upDownCentre = upDown.GetComponent<RectTransform>()!.ScreenRect.Center;

        scene.Ui.Pointers.Report(1, rightLeftCentre + new Vector2(100f, 0f), isDown: true);
        scene.Ui.Pointers.Report(2, upDownCentre + new Vector2(0f, -100f), isDown: true);
        scene.Ui.Pointers.Report(3, jump.ScreenRect.Center, isDown: true);
        // This frame takes the presses while all three points are still on their controls; the
        // drags past the ends come in the next one.
        scene.World.RunFrame(Frame);

        // Dragged past the controls' ends, the sticks stay at full deflection.
        scene.Ui.Pointers.Report(1, rightLeftCentre + new Vector2(400f, 60f), isDown: true);
        scene.Ui.Pointers.Report(2, upDownCentre + new Vector2(0f, -400f), isDown: true);
        scene.Ui.Pointers.Report(3, jump.ScreenRect.Center, isDown: true);
        scene.World.RunFrame(Frame);

        // Both axes write to the same stick, one component each. The corner stays (1, 1) and is
        // not shortened to a length of 1.
        Assert.Equal(new Vector2(1f, 1f), scene.Ui.Gamepad.LeftStick);
        Assert.True(scene.Ui.Gamepad.IsPressed(GamepadButton.South));
        Assert.True(knob.AnchoredPosition.X > 0f);

        // Touch 1 lifts (it is no longer reported); the others stay down.
        scene.Ui.Pointers.Report(2, upDownCentre + new Vector2(0f, -400f), isDown: true);
        scene.Ui.Pointers.Report(3, jump.ScreenRect.Center, isDown: true);
        scene.World.RunFrame(Frame);

        // Letting go of the horizontal control clears X and centres its knob, but must leave the Y
        // that the other control still holds.
        Assert.Equal(new Vector2(0f, 1f), scene.Ui.Gamepad.LeftStick);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        Assert.True(scene.Ui.Gamepad.IsPressed(GamepadButton.South));

        // No touch is reported before this frame, so 2 and 3 lift together.
        scene.World.RunFrame(Frame);
        Assert.Equal(Vector2.Zero, scene.Ui.Gamepad.LeftStick);
        Assert.False(scene.Ui.Gamepad.IsPressed(GamepadButton.South));
    }

    [Fact]
    public void The_look_area_turns_the_right_stick_while_dragged_and_reads_zero_when_the_finger_rests()
    {
        var scene = new UiScene();
        var look = scene.Add("Look");
        // Leaves the right half of a 1920-wide screen as the look area, so the start at x = 1400
        // lies inside it.
        look.Stretch(left: 960f);
        var area = look.GameObject.AddComponent<OnScreenLookArea>();
        // The stick reads the drag's speed times this: 300 units a second give 0.3.
        area.Sensitivity = 0.001f;
        var start = new Vector2(1400f, 500f);

        // The first contact only sets the point to measure from, so the stick still reads zero.
        scene.Pointer(start, down: true, id: 5);
        Assert.Equal(Vector2.Zero, scene.Ui.Gamepad.RightStick);

        // 5 pixels right and 3 down in a sixtieth of a second: 300 and -180 units a second.
        scene.Pointer(start + new Vector2(5f, 3f), down: true, id: 5);
        Assert.Equal(0.3f, scene.Ui.Gamepad.RightStick.X, 3);
        Assert.Equal(-0.18f, scene.Ui.Gamepad.RightStick.Y, 3);

        // The same point again means no movement in this frame. The stick follows the speed, not
        // the distance from where the finger landed.
        scene.Pointer(start + new Vector2(5f, 3f), down: true, id: 5);
        Assert.Equal(Vector2.Zero, scene.Ui.Gamepad.RightStick);

        // 495 pixels in one frame are 29700 units a second, or 29.7 after the sensitivity, so the
        // reading is cut to 1.
        scene.Pointer(start + new Vector2(500f, 0f), down: true, id: 5);
        Assert.Equal(1f, scene.Ui.Gamepad.RightStick.X);
    }

    [Fact]
    public void A_control_switched_off_while_held_lets_go_of_the_stick()
    {
        var scene = new UiScene();
        var (control, _) = AddAxis(scene, StickAxis.Horizontal, Vector2.Zero);
        var centre = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        // One unit inside the left end: 149 / 150 is about 0.99, with no dead zone set.
        scene.Pointer(centre + new Vector2(-149f, 0f), down: true);
        Assert.True(scene.Ui.Gamepad.LeftStick.X < -0.9f);

        control.GameObject.SetActive(false);
        // The pointer is still down at the same point, so the zero must come from switching the
        // control off and not from a release.
        scene.Pointer(centre + new Vector2(-149f, 0f), down: true);

        Assert.Equal(Vector2.Zero, scene.Ui.Gamepad.LeftStick);
    }

    [Fact]
    public void The_actions_see_an_on_screen_control_in_the_frame_the_pointer_presses_and_lets_go()
    {
        var scene = new UiScene();
        var input = InputSystem.Install(scene.World);
        // The on-screen pad joins the input system as an ordinary device, which is how the
        // <Gamepad> paths below reach it.
        input.AddDevice(scene.Ui.Gamepad);
        using var set = input.CreateActionSet("""
            {
              "name": "Touch",
              "maps": [ { "name": "M", "actions": [
                  { "name": "Move", "type": "Value", "expectedControlType": "Vector2" },
                  { "name": "Jump", "type": "Button", "expectedControlType": "Button" } ],
                "bindings": [ { "path": "<Gamepad>/leftStick", "action": "Move" }, { "path": "<Gamepad>/buttonSouth", "action": "Jump" } ] } ]
            }
            """);
        set.Enable();
        var move = set.FindAction("Move", throwIfNotFound: true)!;
        var jump = set.FindAction("Jump", throwIfNotFound: true)!;
        var (control, _) = AddAxis(scene, StickAxis.Horizontal, new Vector2(-600f, -300f));
        var button = scene.Add("Jump");
        button.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, -300f), new Vector2(160f, 160f));
        button.GameObject.AddComponent<Image>();
        // Button is not set here, so the Jump action, bound to buttonSouth, also checks that South
        // is the default.
        button.GameObject.AddComponent<OnScreenButton>();
        scene.Ui.LayOut();
        // 120 of the half-length of 150 is 0.8, and AddAxis leaves the dead zone at 0, so Move
        // reads just that.
        var axisPoint = control.GetComponent<RectTransform>()!.ScreenRect.Center + new Vector2(120f, 0f);

        scene.Ui.Pointers.Report(1, axisPoint, isDown: true);
        scene.Ui.Pointers.Report(2, button.ScreenRect.Center, isDown: true);
        // A single frame has to take the pointers, update the pad and then update the actions; in
        // another order the actions would see the press a frame late.
        scene.World.RunFrame(Frame);

        Assert.Equal(0.8f, move.ReadVector2().X, 3);
        Assert.True(jump.WasPerformedThisFrame());

        // Both fingers lift: the same frame's actions read nothing held.
        scene.World.RunFrame(Frame);

        Assert.Equal(Vector2.Zero, move.ReadVector2());
        Assert.False(jump.IsPressed());
    }

    /// <summary>
    /// The control is 300 long on its axis, which gives the half-length of 150 that the tests count
    /// with. The dead zone starts at 0, and a test that needs one sets it afterwards. The layout at
    /// the end lets callers read ScreenRect at once.
    /// </summary>
    private static (OnScreenAxis Control, RectTransform Knob) AddAxis(UiScene scene, StickAxis axis, Vector2 position)
    {
        var rect = scene.Add(axis == StickAxis.Horizontal ? "RightLeft" : "UpDown");
        rect.Place(new Vector2(0.5f, 0.5f), position, axis == StickAxis.Horizontal ? new Vector2(300f, 120f) : new Vector2(120f, 300f));
        rect.GameObject.AddComponent<Image>();
        var knob = scene.Add("Knob", rect.Transform);
        knob.SizeDelta = new Vector2(100f, 100f);
        var control = rect.GameObject.AddComponent<OnScreenAxis>();
        control.Axis = axis;
        control.Knob = knob;
        control.DeadZone = 0f;
        scene.Ui.LayOut();
        return (control, knob);
    }

    /// <summary>
    /// Values inside the dead zone become 0 and the rest is stretched, so that its edge reads 0 and
    /// the full travel still reads 1: -0.5 with 0.2 gives -(0.5 - 0.2) / 0.8 = -0.375. The dead
    /// zone must stay below 1 here, or the division fails.
    /// </summary>
    private static float Rescale(float value, float deadZone) =>
        MathF.Abs(value) < deadZone ? 0f : MathF.Sign(value) * (MathF.Abs(value) - deadZone) / (1f - deadZone);
}
