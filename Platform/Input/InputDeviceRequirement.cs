namespace Platform.Input;

/// <summary>A device a control scheme asks for, by path such as "&lt;Gamepad&gt;".</summary>
public sealed record InputDeviceRequirement(string DevicePath, bool IsOptional, bool IsOr);
