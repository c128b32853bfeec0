/*
 * Appends entries in arrival order and answers queries by scanning them all, so the list grows
 * until Clear.
 */
namespace Platform.Core;

/// <summary>Keeps every line, for tests and for the in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>
    /// A live view, not a copy: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    /// <summary>
    /// Matches the whole message, case-sensitively, without level or context: an entry printed as
    /// "warning: x" is found by "x".
    /// </summary>
    public bool Contains(string message)
    {
        foreach (var entry in _entries)
        {
            if (entry.Message == message)
            {
                return true;
            }
        }

        return false;
    }

    public int Count(string message)
    {
        var count = 0;
        foreach (var entry in _entries)
        {
            if (entry.Message == message)
            {
                count++;
            }
        }

        return count;
    }

    public void Clear() => _entries.Clear();
}
