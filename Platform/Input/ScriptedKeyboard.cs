namespace Platform.Input;

/// <summary>
/// A keyboard played by code, for tests and the headless host: keys are held until released, or
/// for a given number of frames.
/// </summary>
public sealed class ScriptedKeyboard : IKeyboard
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _down = new bool[KeyCount];

    // Frames a timed press still has to last, counted down by Poll; 0 for keys that are not timed.
    private readonly int[] _framesLeft = new int[KeyCount];

    public bool IsKeyDown(Key key) => _down[(int)key];

    public void Press(Key key)
    {
        _down[(int)key] = true;
        _framesLeft[(int)key] = 0;
    }

    public void Release(Key key)
    {
        _down[(int)key] = false;
        _framesLeft[(int)key] = 0;
    }

    /// <summary>Holds <paramref name="key"/> down for the next <paramref name="frames"/> frames, then lets it go.</summary>
    public void PressFor(Key key, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        _framesLeft[(int)key] = frames;
        _down[(int)key] = false;
    }

    public void ReleaseAll()
    {
        Array.Clear(_down);
        Array.Clear(_framesLeft);
    }

    void IInputDevice.Poll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if (_framesLeft[i] > 0)
            {
                _down[i] = true;
                _framesLeft[i]--;
                if (_framesLeft[i] == 0)
                {
                    // Released at the next poll: mark with -1 so that frame sees it up.
                    _framesLeft[i] = -1;
                }
            }
            else if (_framesLeft[i] < 0)
            {
                _down[i] = false;
                _framesLeft[i] = 0;
            }
        }
    }
}
