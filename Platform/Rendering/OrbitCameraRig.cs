using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Rendering;

/// <summary>
/// A camera that circles a target. <see cref="XAxis"/> is the heading around the target in degrees
/// (0 looks along +Z; positive turns clockwise seen from above); <see cref="YAxis"/>, 0 to 1, picks
/// the height and radius between the bottom (0), middle (0.5) and top (1) orbits along a smooth
/// curve through all three. The camera is placed late in every frame, after everything that moves
/// the target; while the rig is disabled the camera stays where it is. With
/// <see cref="ObstacleLayers"/> set, a collider between the target and the camera's place draws the
/// camera in to stand in front of it, and the camera eases back out once the view is clear.
/// </summary>
// Last among the late hooks, so that it sees the target where the frame left it.
[ExecutionOrder(1000)]
public sealed class OrbitCameraRig : Component
{
    /// <summary>What the camera circles; the orbits' heights are measured from its position.</summary>
    public Transform? Follow;

    /// <summary>What the camera looks at; the follow target when null or destroyed.</summary>
    public Transform? LookAt;

    public OrbitAxis XAxis = new(0f, -180f, 180f, wrap: true);

    public OrbitAxis YAxis = new(0.5f, 0f, 1f, wrap: false);

    public Orbit TopOrbit = new(4.5f, 1.75f);

    public Orbit MiddleOrbit = new(2.5f, 3f);

    public Orbit BottomOrbit = new(0.4f, 1.3f);

    /// <summary>Seconds the camera takes to catch up about two thirds of the target's movement; 0 follows exactly.</summary>
    public float Damping;

    public LensSettings Lens = new();

    /// <summary>The layers whose colliders (triggers aside) block the view and draw the camera in; none when 0.</summary>
    public int ObstacleLayers;

    /// <summary>How far in front of a blocking collider the camera stands, in metres.</summary>
    public float ObstacleClearance = 0.4f;

    /// <summary>Seconds the camera takes to ease about two thirds of the way back out once the view is clear.</summary>
    public float ObstacleRelease = 0.35f;

    /// <summary>The camera to drive; the camera on the rig's own object, else the main camera, when null.</summary>
    public Camera? TargetCamera;

    private Vector3 _trackedPosition;
    private bool _tracking;

    // The share of the orbit's distance the camera stands at: 1 unless something blocked the view.
    private float _reach = 1f;

    /// <summary>The look-at target, else the follow target; a destroyed target counts as none.</summary>
    public Transform? LookAtTarget => Alive(LookAt) ?? Alive(Follow);

    /// <summary>The height above the target and the radius for a vertical axis value of 0 to 1.</summary>
    public (float Height, float Radius) OrbitAt(float y)
    {
        y = Math.Clamp(y, 0f, 1f);

        // The quadratic through the three orbits at 0, 0.5 and 1: smooth, and exact at each orbit.
        var bottom = (1f - y) * (1f - (2f * y));
        var middle = 4f * y * (1f - y);
        var top = y * ((2f * y) - 1f);
        return (
            (BottomOrbit.Height * bottom) + (MiddleOrbit.Height * middle) + (TopOrbit.Height * top),
            (BottomOrbit.Radius * bottom) + (MiddleOrbit.Radius * middle) + (TopOrbit.Radius * top));
    }

    /// <summary>Where the camera sits relative to the target for the current axis values.</summary>
    public Vector3 OrbitOffset()
    {
        var (height, radius) = OrbitAt(YAxis.Value);
        var heading = Math3D.ToRadians(XAxis.Value);
        return new Vector3(-MathF.Sin(heading) * radius, height, -MathF.Cos(heading) * radius);
    }

    /// <summary>Places the camera now, without damping (a cut).</summary>
    public void SnapToTarget()
    {
        _tracking = false;
        _reach = 1f;
        PlaceCamera(0f);
    }

    protected override void OnEnabled()
    {
        _tracking = false;
        _reach = 1f;
    }

    protected override void OnLateUpdate() => PlaceCamera(Time.DeltaTime);

    private void PlaceCamera(float delta)
    {
        XAxis.Constrain();
        YAxis.Constrain();
        var camera = (TargetCamera is { IsDestroyed: false } chosen ? chosen : null) ?? GetComponent<Camera>() ?? Camera.FindMain(World);
        if (camera is null)
        {
            return;
        }

        camera.FieldOfView = Lens.FieldOfView;
        camera.NearClipPlane = Lens.NearClipPlane;
        camera.FarClipPlane = Lens.FarClipPlane;
        // Without a live target (the ball fell and was destroyed) the camera holds its place until it gets a new one.
        if (Alive(Follow) is not { } follow)
        {
            _tracking = false;
            return;
        }

        var target = follow.Position;
        if (!_tracking || Damping <= 0f)
        {
            _trackedPosition = target;
            _tracking = true;
        }
        else
        {
            _trackedPosition = Vector3.Lerp(_trackedPosition, target, 1f - MathF.Exp(-delta / Damping));
        }

        var lookAt = LookAtTarget!.Position;
        var position = Unobstructed(lookAt, _trackedPosition + OrbitOffset(), delta);
        var direction = lookAt - position;
        var rotation = direction.LengthSquared() > 1e-10f ? Math3D.LookRotation(direction) : camera.Transform.Rotation;
        camera.Transform.SetPositionAndRotation(position, rotation);
    }

    // Cast from what the camera looks at to where it wants to be: a hit draws the camera in at once
    // (it must never look through a wall), and a clear view lets it ease back out.
    private Vector3 Unobstructed(Vector3 from, Vector3 wanted, float delta)
    {
        if (ObstacleLayers == 0 || World.GetSystem<PhysicsWorld>() is not { } physics)
        {
            return wanted;
        }

        var offset = wanted - from;
        var distance = offset.Length();
        if (!(distance > 1e-4f))
        {
            return wanted;
        }

        var free = physics.Raycast(from, offset, distance, ObstacleLayers, out var hit, includeTriggers: false)
            ? Math.Max(hit.Distance - ObstacleClearance, 0f) / distance
            : 1f;
        if (free < _reach || ObstacleRelease <= 0f)
        {
            _reach = free;
        }
        else
        {
            _reach += (free - _reach) * (1f - MathF.Exp(-delta / ObstacleRelease));
        }

        return from + (offset * _reach);
    }

    private static Transform? Alive(Transform? transform) => transform is { GameObject.IsDestroyed: false } ? transform : null;
}
