// Fields of the data layout that the behaviour does not read; scene data may still set them.
#pragma warning disable CS0169

using Platform.Core;

/// <summary>The waypoints a moving platform follows: the path object's children, in child order.</summary>
public class WaypointPath : Component
{
    [Configurable]
    private ReachingEndPointType _reachingPointType;

    /// <summary>Set once an index query runs past the last waypoint; shared by every platform on this path.</summary>
    public bool reachedEnd;

    public Transform GetWaypoint(int waypointIndex) => Transform.GetChild(waypointIndex);

    /// <summary>
    /// The index after <paramref name="currentWaypointIndex"/>. Past the last waypoint a loop starts
    /// again at 0; a stopping path (ping-pong included: a path is never walked backwards) stays on
    /// its last waypoint.
    /// </summary>
    public int GetNextWaypointIndex(int currentWaypointIndex)
    {
        if (currentWaypointIndex + 1 != Transform.ChildCount)
        {
            return currentWaypointIndex + 1;
        }

        reachedEnd = true;
        return _reachingPointType == ReachingEndPointType.Loop ? 0 : currentWaypointIndex;
    }
}
