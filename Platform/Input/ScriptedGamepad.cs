using System.Numerics;

namespace Platform.Input;

/// <summary>A gamepad played by code, for tests and the headless host; it can be unplugged and plugged in again.</summary>
public sealed class ScriptedGamepad(string name = "Scripted gamepad") : IGamepad
{
    private readonly bool[] _buttons = new bool[Enum.GetValues<GamepadButton>().Length];

    public string Name { get; } = name;

    public bool IsConnected { get; set; } = true;

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public bool IsPressed(GamepadButton button) => _buttons[(int)button];

    public void SetButton(GamepadButton button, bool pressed) => _buttons[(int)button] = pressed;
}
