namespace Platform.Input;

/// <summary>
/// Turns a control's actuation, frame by frame, into the phases of an action: the default
/// behaviour of each action type, or the behaviour of one interaction.
/// </summary>
internal struct PhaseDriver
{
    private double _startTime;

    /// <summary>Waiting, Started or Performed.</summary>
    public InputActionPhase Phase { get; private set; }

    /// <summary>Set when a control was already held as the action was enabled (or outlasted a tap): it must go back to rest before it counts.</summary>
    public bool WaitForRelease { get; set; }

    public double StartTime => _startTime;

    public void Reset()
    {
        Phase = InputActionPhase.Waiting;
        WaitForRelease = false;
    }

    public PhaseChange Advance(InputActionType type, InputInteraction? interaction, float actuation, bool valueChanged, double now)
    {
        var pressPoint = interaction?.PressPoint ?? InputSystem.DefaultPressPoint;
        var threshold = interaction is null && type != InputActionType.Button ? float.Epsilon : pressPoint;
        var actuated = actuation >= threshold;
        if (WaitForRelease)
        {
            WaitForRelease = actuated;
            return PhaseChange.None;
        }

        if (interaction is not null)
        {
            return interaction.Kind == InputInteractionKind.Tap ? AdvanceTap(interaction, actuated, now) : AdvanceHold(interaction, actuated, now);
        }

        if (type == InputActionType.PassThrough)
        {
            Phase = actuated ? InputActionPhase.Performed : InputActionPhase.Waiting;
            return valueChanged ? PhaseChange.Performed : PhaseChange.None;
        }

        if (Phase == InputActionPhase.Waiting)
        {
            if (!actuated)
            {
                return PhaseChange.None;
            }

            Phase = InputActionPhase.Performed;
            _startTime = now;
            return PhaseChange.Started | PhaseChange.Performed;
        }

        if (!actuated)
        {
            Phase = InputActionPhase.Waiting;
            return PhaseChange.Canceled;
        }

        return type == InputActionType.Value && valueChanged ? PhaseChange.Performed : PhaseChange.None;
    }

    private PhaseChange AdvanceTap(InputInteraction tap, bool actuated, double now)
    {
        if (Phase == InputActionPhase.Waiting)
        {
            return actuated ? Start(now) : PhaseChange.None;
        }

        if (now - _startTime > tap.Duration)
        {
            // Held too long for a tap: the control must be let go before the next one can start.
            Phase = InputActionPhase.Waiting;
            WaitForRelease = actuated;
            return PhaseChange.Canceled;
        }

        if (!actuated)
        {
            Phase = InputActionPhase.Waiting;
            return PhaseChange.Performed;
        }

        return PhaseChange.None;
    }

    private PhaseChange AdvanceHold(InputInteraction hold, bool actuated, double now)
    {
        if (Phase == InputActionPhase.Waiting)
        {
            return actuated ? Start(now) : PhaseChange.None;
        }

        if (!actuated)
        {
            Phase = InputActionPhase.Waiting;
            return PhaseChange.Canceled;
        }

        if (Phase == InputActionPhase.Started && now - _startTime >= hold.Duration)
        {
            Phase = InputActionPhase.Performed;
            return PhaseChange.Performed;
        }

        return PhaseChange.None;
    }

    private PhaseChange Start(double now)
    {
        Phase = InputActionPhase.Started;
        _startTime = now;
        return PhaseChange.Started;
    }
}
