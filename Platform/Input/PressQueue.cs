namespace Platform.Input;

/// <summary>
/// One key's or button's state as the frames see it, made from what a window reported since the
/// last frame: how often it went down, and whether it is held now. A window delivers its events
/// between two frames, so a quick tap is pressed and let go before the game looks; this shows every
/// press down for at least one frame, and a frame up between two presses, so a tap shorter than a
/// frame is one press and two taps within one frame are two presses over the next frames.
/// </summary>
public struct PressQueue
{
    // Presses beyond these are dropped: after a run of slow frames, a burst of clicks
    // replayed one by one would press whatever the screen shows by then.
    private const int MostWaiting = 3;

    // Presses the window reported that no frame has shown yet.
    private int _waiting;

    /// <summary>Whether the control is down in this frame.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Whether the control went down in this frame, having been up in the last.</summary>
    public bool WentDown { get; private set; }

    /// <summary>Takes what the window reported since the last frame and gives the state of this frame.</summary>
    /// <param name="presses">How often the control went down, counting presses already let go.</param>
    /// <param name="held">Whether it is down now.</param>
    public bool Advance(int presses, bool held)
    {
        _waiting = Math.Min(_waiting + presses, MostWaiting);
        var wasDown = IsDown;
        if (_waiting == 0)
        {
            IsDown = held;
        }
        else if (wasDown)
        {
            // A press waits to be shown: first the release before it.
            IsDown = false;
        }
        else
        {
            IsDown = true;
            _waiting--;
        }

        WentDown = IsDown && !wasDown;
        return IsDown;
    }

    public void Clear() => this = default;
}
