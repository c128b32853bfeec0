namespace InputActionsGenerator;

/// <summary>One map of an action set, as far as its wrapper needs it: its name and its actions' names.</summary>
internal sealed class MapDescription(string name, IReadOnlyList<string> actions)
{
    public string Name { get; } = name;

    public IReadOnlyList<string> Actions { get; } = actions;
}
