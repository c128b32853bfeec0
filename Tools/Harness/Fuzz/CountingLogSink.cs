using Platform.Core;

namespace Harness.Fuzz;

/// <summary>Counts the errors a run logs (components that threw and were caught) and keeps the first for the report.</summary>
internal sealed class CountingLogSink : ILogSink
{
    public int Errors { get; private set; }

    public string? FirstError { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            Errors++;
            FirstError ??= entry.Message;
        }
    }
}
