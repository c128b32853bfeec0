/*
 * Checks that a player's override moves one binding of an action to another control while the rest
 * of the described bindings keep working. Each test builds action sets from the JSON below through
 * InputRig, stores overrides in the input system's BindingOverrides, then presses simulated keys
 * and steps frames to see which act. An override is addressed by set name, map and action, and the
 * binding's number within that action.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public class BindingOverrideTests
{
    private const string Actions = """
        { "name": "Move", "type": "Value", "expectedControlType": "Vector2" },
        { "name": "Jump", "type": "Button", "expectedControlType": "Button" }
        """;

    // Move's bindings: 0 the stick, 1 the composite, 2-5 up, down, left, right. Jump's: 0 space, 1 south.
    private const string Bindings = """
        { "path": "<Gamepad>/leftStick", "action": "Move" },
        { "name": "WASD", "path": "2DVector", "action": "Move", "isComposite": true },
        { "name": "up", "path": "<Keyboard>/w", "action": "Move", "isPartOfComposite": true },
        { "name": "down", "path": "<Keyboard>/s", "action": "Move", "isPartOfComposite": true },
        { "name": "left", "path": "<Keyboard>/a", "action": "Move", "isPartOfComposite": true },
        { "name": "right", "path": "<Keyboard>/d", "action": "Move", "isPartOfComposite": true },
        { "path": "<Keyboard>/space", "action": "Jump" },
        { "path": "<Gamepad>/buttonSouth", "action": "Jump" }
        """;

    /// <summary>
    /// xUnit makes a new object, and so a new rig, for each test; overrides set in one do not reach
    /// the next.
    /// </summary>
    private readonly InputRig _rig = new();

    /// <summary>
    /// The number counts only the bindings of the named action. Jump's 0 is therefore space,
    /// although six rows for Move precede it in the JSON, and Move's 5 is the right part, D.
    /// </summary>
    [Theory]
    [InlineData("M/Jump", 0, "<Keyboard>/j", Key.J, Key.Space)]
    [InlineData("M/Move", 2, "<Keyboard>/upArrow", Key.UpArrow, Key.W)]
    [InlineData("M/Move", 5, "<Keyboard>/l", Key.L, Key.D)]
    public void An_override_moves_a_binding_to_another_key_and_the_described_key_no_longer_acts(string action, int binding, string path, Key rebound, Key described)
    {
        var set = _rig.Build(Actions, Bindings);
        set.Enable();
        // The set is already enabled here, so the override has to reach a set that is in use.
        _rig.Input.BindingOverrides.Set(new InputBindingOverride("Test", action, binding, path));

        Assert.True(Actuated(set, action, rebound));
        Assert.False(Actuated(set, action, described));
    }

    [Fact]
    public void The_other_bindings_of_an_action_keep_working_and_a_reset_brings_the_described_key_back()
    {
        var set = _rig.Build(Actions, Bindings);
        set.Enable();
        var overrides = _rig.Input.BindingOverrides;
        overrides.Set(new InputBindingOverride("Test", "M/Jump", 0, "<Keyboard>/j"));

        _rig.Gamepad.SetButton(GamepadButton.South, true);
        _rig.Step();
        Assert.True(set.FindAction("Jump")!.IsPressed());
        // South must be let go before the checks with keys: while held it would keep Jump pressed,
        // and the check that J no longer acts would fail.
        _rig.Gamepad.SetButton(GamepadButton.South, false);

        overrides.Reset();
        Assert.True(Actuated(set, "M/Jump", Key.Space));
        Assert.False(Actuated(set, "M/Jump", Key.J));
    }

    [Fact]
    public void A_set_built_after_the_override_and_one_built_before_both_read_it_but_a_set_of_another_name_does_not()
    {
        var before = _rig.Build(Actions, Bindings);
        before.Enable();
        _rig.Input.BindingOverrides.Set(new InputBindingOverride("Test", "M/Move", 3, "<Keyboard>/k"));
        _rig.Input.BindingOverrides.Set(new InputBindingOverride("Other", "M/Move", 2, "<Keyboard>/i"));
        var after = _rig.Build(Actions, Bindings);
        after.Enable();

        // K is now down, (0, -1), and W is still up, (0, 1). They cancel to zero only if the first
        // override is read and the second ignored; if W had stopped acting, the result would be
        // (0, -1).
        _rig.Keyboard.Press(Key.K);
        _rig.Keyboard.Press(Key.W);
        _rig.Step();

        Assert.Equal(new Vector2(0f, 0f), before.FindAction("Move")!.ReadVector2());
        Assert.Equal(new Vector2(0f, 0f), after.FindAction("Move")!.ReadVector2());
        // With W released only K is left. This rules out that the zero above came from neither key
        // acting.
        _rig.Keyboard.Release(Key.W);
        _rig.Step();
        Assert.Equal(new Vector2(0f, -1f), after.FindAction("Move")!.ReadVector2());
        Assert.Equal(new Vector2(0f, -1f), before.FindAction("Move")!.ReadVector2());
    }

    [Fact]
    public void An_override_that_names_no_control_is_logged_and_the_described_key_stays()
    {
        var set = _rig.Build(Actions, Bindings);
        set.Enable();
        _rig.Input.BindingOverrides.Set(new InputBindingOverride("Test", "M/Jump", 0, "<Keyboard>/noSuchKey"));

        // A path that matches no control must not leave the action without a key, so space goes on
        // acting; the log entry names the bad path.
        Assert.True(Actuated(set, "M/Jump", Key.Space));
        Assert.Contains(_rig.Sink.Entries, entry => entry.Message.Contains("noSuchKey"));
    }

    /// <summary>
    /// Tells whether a key alone drives the action. The value is read as a vector for buttons and
    /// sticks alike, since a pressed button also reads as non-zero. The key is released and a
    /// second frame stepped before returning, so that the next call starts from rest; other
    /// controls of the action must be at rest already.
    /// </summary>
    private bool Actuated(InputActionSet set, string action, Key key)
    {
        _rig.Keyboard.Press(key);
        _rig.Step();
        var value = set.FindAction(action)!.ReadVector2();
        _rig.Keyboard.Release(key);
        _rig.Step();
        return value != Vector2.Zero;
    }
}
