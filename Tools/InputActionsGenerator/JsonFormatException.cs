namespace InputActionsGenerator;

/// <summary>A description that cannot become a wrapper; the line (from 1) is where the fault is.</summary>
internal sealed class JsonFormatException(string message, int line) : Exception(message)
{
    public int Line { get; } = line;
}
