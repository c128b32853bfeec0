namespace Platform.Input;

/// <summary>
/// The binding paths of single keys and pad buttons, both ways: what a rebinding stores in a binding
/// override, and which key or button a stored path names (however its letters are cased).
/// </summary>
public static class ControlPaths
{
    public const string KeyboardPrefix = "<Keyboard>/";
    public const string GamepadPrefix = "<Gamepad>/";

    /// <summary>"&lt;Keyboard&gt;/leftShift" for <see cref="Key.LeftShift"/>, in the descriptions' camel case.</summary>
    public static string Of(Key key)
    {
        var name = key.ToString();
        return KeyboardPrefix + char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>"&lt;Gamepad&gt;/buttonSouth" for <see cref="GamepadButton.South"/>.</summary>
    public static string Of(GamepadButton button) => GamepadPrefix + InputControlRef.NameOf(button);

    public static bool TryGetKey(string? path, out Key key)
    {
        var found = TryParse(path, InputControlKind.Key, out var index);
        key = (Key)index;
        return found;
    }

    public static bool TryGetButton(string? path, out GamepadButton button)
    {
        var found = TryParse(path, InputControlKind.GamepadButton, out var index);
        button = (GamepadButton)index;
        return found;
    }

    private static bool TryParse(string? path, InputControlKind kind, out int index)
    {
        index = 0;
        if (path is null || !InputControlRef.TryParse(path, out var control) || control.Kind != kind)
        {
            return false;
        }

        index = control.Index;
        return true;
    }
}
