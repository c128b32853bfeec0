namespace Platform.Input;

/// <summary>
/// One binding of an action set as written in its description. Used as a mask, every field that is
/// null matches anything; <see cref="Groups"/> matches when the binding belongs to any of the mask's
/// groups (separated by ';').
/// </summary>
public readonly record struct InputBinding
{
    public string? Name { get; init; }

    public string? Id { get; init; }

    public string? Path { get; init; }

    public string? Interactions { get; init; }

    public string? Processors { get; init; }

    public string? Groups { get; init; }

    public string? Action { get; init; }

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    public static InputBinding MaskByPath(string path) => new() { Path = path };

    /// <summary>Whether <paramref name="binding"/> passes this binding taken as a mask.</summary>
    public bool Matches(in InputBinding binding) =>
        FieldMatches(Name, binding.Name)
        && IdMatches(Id, binding.Id)
        && FieldMatches(Path, binding.Path)
        && FieldMatches(Action, binding.Action)
        && FieldMatches(Interactions, binding.Interactions)
        && FieldMatches(Processors, binding.Processors)
        && (Groups is null || SharesGroup(Groups, binding.Groups ?? string.Empty));

    internal static bool IdMatches(string? query, string? id) =>
        query is null || string.Equals(query.Trim('{', '}'), id, StringComparison.OrdinalIgnoreCase);

    private static bool FieldMatches(string? mask, string? value) =>
        mask is null || string.Equals(mask, value ?? string.Empty, StringComparison.OrdinalIgnoreCase);

    private static bool SharesGroup(string wanted, string groups)
    {
        foreach (var want in wanted.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            foreach (var group in groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (string.Equals(want, group, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
