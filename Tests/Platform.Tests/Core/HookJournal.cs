namespace Platform.Tests.Core;

/// <summary>The hooks that test components saw, in order, as "Name.Hook".</summary>
public sealed class HookJournal
{
    private readonly List<string> _entries = [];

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();
}
