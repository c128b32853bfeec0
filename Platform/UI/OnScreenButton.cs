using Platform.Input;

namespace Platform.UI;

/// <summary>An on-screen button that holds a gamepad button down while a pointer holds it.</summary>
public sealed class OnScreenButton : PointerTarget
{
    public GamepadButton Button = GamepadButton.South;

    protected override void OnPointerDown(in PointerEvent pointer) => Ui?.Gamepad.SetButton(Button, true);

    protected override void OnPointerUp(in PointerEvent pointer, bool isOver) => Ui?.Gamepad.SetButton(Button, false);
}
