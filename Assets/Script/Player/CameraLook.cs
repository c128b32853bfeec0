using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Turns the Look input into the orbit rig's heading and height, points the rig at the ball, lets
/// the camera stand while the ball is dead and puts it behind the ball again on the revive.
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
#pragma warning restore IDE0044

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
        var forward = PlayerGameObject.Of(World)?.Transform.Forward ?? Vector3.UnitZ;
        _freeLookRig.XAxis.Value = HeadingOf(forward);
        _freeLookRig.YAxis.Value = Random.Range(0.1f, 0.9f);
    }

    /// <summary>Degrees from world forward to <paramref name="forward"/> about world up, clockwise from above; 0 when there is no angle to give.</summary>
    public static float HeadingOf(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        return flat.LengthSquared() < 1e-10f ? 0f : Math3D.SignedAngle(Vector3.UnitZ, flat, Vector3.UnitY);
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
        _freeLookRig.XAxis.Value += look.X * _xMultiplier * step;
        _freeLookRig.YAxis.Value -= look.Y * _yMultiplier * step;
    }
}
