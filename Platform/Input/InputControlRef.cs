/*
 * Turns a binding path into a small value, a kind plus an index, and reads that control from a
 * device. TryParse does the string work, splitting the path and looking the name up in one of two
 * static tables, so that Read can run on the kind and index alone. NameOf goes back from a gamepad
 * button to its name through the same table, and TryGetKey opens the key table to callers that
 * have a bare key name, such as input scripts.
 */
using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Decides how Index is read: as a Key, as a GamepadButton, or not at all for the sticks, which
/// store 0.
/// </summary>
internal enum InputControlKind
{
    Key,
    GamepadButton,
    LeftStick,
    RightStick,
}

/// <summary>A control named by a binding path such as "&lt;Keyboard&gt;/w" or "&lt;Gamepad&gt;/leftStick", resolved once.</summary>
internal readonly record struct InputControlRef(InputControlKind Kind, int Index)
{
    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    private static readonly Dictionary<string, InputControlRef> GamepadControls = new(StringComparer.OrdinalIgnoreCase)
    {
        ["leftStick"] = new(InputControlKind.LeftStick, 0),
        ["rightStick"] = new(InputControlKind.RightStick, 0),
        ["buttonSouth"] = Button(GamepadButton.South),
        ["buttonEast"] = Button(GamepadButton.East),
        ["buttonWest"] = Button(GamepadButton.West),
        ["buttonNorth"] = Button(GamepadButton.North),
        ["leftShoulder"] = Button(GamepadButton.LeftShoulder),
        ["rightShoulder"] = Button(GamepadButton.RightShoulder),
        ["start"] = Button(GamepadButton.Start),
        ["select"] = Button(GamepadButton.Select),
        ["dpad/up"] = Button(GamepadButton.DpadUp),
        ["dpad/down"] = Button(GamepadButton.DpadDown),
        ["dpad/left"] = Button(GamepadButton.DpadLeft),
        ["dpad/right"] = Button(GamepadButton.DpadRight),
    };

    public bool IsStick => Kind is InputControlKind.LeftStick or InputControlKind.RightStick;

    /// <summary>The name a binding path gives <paramref name="button"/> after "&lt;Gamepad&gt;/" ("buttonSouth", "dpad/up").</summary>
    public static string NameOf(GamepadButton button)
    {
        foreach (var (name, control) in GamepadControls)
        {
            // Record equality compares Kind as well as Index, so a stick with index 0 cannot be
            // taken for a button whose number is 0.
            if (control == Button(button))
            {
                return name;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(button), button, "no binding path names this button");
    }

    /// <summary>A key by the name a binding path gives it ("w", "space", "leftShift", "1").</summary>
    public static bool TryGetKey(string name, out Key key) => KeysByName.TryGetValue(name, out key);

    public static bool TryParse(string path, out InputControlRef control)
    {
        control = default;
        var close = path.IndexOf('>');
        // The length test must come before path[close + 1], or a path ending in '>' would index
        // past its end.
        if (!path.StartsWith('<') || close < 0 || close + 1 >= path.Length || path[close + 1] != '/')
        {
            return false;
        }

        // For "<Keyboard>/w", close is 9, so the layout is characters 1 to 8 and the name starts
        // at 11. Later slashes stay in the name, which lets "dpad/up" match its table entry.
        var layout = path[1..close];
        var name = path[(close + 2)..];
        if (layout.Equals("Keyboard", StringComparison.OrdinalIgnoreCase) && KeysByName.TryGetValue(name, out var key))
        {
            control = new InputControlRef(InputControlKind.Key, (int)key);
            return true;
        }

        // On failure control is left at its default, which equals a Key with index 0, so callers
        // must check the result before using it.
        return layout.Equals("Gamepad", StringComparison.OrdinalIgnoreCase) && GamepadControls.TryGetValue(name, out control);
    }

    /// <summary>The control's value on <paramref name="device"/>: a stick as a vector, a key or button as (0 or 1, 0); zero when the device has no such control.</summary>
    public Vector2 Read(IInputDevice device)
    {
        if (!device.IsConnected)
        {
            return Vector2.Zero;
        }

        switch (Kind)
        {
            case InputControlKind.Key:
                return device is IKeyboard keyboard && keyboard.IsKeyDown((Key)Index) ? Vector2.UnitX : Vector2.Zero;
            case InputControlKind.GamepadButton:
                return device is IGamepad pad && pad.IsPressed((GamepadButton)Index) ? Vector2.UnitX : Vector2.Zero;
            case InputControlKind.LeftStick:
                return device is IGamepad left ? Sanitize(left.LeftStick) : Vector2.Zero;
            // Takes RightStick and any kind without a case of its own, so a new kind needs its
            // case above.
            default:
                return device is IGamepad right ? Sanitize(right.RightStick) : Vector2.Zero;
        }
    }

    private static InputControlRef Button(GamepadButton button) => new(InputControlKind.GamepadButton, (int)button);

    // A stick never reads longer than full deflection, and a broken value reads as rest.
    private static Vector2 Sanitize(Vector2 stick)
    {
        var length = stick.Length();
        // Tested before the comparison below, since NaN > 1 is false and would let a NaN stick
        // through. A stick of (3, 4) has length 5 and becomes (0.6, 0.8).
        if (!float.IsFinite(length))
        {
            return Vector2.Zero;
        }

        return length > 1f ? stick / length : stick;
    }

    /// <summary>
    /// Key names come from the Key members themselves, so renaming a member changes which paths and
    /// scripts resolve.
    /// </summary>
    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            names[name] = key;
            if (name.StartsWith("Digit", StringComparison.Ordinal))
            {
                // A digit key gets a second, short name: Digit1 answers to both "Digit1" and "1".
                names[name["Digit".Length..]] = key;
            }
        }

        return names;
    }
}
