// Fields of the data layout that the behaviour does not read; scene data may still set them.
#pragma warning disable CS0169

using System.Numerics;
using Platform.Core;

/// <summary>
/// A platform that travels leg by leg through the waypoints of a <see cref="WaypointPath"/>,
/// pausing at each one. It writes its pose in physics steps, so the physics sees it as a moving
/// body and carries what rests on it.
/// </summary>
public class MovingPlatform : Component
{
    private const string NextLegCall = "TargetNextWaypoint";

    [Configurable]
    private WaypointPath? _waypointPath;

    [Configurable]
    private float _speed;

    [Configurable]
    private float _reachPointDelay;

    private int _targetWaypointIndex;
    private Transform? _previousWaypoint;
    private Transform? _targetWaypoint;
    private float _timeToWaypoint;
    private float _elapsedTime;

    [Configurable]
    private SpeedType _speedType;

    [Configurable]
    private StartType _startType;

    [Configurable]
    private bool _canMove;

    [Configurable]
    private PointReached _pointReached;

    [Configurable]
    private EventList _onReachedPoint = new();

    [Configurable]
    private bool _appearAtStartPointAtEnd;

    [Configurable]
    private EventList _onAppearAtStartPoint = new();

    public enum SpeedType
    {
        Smooth = 0,
        NoSmooth = 1,
    }

    public enum PointReached
    {
        MoveToNextPoint = 0,
        Wait = 1,
    }

    /// <summary>Starts the platform, or releases it after a pause; the argument is not consulted.</summary>
    public void SetCanMove(bool val) => _canMove = true;

    /// <summary>
    /// Back to the start of the path: at the parent's origin, on the leg from waypoint 0 to 1. A
    /// pause that was running ends with the reset, so its pending leg cannot cut into the new one.
    /// </summary>
    public void ResetMe()
    {
        Enabled = false;
        CancelCall(NextLegCall);
        _canMove = false;
        _targetWaypointIndex = 0;
        _targetWaypoint = null;
        _previousWaypoint = null;
        _timeToWaypoint = 0f;
        _elapsedTime = 0f;
        Path.reachedEnd = false;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Enabled = true;
        TargetNextWaypoint();
        _canMove = _startType == StartType.Auto;
    }

    /// <summary>Sends the platform from where it stands to waypoint 0 (<paramref name="_setFirstPoint"/>) or waypoint 1.</summary>
    public void SwitchBetween2Target(bool _setFirstPoint)
    {
        _targetWaypointIndex = _setFirstPoint ? 0 : 1;
        _previousWaypoint = Transform;
        _targetWaypoint = Path.GetWaypoint(_targetWaypointIndex);
        Path.reachedEnd = false;
        _elapsedTime = 0f;
        _timeToWaypoint = Vector3.Distance(Transform.Position, _targetWaypoint.Position) / _speed;
    }

    protected override void OnStart()
    {
        TargetNextWaypoint();
        _canMove = _startType == StartType.Auto;
    }

    protected override void OnPhysicsStep()
    {
        if (!_canMove)
        {
            return;
        }

        var path = Path;
        if (path.reachedEnd && _appearAtStartPointAtEnd)
        {
            _previousWaypoint = path.GetWaypoint(0);
            _timeToWaypoint = 0f;
            Transform.SetPositionAndRotation(_targetWaypoint!.Position, _targetWaypoint.Rotation);
            _onAppearAtStartPoint.Invoke();
            path.reachedEnd = false;
            return;
        }

        _elapsedTime += Time.DeltaTime;
        var t = LegMotion.Fraction(_elapsedTime, _timeToWaypoint, _speedType == SpeedType.Smooth);
        LegMotion.Place(Transform, _previousWaypoint!, _targetWaypoint!, t);
        if (t >= 1f)
        {
            _canMove = false;
            _onReachedPoint.Invoke();
            CallLater(NextLegCall, _reachPointDelay);
        }
    }

    private WaypointPath Path => _waypointPath ?? throw new InvalidOperationException($"the moving platform '{GameObject.Path}' has no waypoint path");

    private void TargetNextWaypoint()
    {
        var path = Path;
        _previousWaypoint = path.GetWaypoint(_targetWaypointIndex);
        _targetWaypointIndex = path.GetNextWaypointIndex(_targetWaypointIndex);
        _targetWaypoint = path.GetWaypoint(_targetWaypointIndex);
        _elapsedTime = 0f;
        _timeToWaypoint = Vector3.Distance(_previousWaypoint.Position, _targetWaypoint.Position) / _speed;
        _canMove = _pointReached == PointReached.MoveToNextPoint;
    }
}
