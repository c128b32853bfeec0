using Platform.Core;

namespace Platform.Data;

/// <summary>
/// A table of the game's own settings kept as a data file (a colour table, a stage's settings): a
/// class of public or <see cref="ConfigurableAttribute"/> fields with a constructor without
/// parameters. Once its folder is added with <see cref="SceneLibrary.AddDataAssets{T}"/> it is found
/// by name like any other asset, and everything that names it shares one copy.
/// </summary>
public abstract class DataAsset : IAsset
{
    /// <summary>The name it is found by: its file's path within its folder, without ".json".</summary>
    public string Name { get; internal set; } = string.Empty;
}
