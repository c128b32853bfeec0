namespace Platform.Data;

/// <summary>
/// The objects that paths in one file (or one template) start from. Paths are names joined by
/// "/" from a root of the file: "Player/Eyes". A template's own paths keep pointing into each
/// instance of it, whatever name the instance is given.
/// </summary>
internal sealed class PathScope
{
    private readonly List<(string Name, ObjectSpec Spec)> _roots = [];

    public void AddRoot(string name, ObjectSpec spec) => _roots.Add((name, spec));

    /// <summary>The object at <paramref name="path"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public ObjectSpec? Resolve(string path, out string problem)
    {
        var parts = path.Split('/');
        ObjectSpec? found = null;
        var matches = 0;
        foreach (var (name, spec) in _roots)
        {
            if (name == parts[0])
            {
                found ??= spec;
                matches++;
            }
        }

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
