using Platform.Input;
using Raylib_cs;

namespace Platform.Raylib.Input;

/// <summary>The window's keyboard. Poll reads the keys once a frame; only call it while the window exists.</summary>
public sealed class RaylibKeyboard : IKeyboard
{
    private static readonly KeyboardKey[] RaylibKeys = BuildKeyMap();

    private static readonly Key?[] KeysByRaylibCode = BuildCodeMap();

    private readonly EventKeyboard _events = new();

    public string Name => _events.Name;

    public bool IsKeyDown(Key key) => _events.IsKeyDown(key);

    /// <summary>Whether <paramref name="key"/> went down in this frame, for shortcuts that act once a press.</summary>
    public bool WentDown(Key key) => _events.WentDown(key);

    void IInputDevice.Poll()
    {
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            return;
        }

        // Raylib keeps each key's state only as it was at the end of its last poll, which misses a key
        // tapped and let go in between; but it also queues every key that went down since, in order.
        for (var code = Raylib_cs.Raylib.GetKeyPressed(); code != 0; code = Raylib_cs.Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)KeysByRaylibCode.Length && KeysByRaylibCode[code] is { } key)
            {
                _events.Press(key);
            }
        }

        for (var i = 0; i < RaylibKeys.Length; i++)
        {
            // A key down that the queue did not name (the queue was full, the key was held as the window got the focus) is a press too.
            var key = (Key)i;
            var held = Raylib_cs.Raylib.IsKeyDown(RaylibKeys[i]);
            if (held && !_events.IsHeld(key))
            {
                _events.Press(key);
            }
            else if (!held)
            {
                _events.Release(key);
            }
        }

        ((IInputDevice)_events).Poll();
    }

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

    private static Key?[] BuildCodeMap()
    {
        var map = new Key?[(int)RaylibKeys.Max() + 1];
        for (var i = 0; i < RaylibKeys.Length; i++)
        {
            map[(int)RaylibKeys[i]] = (Key)i;
        }

        return map;
    }
}
