namespace InputActionsGenerator;

/// <summary>An object of a JSON text, with the line it starts on so that a message can point at it.</summary>
internal sealed class JsonObject(int line)
{
    public int Line { get; } = line;

    public Dictionary<string, object?> Members { get; } = [];

    public string? String(string name) => Members.TryGetValue(name, out var value) ? value as string : null;

    public List<object?>? Array(string name) => Members.TryGetValue(name, out var value) ? value as List<object?> : null;
}
