namespace Platform.Input;

/// <summary>
/// A processor, interaction or composite written wrongly. The action set reader turns it into a
/// <see cref="Platform.Data.DataFileException"/> that names the binding's place in the description.
/// </summary>
internal sealed class InputActionSetFormatException(string message) : FormatException(message);
