/*
 * Checks how keyboards and gamepads reach input actions, frame by frame. Most tests build an
 * action set through InputRig, enable it, change a device, call Step and then read the action. A
 * change made between two steps shows only after the next one, so the order of device calls and
 * steps is what is being tested. The dead zone test stands apart and calls StickDeadZone directly.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public class InputDeviceTests
{
    /// <summary>
    /// Holds the body of a JSON array without its brackets, because InputRig.Build supplies them.
    /// The action names must match those in StickAndButtonBindings.
    /// </summary>
    private const string StickAndButton = """
        { "name": "Move", "type": "Value" }, { "name": "Jump", "type": "Button" }
        """;

    private const string StickAndButtonBindings = """
        { "path": "<Gamepad>/leftStick", "action": "Move" }, { "path": "<Gamepad>/buttonSouth", "action": "Jump" }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so devices added in one case
    /// do not reach another.
    /// </summary>
    private readonly InputRig _rig = new();

    [Fact]
    public void A_scripted_key_pressed_for_n_frames_is_down_for_exactly_those_frames()
    {
        var set = _rig.Build("""{ "name": "Go", "type": "Button" }""", """{ "path": "<Keyboard>/w", "action": "Go" }""");
        set.Enable();
        var go = set.FindAction("Go")!;
        var down = new List<bool>();

        // The press is scripted before the first step, so it covers loop frames 0 to 2 and leaves
        // 3 and 4 up.
        _rig.Keyboard.PressFor(Key.W, 3);
        for (var i = 0; i < 5; i++)
        {
            _rig.Step();
            down.Add(go.IsPressed());
        }

        Assert.Equal([true, true, true, false, false], down);
    }

    /// <summary>
    /// In the first string p presses, r releases and each bar ends a frame; the piece after the
    /// last bar is a frame too, so "pr||" makes three. In "p|rp|||" the second frame still reads
    /// down because the key was down at its start, the release shows in the third and the new press
    /// in the fourth, giving 11011.
    /// </summary>
    [Theory]
    [InlineData("pr||", "100")] // a tap quicker than a frame
    [InlineData("prpr|||", "1010")] // two taps within one frame are two presses
    [InlineData("p||r|", "1110")] // held: the frame after the release still sees the key, which was down for part of its time
    [InlineData("p|rp|||", "11011")] // let go and pressed again within one frame: up for one frame between
    [InlineData("p|rp|r||", "11010")] // ... and let go soon after
    [InlineData("prprprprpr||||||", "1010100")] // a burst: three presses, the rest dropped
    public void A_key_down_at_any_moment_since_the_last_frame_is_down_in_this_frame_and_later_changes_come_one_a_frame(string frames, string expected)
    {
        var set = _rig.Build("""{ "name": "Go", "type": "Button" }""", """{ "path": "<Keyboard>/w", "action": "Go" }""");
        set.Enable();
        var go = set.FindAction("Go")!;
        var keyboard = new EventKeyboard();
        // The rig's own scripted keyboard stays attached but is not pressed here, so only this one
        // drives the action.
        _rig.Input.AddDevice(keyboard);
        var seen = new System.Text.StringBuilder();
        var pressedFrames = 0;

        foreach (var events in frames.Split('|'))
        {
            foreach (var change in events)
            {
                if (change == 'p')
                {
                    keyboard.Press(Key.W);
                }
                else
                {
                    keyboard.Release(Key.W);
                }
            }

            _rig.Step();
            seen.Append(go.IsPressed() ? '1' : '0');
            pressedFrames += go.WasPressedThisFrame() ? 1 : 0;
        }

        Assert.Equal(expected, seen.ToString());
        // Each unbroken run of ones is one press, so the expected count is the number of runs:
        // "1010100" has three and "11011" has two.
        Assert.Equal(expected.Split('0', StringSplitOptions.RemoveEmptyEntries).Length, pressedFrames);
    }

    [Fact]
    public void A_modifier_let_go_just_as_another_key_is_tapped_still_makes_a_chord_with_it()
    {
        var keyboard = new EventKeyboard();
        _rig.Input.AddDevice(keyboard);
        keyboard.Press(Key.LeftAlt);
        // This step lets a frame see Alt as down before the burst of changes arrives.
        _rig.Step();

        // Alt+Enter sent at once: all of it between two frames.
        keyboard.Press(Key.Enter);
        keyboard.Release(Key.Enter);
        keyboard.Release(Key.LeftAlt);
        _rig.Step();
        Assert.True(keyboard.WentDown(Key.Enter));
        // Alt was down when this frame began, so its release is held back until the next frame and
        // the chord can be seen.
        Assert.True(keyboard.IsKeyDown(Key.LeftAlt));

        _rig.Step();
        Assert.False(keyboard.IsKeyDown(Key.Enter));
        Assert.False(keyboard.IsKeyDown(Key.LeftAlt));
    }

    /// <summary>
    /// The rows fit a scale on the stick's length: (0.525 - 0.125) / 0.8 = 0.5, with 0.95 capped at
    /// 1. The row (0.6, 0.8) has length 1 and stays as it is, which stretching each axis alone
    /// would not give. NaN reads as a centred stick.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.125f, 0f, 0f, 0f)]
    [InlineData(0.525f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.95f, 0f, -1f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void The_stick_dead_zone_zeroes_the_centre_and_stretches_the_rest(float x, float y, float expectedX, float expectedY)
    {
        var result = StickDeadZone.Apply(new Vector2(x, y));

        Assert.Equal(expectedX, result.X, 4);
        Assert.Equal(expectedY, result.Y, 4);
    }

    [Fact]
    public void A_gamepad_stick_and_south_button_drive_the_actions()
    {
        var set = _rig.Build(StickAndButton, StickAndButtonBindings);
        set.Enable();

        _rig.Gamepad.LeftStick = new Vector2(-0.5f, 0.25f);
        _rig.Gamepad.SetButton(GamepadButton.South, true);
        _rig.Step();

        // The values come back exactly as set, so no dead zone is applied to a scripted gamepad on
        // this path.
        Assert.Equal(new Vector2(-0.5f, 0.25f), set.FindAction("Move")!.ReadVector2());
        Assert.True(set.FindAction("Jump")!.WasTriggeredThisFrame());
    }

    [Fact]
    public void Gamepads_plugged_in_and_out_join_and_leave_the_actions()
    {
        var set = _rig.Build(StickAndButton, StickAndButtonBindings);
        set.Enable();
        var move = set.FindAction("Move")!;
        var pads = new ScriptedGamepad[2];
        // The factory stores each pad as its slot is filled, so an entry of pads is null until
        // then. Slot 0 holds its stick at 0.5 and slot 1 at 0.75, which tells the reader which pad
        // is driving Move.
        var slots = new GamepadSlots(_rig.Input, 2, slot => pads[slot] = new ScriptedGamepad($"pad {slot}") { LeftStick = new Vector2(0f, 0.5f + (0.25f * slot)) });

        slots.Refresh(1, available: true);
        _rig.Step();
        Assert.Equal(0.75f, move.ReadVector2().Y);
        Assert.Contains(pads[1], _rig.Input.Devices);

        // Both slots change before a single step, so the action must pass from one pad to the
        // other within one frame.
        slots.Refresh(1, available: false);
        slots.Refresh(0, available: true);
        _rig.Step();
        Assert.Equal(0.5f, move.ReadVector2().Y);
        Assert.DoesNotContain(pads[1], _rig.Input.Devices);
        Assert.Null(slots[1]);

        // Here the pad itself reports the loss, without a Refresh of its slot, and Move must still
        // fall back to zero.
        pads[0].IsConnected = false;
        _rig.Step();
        Assert.Equal(Vector2.Zero, move.ReadVector2());
    }

    [Fact]
    public void The_virtual_gamepad_is_a_device_of_every_input_system()
    {
        var set = _rig.Build(StickAndButton, StickAndButtonBindings);
        set.Enable();

        _rig.Input.VirtualGamepad.LeftStick = new Vector2(3f, 4f);
        _rig.Input.VirtualGamepad.SetButton(GamepadButton.South, true);
        _rig.Step();

        // A stick written past its rim reads as full deflection in the same direction.
        var move = set.FindAction("Move")!.ReadVector2();
        // The stick (3, 4) has length 5, so it reads as 3/5 and 4/5.
        Assert.Equal(0.6f, move.X, 5);
        Assert.Equal(0.8f, move.Y, 5);
        Assert.True(set.FindAction("Jump")!.IsPressed());
        Assert.Contains(_rig.Input.VirtualGamepad, _rig.Input.Devices);
    }
}
