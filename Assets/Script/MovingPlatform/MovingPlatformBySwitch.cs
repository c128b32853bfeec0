// Fields of the data layout that the behaviour does not read; scene data may still set them.
#pragma warning disable CS0169

using System.Numerics;
using Platform.Core;

/// <summary>
/// A platform that makes one eased move between the two end points under <c>_points</c> (child 0
/// off, child 1 on) while it may move and is not yet turned on. A leg that scene data leaves unset
/// runs from the off point to the on point at <c>_speed</c>, so a stage switches the platform by
/// activating its object.
/// </summary>
public class MovingPlatformBySwitch : Component
{
    [Configurable]
    private Transform? _points;

    private Transform? _offPoint;
    private Transform? _onPoint;

    [Configurable]
    private float _speed;

    [Configurable]
    private float _reachPointDelay;

    [Configurable]
    private int _targetWaypointIndex;

    [Configurable]
    private Transform? _previousWaypoint;

    [Configurable]
    private Transform? _targetWaypoint;

    [Configurable]
    private float _timeToWaypoint;

    private float _elapsedTime;

    [Configurable]
    private SpeedType _speedType;

    [Configurable]
    private bool _turnedOn;

    [Configurable]
    private bool _canMove;

    [Configurable]
    private bool _appearInStartPointAtEnd;

    public enum SpeedType
    {
        Smooth = 0,
        NoSmooth = 1,
    }

    protected override void OnCreated()
    {
        if (_points is null || _points.ChildCount < 2)
        {
            return;
        }

        _offPoint = _points.GetChild(0);
        _onPoint = _points.GetChild(1);
        _previousWaypoint ??= _offPoint;
        _targetWaypoint ??= _onPoint;
        if (_timeToWaypoint <= 0f && _speed > 0f)
        {
            _timeToWaypoint = Vector3.Distance(_previousWaypoint.Position, _targetWaypoint.Position) / _speed;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_turnedOn || !_canMove || _previousWaypoint is null || _targetWaypoint is null)
        {
            return;
        }

        _elapsedTime += Time.DeltaTime;
        var t = LegMotion.Fraction(_elapsedTime, _timeToWaypoint, _speedType == SpeedType.Smooth);
        LegMotion.Place(Transform, _previousWaypoint, _targetWaypoint, t);
        if (t >= 1f)
        {
            _canMove = false;
            _elapsedTime = 0f;
        }
    }
}
