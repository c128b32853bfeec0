/// <summary>A replay file that cannot be read: damaged, cut short, or of a version this build does not know.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
