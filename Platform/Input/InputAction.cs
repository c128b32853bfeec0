using System.Numerics;

namespace Platform.Input;

/// <summary>
/// A named action of an action map, fed by its bindings. Its value always follows the strongest
/// bound control while it is enabled; its phases and notifications follow the action type, or the
/// interaction of the binding in control. Phases advance once per frame, when the input system
/// polls the devices, so "this frame" queries hold for the whole frame.
/// </summary>
public sealed class InputAction
{
    private readonly InputProcessor[] _processors;
    private readonly InputInteraction? _interaction;
    private readonly List<InputBinding> _bindings = [];
    private BindingState[] _states = [];
    private bool _usesInteractions;
    private PhaseDriver _driver;
    private Vector2 _value;
    private bool _pressed;
    private int _controlling = -1;
    private long _startedFrame = -1;
    private long _performedFrame = -1;
    private long _canceledFrame = -1;
    private long _pressedFrame = -1;
    private long _releasedFrame = -1;

    internal InputAction(InputActionMap map, string name, string id, InputActionType type, string expectedControlType, string processors, string interactions, bool initialStateCheck)
    {
        Map = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        Processors = processors;
        Interactions = interactions;
        InitialStateCheck = initialStateCheck;
        var where = $"action '{map.Name}/{name}'";
        _processors = InputProcessor.ParseAll(processors, where);
        _interaction = InputInteraction.Parse(interactions, where);
        _usesInteractions = _interaction is not null;
    }

    public event Action<InputActionContext>? Started;

    public event Action<InputActionContext>? Performed;

    public event Action<InputActionContext>? Canceled;

    public string Name { get; }

    public string Id { get; }

    public InputActionType Type { get; }

    /// <summary>"Vector2", "Button" and the like, as the description gives it.</summary>
    public string ExpectedControlType { get; }

    public string Processors { get; }

    public string Interactions { get; }

    /// <summary>Whether a control already held when the action is enabled counts at once; otherwise it must be let go first.</summary>
    public bool InitialStateCheck { get; }

    public InputActionMap Map { get; }

    public InputActionSet Set => Map.Set;

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled { get; private set; }

    /// <summary>Its place among the input system's enabled actions; -1 while disabled.</summary>
    internal int SystemSlot { get; set; } = -1;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The path of the binding that last drove the action.</summary>
    public string? ActiveControl { get; private set; }

    public IInputDevice? ActiveDevice { get; private set; }

    private long Frame => Set.System.FrameIndex;

    /// <summary>The value as a Vector2, a float (X) or a bool (pressed); zero while disabled.</summary>
    public T ReadValue<T>()
        where T : struct => InputValue.As<T>(_value, Name);

    public Vector2 ReadVector2() => _value;

    public bool IsPressed() => _pressed;

    /// <summary>Whether the action was performed in this frame's update; the same question as <see cref="WasPerformedThisFrame"/>.</summary>
    public bool WasTriggeredThisFrame() => WasPerformedThisFrame();

    public bool WasPerformedThisFrame() => Enabled && _performedFrame == Frame;

    public bool WasStartedThisFrame() => Enabled && _startedFrame == Frame;

    public bool WasCanceledThisFrame() => _canceledFrame == Frame;

    /// <summary>Whether a bound control crossed the press point in this frame's update.</summary>
    public bool WasPressedThisFrame() => Enabled && _pressedFrame == Frame;

    public bool WasReleasedThisFrame() => _releasedFrame == Frame;

    public void Enable()
    {
        if (Enabled)
        {
            return;
        }

        Set.ThrowIfDisposed();
        Enabled = true;
        Phase = InputActionPhase.Waiting;
        _controlling = -1;
        _driver.Reset();
        var strongest = ReadBindings(out _, out _);
        _pressed = strongest >= InputSystem.DefaultPressPoint;
        _driver.WaitForRelease = !InitialStateCheck && strongest > 0f;
        foreach (var state in _states)
        {
            state.Driver.Reset();
            state.Driver.WaitForRelease = !InitialStateCheck && BindingState.Actuation(state.LastValue, state.IsStickLike) > 0f;
        }

        Set.System.Register(this);
    }

    public void Disable()
    {
        if (!Enabled)
        {
            return;
        }

        var wasActive = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        var startTime = _controlling >= 0 ? _states[_controlling].Driver.StartTime : _driver.StartTime;
        Enabled = false;
        Set.System.Unregister(this);
        var last = _value;
        _value = Vector2.Zero;
        _pressed = false;
        if (wasActive)
        {
            _canceledFrame = Frame;
            Phase = InputActionPhase.Canceled;
            Raise(Canceled, new InputActionContext(this, InputActionPhase.Canceled, last, ActiveControl, ActiveDevice, Set.System.Now, startTime));
        }

        Phase = InputActionPhase.Disabled;
    }

    public override string ToString() => $"{Map.Name}/{Name}";

    internal void AddBinding(in InputBinding binding) => _bindings.Add(binding);

    internal void AddState(BindingState state)
    {
        state.Interaction ??= _interaction;
        _usesInteractions |= state.Interaction is not null;
        _states = [.. _states, state];
    }

