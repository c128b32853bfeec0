using System.Numerics;

namespace Platform.Input;

/// <summary>A gamepad with two sticks (x right, y up, each within the unit circle) and the buttons of <see cref="GamepadButton"/>.</summary>
public interface IGamepad : IInputDevice
{
    Vector2 LeftStick { get; }

    Vector2 RightStick { get; }

    bool IsPressed(GamepadButton button);
}
