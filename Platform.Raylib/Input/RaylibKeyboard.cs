/*
 * Keeps a snapshot of the whole keyboard, refreshed by Poll and read by IsKeyDown without calling
 * raylib. A static table built once pairs each platform key with raylib's key; Poll walks it by
 * index, and ToRaylib looks up a single key in it.
 */
using Platform.Input;
using Raylib_cs;

namespace Platform.Raylib.Input;

/// <summary>The window's keyboard. Poll reads every key once a frame; only call it while the window exists.</summary>
public sealed class RaylibKeyboard : IKeyboard
{
    private static readonly KeyboardKey[] RaylibKeys = BuildKeyMap();

    /// <summary>
    /// Shares its index with RaylibKeys: the numeric value of Key.
    /// </summary>
    private readonly bool[] _down = new bool[RaylibKeys.Length];

    public string Name => "Keyboard";

    public bool IsKeyDown(Key key) => _down[(int)key];

    void IInputDevice.Poll()
    {
        // Without a window the stored states stay as they were, which is all up if no poll has
        // read the keys yet.
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            return;
        }

        for (var i = 0; i < RaylibKeys.Length; i++)
        {
            var key = RaylibKeys[i];

            // A key pressed and released between two frames still counts for the frame that follows.
            _down[i] = Raylib_cs.Raylib.IsKeyDown(key) || Raylib_cs.Raylib.IsKeyPressed(key);
        }
    }

    internal static KeyboardKey ToRaylib(Key key) => RaylibKeys[(int)key];

    private static KeyboardKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        var map = new KeyboardKey[keys.Length];
        foreach (var key in keys)
        {
            // The ranges map by offset, so both enums must list these keys in the same unbroken
            // order: Key.C is 2 past Key.A and becomes KeyboardKey.A + 2. A key that no case
            // covers throws as the type initialises.
            map[(int)key] = key switch
            {
                >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
                >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
                Key.Space => KeyboardKey.Space,
                Key.Enter => KeyboardKey.Enter,
                Key.Escape => KeyboardKey.Escape,
                Key.Tab => KeyboardKey.Tab,
                Key.Backspace => KeyboardKey.Backspace,
                Key.LeftShift => KeyboardKey.LeftShift,
                Key.RightShift => KeyboardKey.RightShift,
                Key.LeftCtrl => KeyboardKey.LeftControl,
                Key.RightCtrl => KeyboardKey.RightControl,
                Key.LeftAlt => KeyboardKey.LeftAlt,
                Key.RightAlt => KeyboardKey.RightAlt,
                Key.UpArrow => KeyboardKey.Up,
                Key.DownArrow => KeyboardKey.Down,
                Key.LeftArrow => KeyboardKey.Left,
                Key.RightArrow => KeyboardKey.Right,
                _ => throw new InvalidOperationException($"key {key} has no desktop key"),
            };
        }

        return map;
    }
}