    /// <summary>Reads every binding through <paramref name="overrides"/>: an overridden binding reads its new control, any other the described one.</summary>
    internal void ApplyBindingOverrides(InputBindingOverrides overrides)
    {
        foreach (var state in _states)
        {
            if (!state.IsComposite)
            {
                var path = OverriddenPath(overrides, state.BindingIndex) ?? state.DescribedPath;
                state.Control = path == state.DescribedPath ? state.DescribedControl : Resolve(path, state.DescribedControl);
                state.Path = path;
            }

            foreach (var part in state.Parts)
            {
                part.Control = OverriddenPath(overrides, part.BindingIndex) is { } partPath ? Resolve(partPath, part.DescribedControl) : part.DescribedControl;
            }
        }
    }

    /// <summary>One frame: read the bindings, then move the phases and send the notifications they owe.</summary>
    internal void Update()
    {
        Set.RefreshBindingOverrides();
        var previous = _value;
        var strongest = ReadBindings(out var source, out var sourceDevice);
        var pressed = strongest >= InputSystem.DefaultPressPoint;
        if (pressed != _pressed)
        {
            if (pressed)
            {
                _pressedFrame = Frame;
            }
            else
            {
                _releasedFrame = Frame;
            }

            _pressed = pressed;
        }

        var now = Set.System.Now;
        if (!_usesInteractions)
        {
            if (source is not null)
            {
                ActiveControl = source.Path;
                ActiveDevice = sourceDevice;
            }

            var change = _driver.Advance(Type, null, strongest, _value != previous, now);
            Notify(change, _driver.Phase, _value, _driver.StartTime);
            return;
        }

        for (var i = 0; i < _states.Length && Enabled; i++)
        {
            var state = _states[i];
            var change = state.Driver.Advance(Type, state.Interaction, BindingState.Actuation(state.LastValue, state.IsStickLike), state.Changed, now);
            if (_controlling != -1 && _controlling != i)
            {
                continue;
            }

            _controlling = state.Driver.Phase == InputActionPhase.Waiting ? -1 : i;
            if (change != PhaseChange.None)
            {
                ActiveControl = state.Path;
                ActiveDevice = state.Device;
                Notify(change, state.Driver.Phase, InputProcessor.ApplyAll(_processors, state.LastValue), state.Driver.StartTime);
            }
        }
    }

    // Reads every binding into its state and the action's value; returns the strongest actuation.
    private float ReadBindings(out BindingState? source, out IInputDevice? sourceDevice)
    {
        var devices = Set.System.Devices;
        var allowed = Set.Devices;
        var best = Vector2.Zero;
        var bestActuation = 0f;
        source = null;
        sourceDevice = null;
        foreach (var state in _states)
        {
            var value = state.Read(devices, allowed, out var device);
            state.Changed = value != state.LastValue;
            state.LastValue = value;
            state.Device = device;
            var actuation = BindingState.Actuation(value, state.IsStickLike);
            if (actuation > bestActuation)
            {
                best = value;
                bestActuation = actuation;
                source = state;
                sourceDevice = device;
            }
        }

        _value = InputProcessor.ApplyAll(_processors, best);
        return bestActuation;
    }

    private void Notify(PhaseChange change, InputActionPhase after, Vector2 value, double startTime)
    {
        if (change == PhaseChange.None)
        {
            Phase = after;
            return;
        }

        var now = Set.System.Now;
        if ((change & PhaseChange.Started) != 0)
        {
            _startedFrame = Frame;
            Send(Started, InputActionPhase.Started, value, now, startTime);
        }

        if ((change & PhaseChange.Performed) != 0 && Enabled)
        {
            _performedFrame = Frame;
            Send(Performed, InputActionPhase.Performed, value, now, startTime);
        }

        if ((change & PhaseChange.Canceled) != 0 && Enabled)
        {
            _canceledFrame = Frame;
            Send(Canceled, InputActionPhase.Canceled, value, now, startTime);
        }

        if (Enabled)
        {
            Phase = after;
        }
    }

    private void Send(Action<InputActionContext>? handler, InputActionPhase phase, Vector2 value, double now, double startTime)
    {
        Phase = phase;
        Raise(handler, new InputActionContext(this, phase, value, ActiveControl, ActiveDevice, now, startTime));
    }

    private void Raise(Action<InputActionContext>? handler, in InputActionContext context)
    {
        if (handler is null)
        {
            return;
        }

        try
        {
            handler(context);
        }
        catch (Exception exception)
        {
            // A failing receiver must not stop the other actions of the frame.
            Set.System.ReportReceiverFailure(this, exception);
        }
    }

    private string? OverriddenPath(InputBindingOverrides overrides, int setBindingIndex)
    {
        // Overrides count the action's own bindings; the states know their place in the whole set.
        var own = Set.OwnIndexOf(this, setBindingIndex);
        return overrides.TryGetPath(Set.Name, ToString(), own, out var path) ? path : null;
    }

    private InputControlRef Resolve(string path, InputControlRef described)
    {
        if (InputControlRef.TryParse(path, out var control))
        {
            return control;
        }

        Set.System.ReportBadOverride(this, path);
        return described;
    }

    internal void RefreshMask(InputBinding? mask)
    {
        var bindings = Set.AllBindings;
        foreach (var state in _states)
        {
            // A composite passes the mask when it or any of its parts does; a part passes with its composite.
            var self = mask is not { } wanted || wanted.Matches(bindings[state.BindingIndex]);
            var any = self;
            foreach (var part in state.Parts)
            {
                part.Active = self || (mask is { } partMask && partMask.Matches(bindings[part.BindingIndex]));
                any |= part.Active;
            }

            state.Active = any;
        }
    }
}
