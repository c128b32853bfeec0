using Platform.Core;

namespace Platform.UI;

/// <summary>Provides sprites by name from the image files of one folder: "Icons/Pause" is FOLDER/Icons/Pause.png.</summary>
public sealed class SpriteFolder(string folder) : IAssetProvider
{
    private readonly string _folder = Path.GetFullPath(folder);

    public bool Provides(Type assetType) => assetType == typeof(Sprite);

    public object? Load(Type assetType, string name)
    {
        if (assetType != typeof(Sprite))
        {
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(_folder, name + ".png"));

        // A name from a data file must not reach outside the folder ("../../secret").
        var inside = path.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(path) ? new Sprite(name, path) : null;
    }
}
