namespace Platform.Data;

/// <summary>
/// The objects that paths in one file (or one template) start from. Paths are names joined by
/// "/" from a root of the file: "Player/Eyes". A template's own paths keep pointing into each
/// instance of it, whatever name the instance is given.
/// </summary>
internal sealed class PathScope
{
    private readonly Dictionary<string, List<ObjectDefinition>> _roots = new(StringComparer.Ordinal);

    public void AddRoot(string name, ObjectDefinition definition)
    {
        if (!_roots.TryGetValue(name, out var sameName))
        {
            _roots[name] = sameName = [];
        }

        sameName.Add(definition);
    }

    /// <summary>The object at <paramref name="path"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public ObjectDefinition? Resolve(string path, out string problem)
    {
        var parts = path.Split('/');
        var roots = _roots.GetValueOrDefault(parts[0]);
        var found = roots?[0];
        var matches = roots?.Count ?? 0;

        for (var i = 1; i < parts.Length && matches == 1; i++)
        {
            var parent = found!;
            found = null;
            matches = 0;
            foreach (var child in parent.Children)
            {
                if (child.Name == parts[i])
                {
                    found ??= child;
                    matches++;
                }
            }
        }

        problem = matches switch
        {
            0 => $"no object at the path '{path}'",
            1 => string.Empty,
            _ => $"the path '{path}' names {matches} objects",
        };
        return matches == 1 ? found : null;
    }
}
