namespace Platform.Core;

/// <summary>
/// A shared, immutable-by-convention resource (mesh, material, clip, state machine...). Clones
/// share assets instead of copying them.
/// </summary>
public interface IAsset
{
    string Name { get; }
}
