using Platform.Core;

namespace Platform.Data;

/// <summary>
/// The data assets of one type in one folder: "Menus/Dark" is Menus/Dark.json under it, the object
/// of the type's fields, read with the values and the strictness of scene data. Names cannot reach
/// outside the folder.
/// </summary>
internal sealed class DataAssetFolder(Type assetType, string folder, DataFiles files, ValueCompiler values) : IAssetProvider
{
    public string Folder { get; } = folder;

    public bool Provides(Type type) => type == assetType;

    /// <exception cref="DataFileException">The file exists but does not hold such an asset.</exception>
    public object? Load(Type type, string name)
    {
        if (type != assetType || !DataFiles.IsPlainRelativePath(name))
        {
            return null;
        }

        var path = Path.Combine(Folder, name + ".json");
        return File.Exists(path) ? Read(path) : null;
    }

    /// <exception cref="DataFileException">The file does not hold such an asset.</exception>
    public DataAsset Read(string path)
    {
        var name = DataFiles.NameIn(Folder, path);
        var file = files.Parse(path);
        var plan = values.CompileDataAsset(assetType, file.Root, new Spot(file, file.Root.Line, name, null));
        var asset = (DataAsset)plan.Make([])!;
        asset.Name = name;
        return asset;
    }
}
