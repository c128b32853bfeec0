namespace Platform.Input;

/// <summary>A collection of actions that can be enabled, filtered and enumerated as one.</summary>
public interface IInputActionCollection : IEnumerable<InputAction>
{
    /// <summary>When set, only bindings that match it are read.</summary>
    InputBinding? BindingMask { get; set; }

    /// <summary>When set, only these devices are read.</summary>
    IReadOnlyList<IInputDevice>? Devices { get; set; }

    IReadOnlyList<InputControlScheme> ControlSchemes { get; }

    bool Contains(InputAction action);

    void Enable();

    void Disable();
}
