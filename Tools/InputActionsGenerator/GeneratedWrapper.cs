namespace InputActionsGenerator;

/// <summary>
/// What one description file becomes: the wrapper's source, or the fault that stops it. Compared
/// by value, so that the compiler keeps the last result while the file is unchanged.
/// </summary>
internal sealed class GeneratedWrapper : IEquatable<GeneratedWrapper>
{
    private GeneratedWrapper(string path, string? hintName, string? source, string? fault, int faultLine)
    {
        Path = path;
        HintName = hintName;
        Source = source;
        Fault = fault;
        FaultLine = faultLine;
    }

    public string Path { get; }

    public string? HintName { get; }

    public string? Source { get; }

    public string? Fault { get; }

    /// <summary>The line of the fault, from 1.</summary>
    public int FaultLine { get; }

    public static GeneratedWrapper Made(string path, string hintName, string source) => new(path, hintName, source, null, 0);

    public static GeneratedWrapper Failed(string path, string fault, int line) => new(path, null, null, fault, line);

    public bool Equals(GeneratedWrapper? other) =>
        other is not null && Path == other.Path && HintName == other.HintName && Source == other.Source && Fault == other.Fault && FaultLine == other.FaultLine;

    public override bool Equals(object? obj) => Equals(obj as GeneratedWrapper);

    public override int GetHashCode() => (Path.GetHashCode() * 31) ^ (Source ?? Fault ?? string.Empty).GetHashCode();
}
