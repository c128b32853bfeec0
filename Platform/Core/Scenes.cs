namespace Platform.Core;

/// <summary>
/// Scenes by build index. A load replaces every object except the survivors at the end of the
/// frame; the loaded notification follows the new scene's creation hooks.
/// </summary>
public sealed class Scenes
{
    private readonly World _world;
    private int? _pendingLoad;

    internal Scenes(World world) => _world = world;

    public ISceneBuilder? Builder { get; set; }

    /// <summary>The build index of the scene on screen; -1 before the first load.</summary>
    public int ActiveBuildIndex { get; private set; } = -1;

    public int SceneCount => Builder?.SceneCount ?? 0;

    /// <summary>The scene file behind a build index, as the build list names it; null outside the list or for a scene built in code.</summary>
    public string? SceneFile(int buildIndex) => buildIndex >= 0 && buildIndex < SceneCount ? Builder!.SceneFile(buildIndex) : null;

    /// <summary>Raised with the build index once a load has built the new scene and run its creation hooks.</summary>
    public event Action<int>? Loaded;

    /// <summary>Asks for a load at the end of this frame; the last request of a frame wins.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= SceneCount)
        {
            _world.Log.Warning($"there is no scene with build index {buildIndex} (the build list holds {SceneCount})");
            return;
        }

        _pendingLoad = buildIndex;
    }

    public bool IsLoadPending => _pendingLoad.HasValue;

    /// <summary>Loads at once; the hosts use it for the first scene.</summary>
    public void LoadNow(int buildIndex)
    {
        Load(buildIndex);
        LoadPending();
    }

    /// <summary>Keeps the object's root and its subtree when later scenes load.</summary>
    public void KeepAcrossLoads(GameObject gameObject) => gameObject.Transform.Root.GameObject.SurvivesSceneLoads = true;

    /// <summary>Carries out the requested load, if any; whether there was one.</summary>
    internal bool LoadPending()
    {
        if (_pendingLoad is not { } buildIndex)
        {
            return false;
        }

        _pendingLoad = null;
        _world.DestroySceneObjects();
        ActiveBuildIndex = buildIndex;
        using (_world.BeginConstruction())
        {
            try
            {
                Builder!.Build(_world, buildIndex);
            }
            catch (Exception exception)
            {
                // Whatever was built stays; the game goes on in a partial scene rather than stopping.
                _world.Log.Error($"scene {buildIndex} could not be built: {exception.Message}");
            }
        }

        if (Loaded is null)
        {
            return true;
        }

        foreach (var listener in Loaded.GetInvocationList())
        {
            try
            {
                ((Action<int>)listener)(buildIndex);
            }
            catch (Exception exception)
            {
                _world.Log.Error($"a listener of the loaded-scene notification failed: {exception}");
            }
        }

        return true;
    }
}
