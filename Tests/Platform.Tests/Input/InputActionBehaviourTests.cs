/*
 * Checks how actions behave frame by frame: which binding gives the value, when the phases change
 * and receivers are called, and what masks, interactions and processors do to the result. Each
 * test builds a set from JSON, enables it, changes the simulated keyboard or gamepad and then
 * steps the rig. Device changes reach the actions only with such a step, so the order of change,
 * step and check matters. Events are collected in lists or counters and compared at the end.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public class InputActionBehaviourTests
{
    /// <summary>
    /// Move has the initial state check and Jump below does not; the test on controls held at
    /// enabling depends on that difference.
    /// </summary>
    private const string MoveAction = """{ "name": "Move", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true }""";
    private const string JumpAction = """{ "name": "Jump", "type": "Button", "expectedControlType": "Button" }""";

    private readonly InputRig _rig = new();

    /// <summary>
    /// The composite's path is a parameter so that a test can add settings to it, as in
    /// 2DVector(mode=1). The four parts carry the group Keys, which the binding mask test selects
    /// by.
    /// </summary>
    private static string Wasd(string composite = "2DVector") => $$"""
        { "name": "WASD", "path": "{{composite}}", "action": "Move", "isComposite": true },
        { "name": "up", "path": "<Keyboard>/w", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
        { "name": "down", "path": "<Keyboard>/s", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
        { "name": "left", "path": "<Keyboard>/a", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
        { "name": "right", "path": "<Keyboard>/d", "action": "Move", "isPartOfComposite": true, "groups": "Keys" }
        """;

    /// <summary>
    /// The common set of most tests: Move reads the stick, in group Pad, or the four keys, and Jump
    /// reads space or the south button. The commas between the pieces are part of the JSON, so
    /// pieces must be joined with care.
    /// </summary>
    private InputActionSet MoveAndJump() => _rig.Build(
        MoveAction + "," + JumpAction,
        """{ "path": "<Gamepad>/leftStick", "action": "Move", "groups": "Pad" },""" + Wasd() + """
        , { "path": "<Keyboard>/space", "action": "Jump" }, { "path": "<Gamepad>/buttonSouth", "action": "Jump" }
        """);

    [Fact]
    public void With_nothing_pressed_every_action_reads_zero_and_nothing_happens()
    {
        var set = MoveAndJump();
        set.Enable();

        _rig.Step(3);

        var move = set.FindAction("Move")!;
        var jump = set.FindAction("Jump")!;
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
        Assert.False(jump.ReadValue<bool>());
        Assert.Equal(0f, jump.ReadValue<float>());
        Assert.Equal((InputActionPhase.Waiting, InputActionPhase.Waiting), (move.Phase, jump.Phase));
        Assert.False(move.WasPerformedThisFrame() || jump.WasTriggeredThisFrame() || jump.WasPressedThisFrame());
    }

    /// <summary>
    /// Opposite keys cancel, so W, S and D together give (1, 0). By default a diagonal is brought
    /// to length 1, which makes each part 1 / √2 ≈ 0.7071; with mode=1 it stays (1, 1).
    /// </summary>
    [Theory]
    [InlineData("2DVector", new[] { Key.W }, 0f, 1f)]
    [InlineData("2DVector", new[] { Key.S }, 0f, -1f)]
    [InlineData("2DVector", new[] { Key.A }, -1f, 0f)]
    [InlineData("2DVector", new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData("2DVector", new[] { Key.S, Key.A }, -0.70710677f, -0.70710677f)]
    [InlineData("2DVector", new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData("2DVector", new[] { Key.W, Key.S, Key.D }, 1f, 0f)]
    [InlineData("2DVector(mode=1)", new[] { Key.W, Key.D }, 1f, 1f)]
    public void The_2D_composite_combines_its_parts(string composite, Key[] keys, float x, float y)
    {
        var set = _rig.Build(MoveAction, Wasd(composite));
        set.Enable();
        foreach (var key in keys)
        {
            _rig.Keyboard.Press(key);
        }

        _rig.Step();

        var value = set.FindAction("Move")!.ReadVector2();
        Assert.Equal(x, value.X, 5);
        Assert.Equal(y, value.Y, 5);
    }

    /// <summary>
    /// The binding with the larger value wins and nothing is added up: W gives length 1 against the
    /// stick's 0.3, so the result is (0, 1) and not (0.3, 1).
    /// </summary>
    [Fact]
    public void The_strongest_binding_drives_the_value()
    {
        var set = MoveAndJump();
        set.Enable();
        var move = set.FindAction("Move")!;

        _rig.Gamepad.LeftStick = new Vector2(0.3f, 0f);
        _rig.Step();
        Assert.Equal(new Vector2(0.3f, 0f), move.ReadVector2());
        Assert.Same(_rig.Gamepad, move.ActiveDevice);

        _rig.Keyboard.Press(Key.W);
        _rig.Step();
        Assert.Equal(new Vector2(0f, 1f), move.ReadVector2());
        // For a composite the active control is the composite itself and not the key that was
        // pressed.
        Assert.Equal("2DVector", move.ActiveControl);
    }

    [Fact]
    public void A_button_starts_and_performs_on_the_press_frame_only_and_cancels_on_release()
    {
        var set = MoveAndJump();
        var jump = set.FindAction("Jump")!;
        var seen = new List<(InputActionPhase, long)>();
        // The frame number is stored with the phase, so that the list shows in which frame each
        // event came and not only their order.
        jump.Started += c => seen.Add((c.Phase, _rig.Input.FrameIndex));
        jump.Performed += c => seen.Add((c.Phase, _rig.Input.FrameIndex));
        jump.Canceled += c => seen.Add((c.Phase, _rig.Input.FrameIndex));
        set.Enable();

        // The key is down for frames 1 to 3 and up in frame 4. The steps below add up to four: one
        // for the press, one while held, and two to get past the third frame to the release.
        _rig.Keyboard.PressFor(Key.Space, 3);
        _rig.Step();
        Assert.True(jump.WasTriggeredThisFrame() && jump.WasPerformedThisFrame() && jump.WasPressedThisFrame());
        Assert.Equal(InputActionPhase.Performed, jump.Phase);

        _rig.Step();
        Assert.False(jump.WasTriggeredThisFrame());
        Assert.True(jump.IsPressed());

        _rig.Step(2);
        Assert.True(jump.WasReleasedThisFrame());
        Assert.Equal(InputActionPhase.Waiting, jump.Phase);
        Assert.Equal([(InputActionPhase.Started, 1L), (InputActionPhase.Performed, 1L), (InputActionPhase.Canceled, 4L)], seen);
    }

    [Fact]
    public void A_value_performs_on_every_change_and_cancels_at_rest()
    {
        var set = MoveAndJump();
        var move = set.FindAction("Move")!;
        var phases = new List<InputActionPhase>();
        move.Started += c => phases.Add(c.Phase);
        move.Performed += c => phases.Add(c.Phase);
        move.Canceled += c => phases.Add(c.Phase);
        set.Enable();

        _rig.Gamepad.LeftStick = new Vector2(0.5f, 0f);
        _rig.Step();
        // A frame in which the stick does not move must add no event. The stick at 0.5 gives
        // Started and Performed, this frame nothing, 0.8 a second Performed and zero Canceled,
        // which makes four.
        _rig.Step();
        _rig.Gamepad.LeftStick = new Vector2(0.8f, 0f);
        _rig.Step();
        _rig.Gamepad.LeftStick = Vector2.Zero;
        _rig.Step();

        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Performed, InputActionPhase.Canceled], phases);
    }

    [Fact]
    public void A_control_held_when_enabled_counts_at_once_only_with_the_initial_state_check()
    {
        var set = MoveAndJump();
        _rig.Keyboard.Press(Key.Space);
        _rig.Keyboard.Press(Key.D);
        // This frame passes before the set is enabled, so that both keys are already held by then
        // and are not fresh presses.
        _rig.Step();
        set.Enable();

        _rig.Step();
        Assert.True(set.FindAction("Move")!.WasPerformedThisFrame());
        Assert.False(set.FindAction("Jump")!.WasTriggeredThisFrame());

        // Without the initial state check a held button is ignored until it has been let go, so
        // Jump needs a frame with space up before a new press counts.
        _rig.Keyboard.Release(Key.Space);
        _rig.Step();
        _rig.Keyboard.Press(Key.Space);
        _rig.Step();
        Assert.True(set.FindAction("Jump")!.WasTriggeredThisFrame());
    }

    [Fact]
    public void Disabling_an_active_action_cancels_it_and_it_reads_zero()
    {
        var set = MoveAndJump();
        var move = set.FindAction("Move")!;
        var canceled = 0;
        move.Canceled += _ => canceled++;
        set.Enable();
        _rig.Keyboard.Press(Key.W);
        _rig.Step();

        // Disabling the map cancels Move during the call itself; the checks that follow run before
        // another frame is stepped.
        set.Maps[0].Disable();

        Assert.Equal(1, canceled);
        Assert.Equal((InputActionPhase.Disabled, Vector2.Zero), (move.Phase, move.ReadVector2()));
        // W is still down in this frame, so the zero comes from the action being disabled and not
        // from the key.
        _rig.Step();
        Assert.Equal(Vector2.Zero, move.ReadVector2());
        Assert.False(set.Maps[0].Enabled);
    }

    [Fact]
    public void Enabling_one_map_or_set_leaves_the_others_alone()
    {
        // Both sets come from the same JSON and read the same devices, so only their own enabled
        // state can make them differ. Disabling one action must spare its neighbour Jump and the
        // other set's Move.
        var first = MoveAndJump();
        var second = MoveAndJump();
        first.Enable();
        second.Enable();

        first.FindAction("Move")!.Disable();
        _rig.Keyboard.Press(Key.W);
        _rig.Step();

        Assert.Equal(Vector2.Zero, first.FindAction("Move")!.ReadVector2());
        Assert.True(first.FindAction("Jump")!.Enabled);
        Assert.Equal(Vector2.UnitY, second.FindAction("Move")!.ReadVector2());
    }

    /// <summary>
    /// At 60 frames a second, 6 frames are 0.1 s, 10 are 0.17 s, 20 are 0.33 s and 40 are 0.67 s. A
    /// tap of 0.33 s is too long by default but passes with duration=0.5. A tap performs when it is
    /// let go in time, without a Canceled; a hold performs while still held, so its release adds
    /// one.
    /// </summary>
    public static TheoryData<string, int, string> TapCases => new()
    {
        // frames held (at 60 a second), then the phases the action went through
        { "Tap", 6, "Started Performed" },
        { "Tap", 20, "Started Canceled" },
        { "Tap(duration=0.5)", 20, "Started Performed" },
        { "Hold", 10, "Started Canceled" },
        { "Hold", 40, "Started Performed Canceled" },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public void An_interaction_decides_the_phases(string interaction, int framesHeld, string expected)
    {
        var set = _rig.Build(
            """{ "name": "Look", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true }""",
            $$"""{ "path": "<Gamepad>/rightStick", "action": "Look", "interactions": "{{interaction}}" }""");
        var look = set.FindAction("Look")!;
        var phases = new List<InputActionPhase>();
        look.Started += c => phases.Add(c.Phase);
        look.Performed += c => phases.Add(c.Phase);
        look.Canceled += c => phases.Add(c.Phase);
        set.Enable();

        _rig.Gamepad.RightStick = new Vector2(0f, 1f);
        // The stick is held for exactly this many frames; the phases of a tap or a hold depend on
        // that time and not on how far the stick is pushed.
        _rig.Step(framesHeld);
        _rig.Gamepad.RightStick = Vector2.Zero;
        _rig.Step(2);

        Assert.Equal(expected, string.Join(' ', phases));
        Assert.Equal(InputActionPhase.Waiting, look.Phase);
    }

    [Fact]
    public void A_tap_held_too_long_must_be_let_go_before_the_next_tap_starts_and_the_value_follows_the_stick_throughout()
    {
        var set = _rig.Build(
            """{ "name": "Look", "type": "Value", "expectedControlType": "Vector2", "initialStateCheck": true }""",
            """{ "path": "<Gamepad>/rightStick", "action": "Look", "interactions": "Tap" }""");
        var look = set.FindAction("Look")!;
        var starts = 0;
        look.Started += _ => starts++;
        set.Enable();

        _rig.Gamepad.RightStick = new Vector2(0.9f, 0f);
        // Thirty frames are 0.5 s, more than the 20 frames after which a default tap is given up
        // in TapCases.
        _rig.Step(30);

        Assert.Equal(1, starts);
        // The interaction governs the phases only: the action is back to Waiting while the stick
        // is still pushed, yet its value reads 0.9.
        Assert.Equal(InputActionPhase.Waiting, look.Phase);
        Assert.Equal(new Vector2(0.9f, 0f), look.ReadVector2());

        // One frame at rest is what allows the next tap to start; with the stick held out, starts
        // would stay at 1.
        _rig.Gamepad.RightStick = Vector2.Zero;
        _rig.Step();
        _rig.Gamepad.RightStick = new Vector2(0.9f, 0f);
        _rig.Step();
        Assert.Equal(2, starts);
    }

    [Fact]
    public void A_binding_mask_and_a_device_list_limit_what_the_set_reads()
    {
        var set = MoveAndJump();
        var move = set.FindAction("Move")!;
        set.Enable();
        // Both devices are active throughout, and D with length 1 would beat the stick's 0.4. What
        // is read therefore shows which bindings the set takes into account.
        _rig.Keyboard.Press(Key.D);
        _rig.Gamepad.LeftStick = new Vector2(0f, 0.4f);

        set.BindingMask = InputBinding.MaskByGroup("Pad");
        _rig.Step();
        Assert.Equal(new Vector2(0f, 0.4f), move.ReadVector2());

        set.BindingMask = InputBinding.MaskByGroup("Keys");
        _rig.Step();
        Assert.Equal(Vector2.UnitX, move.ReadVector2());

        // The mask is cleared first, so that the stick's value below can come only from the device
        // list.
        set.BindingMask = null;
        set.Devices = [_rig.Gamepad];
        _rig.Step();
        Assert.Equal(new Vector2(0f, 0.4f), move.ReadVector2());
    }

    [Fact]
    public void Processors_reshape_binding_and_action_values()
    {
        // The binding's processors run first and the action's afterwards. With invertX=false only
        // Y changes sign.
        var set = _rig.Build(
            """{ "name": "Move", "type": "Value", "processors": "scaleVector2(x=2,y=2)" }""",
            """{ "path": "<Gamepad>/leftStick", "action": "Move", "processors": "invertVector2(invertX=false);stickDeadzone(min=0.2,max=0.8)" }""");
        set.Enable();

        // 0.1 is below the dead zone's minimum of 0.2 and becomes zero.
        _rig.Gamepad.LeftStick = new Vector2(0f, 0.1f);
        _rig.Step();
        Assert.Equal(Vector2.Zero, set.FindAction("Move")!.ReadVector2());

        // 0.9 is above the maximum of 0.8 and counts as full, length 1. Inverted that is -1, and
        // the action's scale of 2 makes it -2.
        _rig.Gamepad.LeftStick = new Vector2(0f, 0.9f);
        _rig.Step();
        Assert.Equal(new Vector2(0f, -2f), set.FindAction("Move")!.ReadVector2());
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_frame_goes_on()
    {
        var set = MoveAndJump();
        var jump = set.FindAction("Jump")!;
        var move = set.FindAction("Move")!;
        // The exception is thrown while the frame is being processed and must not leave Step.
        jump.Performed += _ => throw new InvalidOperationException("boom");
        set.Enable();
        _rig.Keyboard.Press(Key.Space);
        // W is pressed in the same frame, so Move's value shows that the other action was still
        // handled.
        _rig.Keyboard.Press(Key.W);

        _rig.Step();

        // The entry has to name the action with its map as well as the exception's message, so
        // that the failing receiver can be found.
        Assert.Contains(_rig.Sink.Entries, e => e.Message.Contains("M/Jump") && e.Message.Contains("boom"));
        Assert.Equal(Vector2.UnitY, move.ReadVector2());
        Assert.True(jump.WasPerformedThisFrame());
    }

    [Fact]
    public void A_receiver_may_disable_its_own_set_while_it_is_notified()
    {
        var set = MoveAndJump();
        var jump = set.FindAction("Jump")!;
        var notified = 0;
        // Started comes before Performed for the same press. Disabling the set in between must
        // suppress the Performed that would follow, so the count stays at 1.
        jump.Started += _ =>
        {
            notified++;
            set.Disable();
        };
        jump.Performed += _ => notified++;
        set.Enable();
        _rig.Keyboard.Press(Key.Space);

        // Space is still down in the second frame; a disabled action must not start again because
        // of it.
        _rig.Step(2);

        Assert.Equal(1, notified);
        Assert.Equal(InputActionPhase.Disabled, jump.Phase);
        Assert.Equal(0, _rig.Input.EnabledActionCount);
    }

    [Fact]
    public void Frames_allocate_nothing_in_steady_state()
    {
        var set = MoveAndJump();
        // A receiver is attached so that frames with one are measured too. The static lambda
        // captures nothing and needs no object of its own per call.
        set.FindAction("Move")!.Performed += static _ => { };
        set.Enable();
        _rig.Keyboard.Press(Key.W);
        // A few frames run before the measurement, so that what is allocated only on first use is
        // not counted.
        _rig.Step(3);

        // The counter belongs to this thread, so tests running in parallel on others do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The stick changes in every pass, and South is down in each third one, so Jump goes
            // through press and release repeatedly while W stays held.
            _rig.Gamepad.LeftStick = new Vector2(i % 2 == 0 ? 0.2f : 0f, 0f);
            _rig.Gamepad.SetButton(GamepadButton.South, i % 3 == 0);
            // Update is called directly in place of the rig's Step, which keeps the rig's own work
            // out of the measurement.
            _rig.Input.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
