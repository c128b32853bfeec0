using System.Numerics;

namespace Platform.Input;

/// <summary>
/// A gamepad whose sticks and buttons are set by code: the on-screen controls write into it and
/// the input system reads it like any other gamepad.
/// </summary>
public sealed class VirtualGamepad : IGamepad
{
    private readonly bool[] _buttons = new bool[Enum.GetValues<GamepadButton>().Length];

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public bool IsPressed(GamepadButton button) => _buttons[(int)button];

    public void SetButton(GamepadButton button, bool pressed) => _buttons[(int)button] = pressed;

    /// <summary>Lets go of every stick and button.</summary>
    public void Release()
    {
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
        Array.Clear(_buttons);
    }
}
