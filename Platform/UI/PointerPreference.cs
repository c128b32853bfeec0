using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Whether the player is playing by mouse or touch rather than by keys or a pad: the last of them
/// used decides. Nothing used yet counts as keys, since a desktop starts with no finger on it. A
/// key counts when it goes down, so a key held while the mouse moves does not flip the choice.
/// </summary>
public sealed class PointerPreference
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private bool _keysWereDown;

    public bool PointerPreferred { get; private set; }

    internal void Update(bool pointerUsed, InputSystem? input)
    {
        var keysDown = input is not null && AnyKeyOrPad(input.Devices);
        if (pointerUsed)
        {
            PointerPreferred = true;
        }
        else if (keysDown && !_keysWereDown)
        {
            PointerPreferred = false;
        }

        _keysWereDown = keysDown;
    }

    private static bool AnyKeyOrPad(IReadOnlyList<IInputDevice> devices)
    {
        for (var i = 0; i < devices.Count; i++)
        {
            switch (devices[i])
            {
                // The on-screen controls themselves write into the virtual pad.
                case VirtualGamepad:
                    break;
                case IKeyboard { IsConnected: true } keyboard when AnyKey(keyboard):
                case IGamepad { IsConnected: true } pad when AnyPadInput(pad):
                    return true;
            }
        }

        return false;
    }

    private static bool AnyKey(IKeyboard keyboard)
    {
        foreach (var key in Keys)
        {
            if (keyboard.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyPadInput(IGamepad pad)
    {
        foreach (var button in Buttons)
        {
            if (pad.IsPressed(button))
            {
                return true;
            }
        }

        return pad.LeftStick.LengthSquared() > 0.25f || pad.RightStick.LengthSquared() > 0.25f;
    }
}
