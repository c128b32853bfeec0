namespace Platform.Core;

public enum LogLevel
{
    Info,
    Warning,

    /// <summary>A fault of the platform or of a component, caught so that the frame goes on.</summary>
    Error,
}
