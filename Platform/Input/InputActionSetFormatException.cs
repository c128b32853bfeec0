namespace Platform.Input;

/// <summary>An action set description that cannot be built; the message names the map, action or binding at fault.</summary>
public sealed class InputActionSetFormatException(string message, Exception? inner = null) : FormatException(message, inner);
