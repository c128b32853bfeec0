namespace Platform.Data;

/// <summary>
/// Finds and parses the data files under the assets folder, each once. Names in data files are
/// relative paths that must stay inside their folder.
/// </summary>
internal sealed class DataFiles(string assetsRoot)
{
    private readonly Dictionary<string, SourceFile> _parsed = new(StringComparer.Ordinal);

    public string AssetsRoot { get; } = Path.GetFullPath(assetsRoot);

    public string ScenesFolder => Path.Combine(AssetsRoot, "Scenes");

    public string PrefabsFolder => Path.Combine(AssetsRoot, "Prefabs");

    /// <summary>The file of a template name such as "Blocks/Block", or null when the name is not a plain relative path.</summary>
    public string? TemplatePath(string name) => IsPlainRelativePath(name) ? Path.Combine(PrefabsFolder, name + ".json") : null;

    /// <summary>A scene file named in the build list or given on the command line: absolute, or relative to the scenes folder.</summary>
    public string ScenePath(string file) => Path.IsPathRooted(file) ? Path.GetFullPath(file) : Path.GetFullPath(Path.Combine(ScenesFolder, file));

    public static bool IsPlainRelativePath(string name)
    {
        if (name.Length == 0 || name.Contains('\\') || Path.IsPathRooted(name))
        {
            return false;
        }

        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How errors name a file: relative to the assets folder when it lies inside it.</summary>
    public string DisplayName(string fullPath)
    {
        var relative = Path.GetRelativePath(AssetsRoot, fullPath);
        return relative.StartsWith("..", StringComparison.Ordinal) ? fullPath : relative.Replace('\\', '/');
    }

    public SourceFile Parse(string fullPath)
    {
        if (_parsed.TryGetValue(fullPath, out var cached))
        {
            return cached;
        }

        var file = SourceFile.Read(fullPath, DisplayName(fullPath));
        _parsed[fullPath] = file;
        return file;
    }
}
