namespace Platform.Input;

/// <summary>
/// A keyboard that a window's key events feed: its back end reports each press and release as they
/// came since the last frame, and each poll turns them into the keys that frame sees (see
/// <see cref="PressQueue"/>), so a key tapped and let go between two frames is still down for one.
/// </summary>
public sealed class EventKeyboard : IKeyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly PressQueue[] _keys = new PressQueue[KeyCount];
    private readonly int[] _presses = new int[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];

    public string Name => "Keyboard";

    public bool IsKeyDown(Key key) => _keys[(int)key].IsDown;

    /// <summary>Whether <paramref name="key"/> went down in the frame of the last poll.</summary>
    public bool WentDown(Key key) => _keys[(int)key].WentDown;

    /// <summary>Whether the window last reported <paramref name="key"/> down (what the next poll starts from).</summary>
    public bool IsHeld(Key key) => _held[(int)key];

    public void Press(Key key)
    {
        _presses[(int)key]++;
        _held[(int)key] = true;
    }

    public void Release(Key key) => _held[(int)key] = false;

    void IInputDevice.Poll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            _keys[i].Advance(_presses[i], _held[i]);
            _presses[i] = 0;
        }
    }
}
