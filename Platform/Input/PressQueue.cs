namespace Platform.Input;

/// <summary>
/// One key's or button's state as the frames see it, made from what a window reported since the
/// last frame: how often it went down, and whether it is held now. A window delivers its events
/// between two frames, so a quick tap is pressed and let go before the game looks. Here a frame
/// sees the control down when it was down at any moment since the last frame, so a tap shorter than
/// a frame is one press, and a key let go just as another was tapped still makes a chord with it
/// (Alt+Enter sent at once). What else happened in between waits for the next frames, one change a
/// frame: two taps within one frame are two presses, with a frame up between them.
/// </summary>
public struct PressQueue
{
    // The states still to show, beyond these, are dropped in pairs: after a run of slow frames, a
    // burst of taps replayed one by one would press whatever the screen shows by then.
    private const int MostWaiting = 5;

    private bool _held;

    // The states still to show, one a frame: they alternate, starting with the one named.
    private bool _nextWaiting;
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
        // What the control went through since the last frame, as states that alternate: from the
        // state it was left in, a release before each press that finds it down, each press, and the
        // release after the last one.
        var wasHeld = _held;
        var last = wasHeld;
        var states = 1;
        for (var i = 0; i < presses; i++)
        {
            states += last ? 2 : 1;
            last = true;
        }

        if (held != last)
        {
            states++;
        }

        _held = held;
        var wasDown = IsDown;
        if (_waiting > 0)
        {
            // The first of these states is the last one waiting.
            _waiting += states - 1;
            IsDown = _nextWaiting;
            _nextWaiting = !_nextWaiting;
            _waiting--;
        }
        else
        {
            // Down at any moment: this frame sees it down; what followed the first down waits.
            var everDown = wasHeld || states > 1;
            IsDown = everDown;
            _nextWaiting = false;
            _waiting = everDown ? states - (wasHeld ? 1 : 2) : 0;
        }

        if (_waiting > MostWaiting)
        {
            _waiting -= (_waiting - MostWaiting + 1) / 2 * 2;
        }

        WentDown = IsDown && !wasDown;
        return IsDown;
    }
}
