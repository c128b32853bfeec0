namespace Platform.Core;

/// <summary>Writes lines to a text writer: the console, or a log file opened by the host.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        writer.WriteLine(entry.ToString());
        writer.Flush();
    }
}
