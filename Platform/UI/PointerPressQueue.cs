using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A pointer's presses and releases as a window reported them between two frames, in order and
/// each where it happened, handed to the frames one change at a time. A window delivers its events
/// between frames, so a quick click is pressed and let go before the game looks: here its press is
/// one frame and its release the next, both where the click was, and two clicks within one frame
/// are two clicks over the next four frames. With nothing waiting, a frame sees the pointer as it is.
/// </summary>
public sealed class PointerPressQueue
{
    // Two clicks. Events beyond them are dropped: after a run of slow frames, a burst of clicks
    // replayed one by one would press whatever the screen shows by then.
    private const int Capacity = 4;

    private readonly (bool Down, Vector2 Position)[] _waiting = new (bool, Vector2)[Capacity];
    private int _count;
    private bool _shownDown;

    /// <summary>A press (<paramref name="down"/>) or release at <paramref name="position"/>, as the window reported it.</summary>
    public void Add(bool down, Vector2 position)
    {
        if (_count < Capacity)
        {
            _waiting[_count++] = (down, position);
        }
    }

    /// <summary>What this frame sees, given where the pointer is and whether it is down now: the next change waiting, or the pointer as it is.</summary>
    public (Vector2 Position, bool IsDown) Next(Vector2 position, bool isDown)
    {
        while (_count > 0)
        {
            var (down, at) = _waiting[0];
            _count--;
            Array.Copy(_waiting, 1, _waiting, 0, _count);

            // A press met while shown down (its release was dropped) changes nothing.
            if (down != _shownDown)
            {
                _shownDown = down;
                return (at, down);
            }
        }

        _shownDown = isDown;
        return (position, isDown);
    }

    public void Clear()
    {
        _count = 0;
        _shownDown = false;
    }
}
