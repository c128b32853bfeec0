namespace Desktop;

/// <summary>Finds the game's assets folder: beside the program, or in the source tree it was built from.</summary>
internal static class AssetsFolder
{
    public static string Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "Assets");
                if (Directory.Exists(Path.Combine(candidate, "Scenes")) || File.Exists(Path.Combine(candidate, "Assets.csproj")))
                {
                    return candidate;
                }
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "Assets");
    }
}
