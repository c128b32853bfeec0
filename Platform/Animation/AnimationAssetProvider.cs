using Platform.Core;
using Platform.Data;

namespace Platform.Animation;

/// <summary>
/// Finds state machines by name in a folder: the machine "Doors/Slide" is the file
/// Doors/Slide.json under it. Names cannot reach outside the folder.
/// </summary>
public sealed class AnimationAssetProvider(string folder) : IAssetProvider
{
    public string Folder { get; } = Path.GetFullPath(folder);

    public bool Provides(Type assetType) => assetType == typeof(AnimationStateMachine);

    /// <exception cref="DataFileException">The file exists but is not a valid state machine.</exception>
    public object? Load(Type assetType, string name)
    {
        if (!Provides(assetType) || !IsSafeName(name))
        {
            return null;
        }

        var file = Path.Combine(Folder, name + ".json");
        if (!File.Exists(file))
        {
            return null;
        }

        return AnimationDataReader.Read(name, SourceFile.Read(file, DisplayName(file)));
    }

    /// <summary>How messages name a file: from the folder's own name down ("Animations/Doors/Slide.json").</summary>
    private string DisplayName(string file) =>
        Path.GetRelativePath(Path.GetDirectoryName(Folder) ?? Folder, file).Replace('\\', '/');

    // Names come from scene files: plain relative names only, no climbing out of the folder.
    private static bool IsSafeName(string name)
    {
        if (name.Length == 0 || name.Contains('\\') || name.Contains(':') || Path.IsPathRooted(name))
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
}
