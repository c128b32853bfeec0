/*
 * Turns the Move input into forces on the object's Rigidbody, once per frame. The sibling
 * components are looked up at creation and the main camera at start, and the per-frame update does
 * nothing without a body and pushes nothing without a camera. Input reading and the revive
 * subscription last only while the component is enabled, so disabling it stops the steering.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// Rolls the ball under the Move input: "up" pushes away from the camera, "right" to the camera's
/// right, with a per-axis speed limit and half the force in the air.
/// </summary>
public sealed class PlayerMovementManager : Component
{
    private PlayerIS? _playerInput;

    private States? _states;

    private Rigidbody? _rgBody;

    private Vector2 _movementInput;

    public Vector3 move;

    private Vector3 _cameraForward;

    [Configurable]
    private float _acceleration = 20f;

    private float _accelerationOnAir;

    [Configurable]
    private float _maxSpeed = 8f;

    private Transform? _cameraMain;

    [Configurable]
    private Transform? _eyes;

    private Action? _onPlayerRevive;

    public float Acceleration => _acceleration;

    public float MaxSpeed => _maxSpeed;

    public void Set_Rotation(Quaternion rot)
    {
        Transform.Rotation = rot;
        if (_eyes is not null)
        {
            _eyes.LocalRotation = Quaternion.Identity;
        }
    }

    public void OnPlayerRevive()
    {
        if (_rgBody is not null)
        {
            _rgBody.IsKinematic = false;
            _rgBody.Velocity = Vector3.Zero;
        }

        Transform.SetParent(null);
    }

    protected override void OnCreated()
    {
        _playerInput = new PlayerIS(World);
        _states = GetComponent<States>();
        _rgBody = GetComponent<Rigidbody>();
        // Worked out once, here: 20 gives 10 in the air, and a later change to _acceleration does
        // not reach it.
        _accelerationOnAir = _acceleration * 0.5f;
    }

    protected override void OnEnabled()
    {
        _playerInput?.Enable();
        _onPlayerRevive ??= OnPlayerRevive;
        GameEvents.Of(World).onPlayerRevive += _onPlayerRevive;
    }

    protected override void OnDisabled()
    {
        _playerInput?.Disable();
        GameEvents.Of(World).onPlayerRevive -= _onPlayerRevive;
    }

    protected override void OnStart() => _cameraMain = Camera.FindMain(World)?.Transform;

    protected override void OnUpdate()
    {
        if (_playerInput is null || _rgBody is null)
        {
            return;
        }

        _movementInput = _playerInput.PlayerMain.Move.ReadValue<Vector2>();
        if (_cameraMain is null)
        {
            return;
        }

        var forward = _cameraMain.Forward;
        // Dropping Y keeps the push level however the camera tilts: forward (0, -0.6, 0.8) becomes
        // (0, 0, 0.8), then (0, 0, 1) once normalized.
        _cameraForward = new Vector3(forward.X, 0f, forward.Z);
        // A camera looking straight down leaves almost no length, and normalizing zero would give
        // NaN.
        var n = _cameraForward.Length() > 0.00001f ? Vector3.Normalize(_cameraForward) : Vector3.Zero;
        var right = _cameraMain.Right;
        move = new Vector3((n.X * _movementInput.Y) + (right.X * _movementInput.X), 0f, (n.Z * _movementInput.Y) + (right.Z * _movementInput.X));
        if (move.LengthSquared() < 1e-10f)
        {
            return;
        }

        // Without a States component the ball counts as airborne.
        var grounded = _states?.isGrounded ?? false;
        var velocity = _rgBody.Velocity;
        // Compares world axes separately: at 8, velocity (7, 0, 7) is still pushed though its
        // length is about 9.9, while (8, 0, 0) gets no push in any direction.
        if (MathF.Abs(velocity.X) >= _maxSpeed || MathF.Abs(velocity.Z) >= _maxSpeed)
        {
            return;
        }

        var factor = grounded ? _acceleration : _accelerationOnAir;
        _rgBody.AddForce(move * Time.DeltaTime * factor, ForceMode.Force);
    }
}
