namespace Platform.Core;

/// <summary>
/// Resolves asset names to assets through the providers the host installed; each asset is loaded
/// once and shared by everything that names it.
/// </summary>
public sealed class AssetRegistry
{
    private readonly List<IAssetProvider> _providers = [];
    private readonly Dictionary<(Type, string), object> _loaded = [];

    public void AddProvider(IAssetProvider provider) => _providers.Add(provider);

    public bool CanResolve(Type assetType)
    {
        foreach (var provider in _providers)
        {
            if (provider.Provides(assetType))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The asset of that type and name, or null when no provider has it.</summary>
    public object? Resolve(Type assetType, string name)
    {
        if (_loaded.TryGetValue((assetType, name), out var cached))
        {
            return cached;
        }

        foreach (var provider in _providers)
        {
            if (provider.Provides(assetType) && provider.Load(assetType, name) is { } asset)
            {
                _loaded[(assetType, name)] = asset;
                return asset;
            }
        }

        return null;
    }

    public T? Resolve<T>(string name)
        where T : class => Resolve(typeof(T), name) as T;
}
