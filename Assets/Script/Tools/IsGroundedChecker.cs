/*
 * Each frame compares a fresh sphere probe with the flag in States, which doubles as the memory of
 * the last result.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>Probes a small sphere under the ball every frame, keeps the grounded flag and announces each change.</summary>
public sealed class IsGroundedChecker : Component
{
    [Configurable]
    private States? _states;

    [Configurable]
    private int _layerMask;

    [Configurable]
    private float _groundCheckRadius = 0.1f;

    private PhysicsWorld? _physics;

    public event Action<bool>? OnGroundedChanged;

    public bool CheckIfGrounded()
    {
        _physics ??= World.GetSystem<PhysicsWorld>();
        if (_physics is null)
        {
            return false;
        }

        // At the default radius of 0.1 the centre sits 0.05 below the position, so the sphere
        // spans 0.15 below to 0.05 above.
        var centre = Transform.Position + (new Vector3(0f, -1f, 0f) * _groundCheckRadius * 0.5f);
        // The mask is inverted: bits set in it are left out of the probe.
        return _physics.CheckSphere(centre, _groundCheckRadius, ~_layerMask);
    }

    protected override void OnCreated() => _states ??= GetComponent<States>();

    protected override void OnUpdate()
    {
        if (_states is null)
        {
            return;
        }

        var grounded = CheckIfGrounded();
        if (grounded == _states.isGrounded)
        {
            return;
        }

        // Stored before the event, so handlers that read the flag see the new value.
        _states.isGrounded = grounded;
        OnGroundedChanged?.Invoke(grounded);
    }
}
