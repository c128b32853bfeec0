namespace Platform.Core;

/// <summary>Loads assets of some kinds by name (primitive meshes, materials, clips, state machines, templates...).</summary>
public interface IAssetProvider
{
    bool Provides(Type assetType);

    /// <summary>The asset, or null when this provider has none of that name.</summary>
    object? Load(Type assetType, string name);
}
