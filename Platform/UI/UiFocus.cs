using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Drives the menus without a pointer: the arrow keys, the pad's d-pad or left stick move a focus
/// between the navigable buttons of the top-most canvas that has any, to the nearest one in the
/// pressed direction on the screen (<see cref="FocusNavigator"/>); Enter or the pad's south button
/// presses the focused button; Escape or the pad's east button presses the back button on screen.
/// The focus shows from the first key that moves it (or from <see cref="Show"/>) until the mouse or
/// a touch is used; while it shows and its button goes (its panel closed), it moves to the opening
/// choice of what is on screen now: the first button marked <see cref="PointerTarget.FocusFirst"/>,
/// else the first button.
/// </summary>
public sealed class UiFocus
{
    /// <summary>How far a stick must lean to count as a direction, and below which it counts as let go.</summary>
    public const float StickPressPoint = 0.5f;

    private readonly UiSystem _ui;
    private readonly List<PointerTarget> _candidates = [];
    private Intents _held;
    private bool _active;
    private bool _enabled = true;

    internal UiFocus(UiSystem ui) => _ui = ui;

    [Flags]
    private enum Intents
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 4,
        Right = 8,
        Submit = 16,
        Back = 32,
        Moves = Up | Down | Left | Right,
        All = Moves | Submit | Back,
    }

    /// <summary>The button (or slider) that Enter presses, drawn with a highlight; null while the focus does not show.</summary>
    public PointerTarget? Current { get; private set; }

    /// <summary>Whether a back button is on screen for Escape or the pad's east button to press, so that whoever else reads Back leaves it to that panel.</summary>
    public bool BackButtonShows => _ui.FindBackButton() is not null;

    /// <summary>
    /// While false the keys and the pad leave the menus alone (a control waiting for a key to rebind
    /// takes them). Switched on again, it lets the keys held just then act only once they have been
    /// let go and pressed anew: the key that ended the wait must not also press a button.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value && !_enabled)
            {
                _held = Intents.All;
            }

            _enabled = value;
        }
    }

    /// <summary>Moves the focus to the nearest navigable button in <paramref name="direction"/>, or onto the opening choice when it does not show yet.</summary>
    public void Move(FocusDirection direction)
    {
        _active = true;
        CollectCandidates();
        if (Current is null || !_candidates.Contains(Current))
        {
            SetCurrent(OpeningChoice());
            return;
        }

        if (Current.Nudge(direction))
        {
            return;
        }

        if (FocusNavigator.Nearest(_candidates, Current, direction) is { } next)
        {
            SetCurrent(next);
        }
    }

    /// <summary>Shows the focus from the next frame on, on the opening choice of what is on screen then, as the first arrow key would: for a menu that opens to a player of keys or a pad.</summary>
    public void Show() => _active = true;

    /// <summary>Puts the focus on <paramref name="target"/> and shows it; it moves on from there at the next arrow.</summary>
    public void FocusOn(PointerTarget target)
    {
        _active = true;
        SetCurrent(target);
    }

    /// <summary>Presses the focused button; when the focus does not show yet, shows it instead.</summary>
    public void Submit()
    {
        if (Current is null)
        {
            Move(FocusDirection.Down);
            return;
        }

        Press(Current);
    }

    /// <summary>Presses the back button on screen, if there is one; returns whether there was.</summary>
    public bool GoBack()
    {
        if (_ui.FindBackButton() is not { } back)
        {
            return false;
        }

        Press(back);
        return true;
    }

    /// <summary>Hides the focus until a key moves it again.</summary>
    public void Hide()
    {
        _active = false;
        SetCurrent(null);
    }

    internal void Update(bool pointerUsed)
    {
        if (pointerUsed)
        {
            Hide();
        }

        var down = ReadDevices();
        var pressed = down & ~_held;
        _held = down;
        if (!_enabled)
        {
            return;
        }

        if (_active)
        {
            KeepOnScreen();
        }

        if ((pressed & Intents.Moves) != 0)
        {
            Move(DirectionOf(pressed));
        }

        if ((pressed & Intents.Submit) != 0)
        {
            Submit();
        }

        if ((pressed & Intents.Back) != 0)
        {
            GoBack();
        }
    }

    private static FocusDirection DirectionOf(Intents pressed) =>
        (pressed & Intents.Up) != 0 ? FocusDirection.Up
        : (pressed & Intents.Down) != 0 ? FocusDirection.Down
        : (pressed & Intents.Left) != 0 ? FocusDirection.Left
        : FocusDirection.Right;

    private static Intents Read(IKeyboard keyboard)
    {
        var intents = Intents.None;
        intents |= keyboard.IsKeyDown(Key.UpArrow) ? Intents.Up : 0;
        intents |= keyboard.IsKeyDown(Key.DownArrow) ? Intents.Down : 0;
        intents |= keyboard.IsKeyDown(Key.LeftArrow) ? Intents.Left : 0;
        intents |= keyboard.IsKeyDown(Key.RightArrow) ? Intents.Right : 0;
        intents |= keyboard.IsKeyDown(Key.Enter) ? Intents.Submit : 0;
        intents |= keyboard.IsKeyDown(Key.Escape) ? Intents.Back : 0;
        return intents;
    }

    private static Intents Read(IGamepad pad)
    {
        var stick = pad.LeftStick;
        var intents = Intents.None;
        intents |= pad.IsPressed(GamepadButton.DpadUp) || stick.Y >= StickPressPoint ? Intents.Up : 0;
        intents |= pad.IsPressed(GamepadButton.DpadDown) || stick.Y <= -StickPressPoint ? Intents.Down : 0;
        intents |= pad.IsPressed(GamepadButton.DpadLeft) || stick.X <= -StickPressPoint ? Intents.Left : 0;
        intents |= pad.IsPressed(GamepadButton.DpadRight) || stick.X >= StickPressPoint ? Intents.Right : 0;
        intents |= pad.IsPressed(GamepadButton.South) ? Intents.Submit : 0;
        intents |= pad.IsPressed(GamepadButton.East) ? Intents.Back : 0;
        return intents;
    }

    private Intents ReadDevices()
    {
        if (_ui.World.GetSystem<InputSystem>() is not { } input)
        {
            return Intents.None;
        }

        var intents = Intents.None;
        var devices = input.Devices;
        for (var i = 0; i < devices.Count; i++)
        {
            switch (devices[i])
            {
                // The on-screen controls write into the virtual pad: a thumb on the screen's stick is not a menu key.
                case VirtualGamepad:
                    break;
                case IKeyboard { IsConnected: true } keyboard:
                    intents |= Read(keyboard);
                    break;
                case IGamepad { IsConnected: true } pad:
                    intents |= Read(pad);
                    break;
            }
        }

        return intents;
    }

    private void KeepOnScreen()
    {
        CollectCandidates();
        if (Current is null || !_candidates.Contains(Current))
        {
            SetCurrent(OpeningChoice());
        }
    }

    private void CollectCandidates() => _ui.CollectNavigable(_candidates);

    private PointerTarget? OpeningChoice()
    {
        foreach (var candidate in _candidates)
        {
            if (candidate.FocusFirst)
            {
                return candidate;
            }
        }

        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private void SetCurrent(PointerTarget? button)
    {
        if (Current == button)
        {
            return;
        }

        var previous = Current;
        Current = button;
        previous?.RefreshState();
        button?.RefreshState();
    }

    private void Press(PointerTarget button)
    {
        try
        {
            button.Submit();
        }
        catch (Exception exception)
        {
            _ui.World.Log.Error($"{button.GetType().Name} on '{button.GameObject.Path}' failed: {exception}", button.GameObject);
        }
    }
}
