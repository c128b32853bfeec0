namespace Platform.Data;

/// <summary>A parsed data file: its name as errors show it and its top value.</summary>
internal sealed class SourceFile(string displayName, DataValue root)
{
    public string DisplayName { get; } = displayName;

    public DataValue Root { get; } = root;

    public SceneDataException Error(int line, string? objectPath, string? field, string problem) =>
        new(DisplayName, line, objectPath, field, problem);
}
