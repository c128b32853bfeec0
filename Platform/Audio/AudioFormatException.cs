namespace Platform.Audio;

/// <summary>A sound file that cannot be read: damaged, truncated, or in an encoding we do not decode.</summary>
public sealed class AudioFormatException(string message) : Exception(message);
