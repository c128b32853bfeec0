namespace Desktop;

/// <summary>
/// The game's data folder, Assets/ beside the program: every build (a debug build, `dotnet run`,
/// a published folder copied anywhere) carries its own copy, so nothing looks for a source tree.
/// </summary>
internal static class AssetsFolder
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Why the data cannot be used, or null when its scenes are in place.</summary>
    public static string? WhyMissing()
    {
        var scenes = Path.Combine(Root, "Scenes");
        return Directory.Exists(scenes) ? null : $"the game's data is missing: there is no folder {scenes} beside the program; build or publish the game again";
    }
}
