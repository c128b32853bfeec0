using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Hosting;

/// <summary>The asset providers every host gives the game: meshes and materials, state machines and sound clips from the assets folder.</summary>
public static class StandardAssets
{
    public static AssetRegistry Create(string assetsRoot, Log log)
    {
        var assets = new AssetRegistry();
        assets.AddProvider(new RenderingAssets(assetsRoot, log));
        assets.AddProvider(new AnimationAssetProvider(Path.Combine(assetsRoot, "Animations")));
        assets.AddProvider(new AudioClipLibrary(Path.Combine(assetsRoot, "Audio"), log));
        return assets;
    }
}
