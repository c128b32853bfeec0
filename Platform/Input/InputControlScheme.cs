namespace Platform.Input;

/// <summary>A named group of bindings and the devices it needs, as an action set's description lists it.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<InputDeviceRequirement> Devices);
