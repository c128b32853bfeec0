using System.Reflection;
using Platform.Core;

namespace Platform.Data;

/// <summary>
/// Temporary stand-in for the scene-file loader, so that the host and the command line compile;
/// it loads no files. The real loader replaces this file.
/// </summary>
public sealed class SceneLibrary
{
    public SceneLibrary(string assetsRoot, AssetRegistry assets, IEnumerable<Assembly> componentAssemblies, Log log)
    {
        _ = (assetsRoot, assets, componentAssemblies, log);
    }

    public IAssetProvider Templates => throw new NotSupportedException(NotYet);

    private const string NotYet = "scene files cannot be loaded yet";

    public ISceneBuilder BuildList() => throw new NotSupportedException(NotYet);

    public ISceneBuilder SingleScene(string sceneFile) => throw new NotSupportedException(NotYet);

    public int Validate(TextWriter output)
    {
        output.WriteLine(NotYet);
        return 1;
    }
}
