namespace Platform.Core;

/// <summary>Information and warning lines, each optionally about an object, sent to every sink.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message, GameObject? context = null) => Write(new LogEntry(LogLevel.Info, message, context));

    public void Warning(string message, GameObject? context = null) => Write(new LogEntry(LogLevel.Warning, message, context));

    public void Error(string message, GameObject? context = null) => Write(new LogEntry(LogLevel.Error, message, context));

    private void Write(in LogEntry entry)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A full disk or a closed console must not stop the game.
            }
        }
    }
}
