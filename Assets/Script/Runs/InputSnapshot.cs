using System.Numerics;
using Platform.Input;

/// <summary>
/// What the input system's keyboards and gamepads held in one frame, merged into one keyboard and
/// one gamepad: a key or button down on any device is down, and each stick is the one pushed
/// furthest, which is what the actions read when several devices are bound. The controls that open
/// and close menus (Escape, and the pad's East, Start and Select) are left out: a replay plays the
/// stage, not its pause menu.
/// </summary>
public readonly record struct InputSnapshot(ulong KeysLow, ulong KeysHigh, Vector2 LeftStick, Vector2 RightStick, ushort Buttons)
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private const ushort MenuButtons = (1 << (int)GamepadButton.East) | (1 << (int)GamepadButton.Start) | (1 << (int)GamepadButton.Select);

    static InputSnapshot()
    {
        // Two 64-bit words hold the keys and 16 bits the buttons; a longer list needs a new replay version.
        if (AllKeys.Length > 128 || AllButtons.Length > 16)
        {
            throw new InvalidOperationException("the keys or buttons no longer fit an input snapshot");
        }
    }

    public static InputSnapshot Capture(IReadOnlyList<IInputDevice> devices)
    {
        ulong low = 0, high = 0;
        var left = Vector2.Zero;
        var right = Vector2.Zero;
        ushort buttons = 0;
        for (var d = 0; d < devices.Count; d++)
        {
            var device = devices[d];
            if (!device.IsConnected)
            {
                continue;
            }

            if (device is IKeyboard keyboard)
            {
                foreach (var key in AllKeys)
                {
                    if (key != Key.Escape && keyboard.IsKeyDown(key))
                    {
                        SetBit(ref low, ref high, (int)key);
                    }
                }
            }
            else if (device is IGamepad gamepad)
            {
                left = Furthest(left, gamepad.LeftStick);
                right = Furthest(right, gamepad.RightStick);
                foreach (var button in AllButtons)
                {
                    if (gamepad.IsPressed(button))
                    {
                        buttons |= (ushort)(1 << (int)button);
                    }
                }
            }
        }

        return new InputSnapshot(low, high, left, right, (ushort)(buttons & ~MenuButtons));
    }

    public bool IsKeyDown(Key key) => (int)key < 64 ? (KeysLow & (1UL << (int)key)) != 0 : (KeysHigh & (1UL << ((int)key - 64))) != 0;

    public bool IsPressed(GamepadButton button) => (Buttons & (1 << (int)button)) != 0;

    /// <summary>Sets the devices a replay plays through to this frame's state.</summary>
    public void ApplyTo(ScriptedKeyboard keyboard, ScriptedGamepad gamepad)
    {
        foreach (var key in AllKeys)
        {
            if (IsKeyDown(key))
            {
                keyboard.Press(key);
            }
            else
            {
                keyboard.Release(key);
            }
        }

        gamepad.LeftStick = LeftStick;
        gamepad.RightStick = RightStick;
        foreach (var button in AllButtons)
        {
            gamepad.SetButton(button, IsPressed(button));
        }
    }

    private static void SetBit(ref ulong low, ref ulong high, int bit)
    {
        if (bit < 64)
        {
            low |= 1UL << bit;
        }
        else
        {
            high |= 1UL << (bit - 64);
        }
    }

    private static Vector2 Furthest(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;
}
