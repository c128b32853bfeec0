/*
 * Attaches the desktop input back end to a world without opening a window, then checks that its
 * keyboard is registered and that keys and actions read as unpressed or zero.
 */
using System.Numerics;
using Platform.Input;
using Platform.Raylib.Input;
using Platform.Tests.Input;

namespace Platform.Raylib.Tests.Input;

public sealed class RaylibInputBackEndTests
{
    private readonly InputRig _rig = new();

    [Fact]
    public void The_desktop_back_end_without_a_window_leaves_every_device_at_rest()
    {
        var set = _rig.Build(
            """{ "name": "Move", "type": "Value" }, { "name": "Jump", "type": "Button" }""",
            """
            { "path": "<Gamepad>/leftStick", "action": "Move" }, { "path": "<Gamepad>/buttonSouth", "action": "Jump" },
            { "path": "<Keyboard>/escape", "action": "Jump" }
            """);
        // The actions are enabled first, so a stray value from a device could reach them and would
        // show below.
        set.Enable();
        using var backEnd = new RaylibInputBackEnd();
        backEnd.Attach(_rig.World);

        // Called by hand before the rig's frames, so that the back end polls its devices without a
        // window.
        backEnd.BeforeFrame();
        _rig.Step(2);

        Assert.Contains(backEnd.Keyboard, _rig.Input.Devices);
        Assert.False(backEnd.Keyboard.IsKeyDown(Key.Escape));
        Assert.Equal(Vector2.Zero, set.FindAction("Move")!.ReadVector2());
        Assert.False(set.FindAction("Jump")!.IsPressed());
    }
}
