namespace Platform.Core;

/// <summary>One line of the log; <see cref="Context"/> is the object the line is about, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, GameObject? Context)
{
    public override string ToString()
    {
        var level = Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => string.Empty,
        };
        return Context is null ? level + Message : $"{level}{Message} [{Context.Path}]";
    }
}
