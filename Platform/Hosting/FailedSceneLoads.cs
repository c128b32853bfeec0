using Platform.Core;
using Platform.Data;

namespace Platform.Hosting;

/// <summary>
/// Notes every scene load of a world that ended with a notice of its problem instead of its
/// scene, so that a scripted run can end with the problem rather than report a success it never had.
/// </summary>
public sealed class FailedSceneLoads
{
    private readonly World _world;
    private readonly List<FailedSceneLoad> _failures = [];
    private readonly List<SceneNotice> _notices = [];

    public FailedSceneLoads(World world)
    {
        _world = world;
        world.Scenes.Loaded += OnLoaded;
    }

    /// <summary>The failed loads in the order they happened.</summary>
    public IReadOnlyList<FailedSceneLoad> All => _failures;

    private void OnLoaded(int buildIndex)
    {
        _notices.Clear();
        _world.FindComponents(_notices);
        foreach (var notice in _notices)
        {
            if (notice.IsLoadProblem)
            {
                _failures.Add(new FailedSceneLoad(buildIndex, notice.Text));
            }
        }
    }
}
