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

    /// <summary>The .json files anywhere under a folder, in a stable order; none when there is no folder.</summary>
    public static string[] JsonFilesUnder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var found = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(found, StringComparer.Ordinal);
        return found;
    }

    /// <summary>The name a data file is known by within its folder: "Doors/Slide" for Doors/Slide.json.</summary>
    public static string NameIn(string folder, string path) =>
        Path.GetRelativePath(folder, path)[..^".json".Length].Replace('\\', '/');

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
