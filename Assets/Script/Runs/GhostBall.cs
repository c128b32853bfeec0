using System.Numerics;
using Platform.Core;

/// <summary>
/// The best run's ball, seen through: it follows the recorded path by the stage's run time, so it
/// stands still while the game is paused and is where the best run was at the same moment.
/// </summary>
public sealed class GhostBall : Component
{
    private IReadOnlyList<GhostSample> _path = [];

    private GameplayManagerStages? _manager;

    private int _segment;

    public void Follow(IReadOnlyList<GhostSample> path, GameplayManagerStages manager)
    {
        _path = path;
        _manager = manager;
        _segment = 0;
    }

    /// <summary>Where the path has the ball <paramref name="time"/> seconds in: between two samples, or held at either end.</summary>
    public static Vector3 PlaceAt(IReadOnlyList<GhostSample> path, float time, ref int segment)
    {
        while (segment + 1 < path.Count && path[segment + 1].Time <= time)
        {
            segment++;
        }

        var from = path[segment];
        if (segment + 1 >= path.Count || time <= from.Time)
        {
            return from.Position;
        }

        var to = path[segment + 1];
        return Vector3.Lerp(from.Position, to.Position, (time - from.Time) / (to.Time - from.Time));
    }

    protected override void OnUpdate()
    {
        if (_manager is not { IsDestroyed: false } manager || _path.Count == 0)
        {
            return;
        }

        Transform.Position = PlaceAt(_path, (float)manager.RunSeconds, ref _segment);
    }
}
