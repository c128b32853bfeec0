using System.Numerics;

namespace Platform.Input;

/// <summary>One notification of an action: its phase, the value at that moment and the control that caused it.</summary>
public readonly struct InputActionContext
{
    private readonly Vector2 _value;

    internal InputActionContext(InputAction action, InputActionPhase phase, Vector2 value, string? control, IInputDevice? device, double time, double startTime)
    {
        Action = action;
        Phase = phase;
        _value = value;
        Control = control;
        Device = device;
        Time = time;
        StartTime = startTime;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase { get; }

    /// <summary>The path of the binding that caused the notification ("&lt;Keyboard&gt;/space", or "2DVector" for a composite).</summary>
    public string? Control { get; }

    public IInputDevice? Device { get; }

    /// <summary>Real seconds since start-up at the update that sent the notification.</summary>
    public double Time { get; }

    /// <summary>When the current press or interaction began, in the same clock.</summary>
    public double StartTime { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    public T ReadValue<T>()
        where T : struct => InputValue.As<T>(_value, Action.Name);

    public Vector2 ReadVector2() => _value;

    public bool ReadValueAsButton() => InputValue.IsPressed(_value);

    public override string ToString() => $"{Action.Name} {Phase} {_value} from {Control}";
}
