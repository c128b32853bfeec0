using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// Turns the Look input into the orbit rig's heading and height, points the rig at the ball, lets
/// the camera stand while the ball is dead and, on the revive, puts it behind the ball looking down
/// the road at its usual height. Left alone for a moment while the ball rolls, the camera eases
/// round behind the ball's direction of travel (a player setting); the Look input always wins.
/// </summary>
public sealed class CameraLook : Component
{
    private const float LowQualityFarClipPlane = 90f;

    private OrbitCameraRig? _freeLookRig;

    private PlayerIS? _playerInput;

    // Tuned in scene data; the compiler cannot see those writes.
#pragma warning disable IDE0044
    [Configurable]
    private float _xMultiplier = 100f;

    [Configurable]
    private float _yMultiplier = 0.8f;

    /// <summary>Seconds without look input before the camera starts to follow the ball.</summary>
    [Configurable]
    private float _followDelay = 1.5f;

    /// <summary>Seconds the following camera takes to turn about two thirds of the way behind the ball.</summary>
    [Configurable]
    private float _followEase = 0.8f;

    /// <summary>Metres per second over the ground below which the ball counts as still, and the camera stays.</summary>
    [Configurable]
    private float _followMinSpeed = 1.5f;
#pragma warning restore IDE0044

    private float _usualHeight;

    private float _secondsLeftAlone;

    private Action? _turnMeOff;

    private Action? _turnMeOn;

    public void TurnMeOff()
    {
        if (_freeLookRig is not null)
        {
            _freeLookRig.Enabled = false;
        }
    }

    public void TurnMeOn()
    {
        if (_freeLookRig is null)
        {
            return;
        }

        _freeLookRig.Enabled = true;
        var ball = PlayerGameObject.Of(World)?.Transform;
        var road = ball is null ? Vector3.UnitZ : RoadAhead(World.FindComponent<SolutionPath>(), ball.Position) ?? ball.Forward;
        _freeLookRig.XAxis.Value = HeadingOf(road);
        _freeLookRig.YAxis.Value = _usualHeight;
        _secondsLeftAlone = 0f;
    }

    /// <summary>Degrees from world forward to <paramref name="forward"/> about world up, clockwise from above; 0 when there is no angle to give.</summary>
    public static float HeadingOf(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        return flat.LengthSquared() < 1e-10f ? 0f : Math3D.SignedAngle(Vector3.UnitZ, flat, Vector3.UnitY);
    }

    /// <summary>
    /// The way on from <paramref name="position"/> along the stage's solution: toward the point after
    /// the nearest one (the nearest itself when it is the last); null without a path or a way to give.
    /// </summary>
    public static Vector3? RoadAhead(SolutionPath? path, Vector3 position)
    {
        if (path is null || path.steps.Count == 0)
        {
            return null;
        }

        var nearest = 0;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < path.steps.Count; i++)
        {
            var distance = FlatDistanceSquared(path.steps[i].position, position);
            if (distance < nearestDistance)
            {
                nearest = i;
                nearestDistance = distance;
            }
        }

        var ahead = path.steps[Math.Min(nearest + 1, path.steps.Count - 1)].position - position;
        ahead.Y = 0f;
        return ahead.LengthSquared() > 0.01f ? ahead : null;
    }

    /// <summary>
    /// Turns the heading a step of <paramref name="delta"/> seconds toward <paramref name="target"/>
    /// the short way round, closing 1 - e^(-delta/ease) of the gap, so that the turn takes the same
    /// time at any frame rate.
    /// </summary>
    public static float EaseHeading(float heading, float target, float delta, float ease)
    {
        var gap = Math3D.WrapDegrees(target - heading + 180f) - 180f;
        return heading + (gap * (1f - MathF.Exp(-delta / ease)));
    }

    protected override void OnCreated()
    {
        _playerInput = new PlayerIS(World);
        _freeLookRig = GetComponent<OrbitCameraRig>();
        if (_freeLookRig is null)
        {
            return;
        }

        var player = PlayerGameObject.Of(World)?.Transform;
        _freeLookRig.Follow = player;
        _freeLookRig.LookAt = player;
        _usualHeight = _freeLookRig.YAxis.Value;
        // Everything solid blocks the view but the ball itself.
        _freeLookRig.ObstacleLayers = player is null ? 0 : PhysicsWorld.AllLayers & ~(1 << player.GameObject.Layer);
        if (World.GetSystem<QualitySettings>() is { Level: 0 })
        {
            _freeLookRig.Lens.FarClipPlane = LowQualityFarClipPlane;
        }
    }

    protected override void OnEnabled()
    {
        _playerInput?.Enable();
        _turnMeOff ??= TurnMeOff;
        _turnMeOn ??= TurnMeOn;
        GameEvents.Of(World).onPlayerDeath += _turnMeOff;
        GameEvents.Of(World).onPlayerRevive += _turnMeOn;
    }

    protected override void OnDisabled()
    {
        _playerInput?.Disable();
        GameEvents.Of(World).onPlayerDeath -= _turnMeOff;
        GameEvents.Of(World).onPlayerRevive -= _turnMeOn;
    }

    protected override void OnPhysicsStep()
    {
        if (_playerInput is null || _freeLookRig is null)
        {
            return;
        }

        var look = _playerInput.PlayerMain.Look.ReadValue<Vector2>();
        var step = Time.DeltaTime;
        if (look != Vector2.Zero)
        {
            _secondsLeftAlone = 0f;
            _freeLookRig.XAxis.Value += look.X * _xMultiplier * step;
            _freeLookRig.YAxis.Value -= look.Y * _yMultiplier * step;
            return;
        }

        _secondsLeftAlone += step;
        if (_secondsLeftAlone >= _followDelay && _freeLookRig.Enabled && FollowsBall() && TravelHeading() is { } travel)
        {
            _freeLookRig.XAxis.Value = EaseHeading(_freeLookRig.XAxis.Value, travel, step, _followEase);
        }
    }

    // A replay turns the camera as its run did, whatever the setting is now: the steering turns with it.
    private bool FollowsBall() => StageRuns.Of(World)?.Playing is { } replay ? replay.CameraFollowsBall : CameraFollowSetting.IsOn(World);

    // The heading the ball rolls along over the ground (a wagon or deck carrying it adds nothing); null while it is nearly still.
    private float? TravelHeading()
    {
        if (PlayerGameObject.Of(World)?.GetComponent<Rigidbody>() is not { IsKinematic: false } body)
        {
            return null;
        }

        var velocity = body.Velocity - body.CarriedVelocity;
        velocity.Y = 0f;
        return velocity.LengthSquared() < _followMinSpeed * _followMinSpeed ? null : HeadingOf(velocity);
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var x = a.X - b.X;
        var z = a.Z - b.Z;
        return (x * x) + (z * z);
    }
}
