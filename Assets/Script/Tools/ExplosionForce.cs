using Platform.Audio;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// A blast, once until re-armed: pushes every body within its radius away from the object, once
/// however many of its colliders are in reach (the ball's collider sits on a child of its body).
/// </summary>
public class ExplosionForce : Component
{
    private bool _isExploded;

    [Configurable]
    private float _explosionForce = 1000f;

    [Configurable]
    private float _explosionRadius = 6f;

    [Configurable]
    private float _upwardForce = 1.4f;

    [Configurable]
    private AudioClip? _explosion_SFX;

    [Configurable]
    private float _sfxVolume = 1f;

    /// <summary>
    /// Reused between blasts to avoid a new list each time, and emptied afterwards so that it does
    /// not hold on to colliders.
    /// </summary>
    private readonly List<Collider> _inReach = [];

    private readonly HashSet<Rigidbody> _pushed = [];

    public void Explode()
    {
        if (_isExploded)
        {
            return;
        }

        _isExploded = true;
        UISounds.Of(World)?.PlaySFX(_explosion_SFX, _sfxVolume);
        var centre = Transform.Position;
        var physics = World.GetSystem<PhysicsWorld>();
        if (physics is null)
        {
            return;
        }

        _inReach.Clear();
        physics.OverlapSphere(centre, _explosionRadius, PhysicsWorld.AllLayers, includeTriggers: true, _inReach);
        foreach (var collider in _inReach)
        {
            if (collider.AttachedRigidbody is { } body && _pushed.Add(body))
            {
                body.AddExplosionForce(_explosionForce, centre, _explosionRadius, _upwardForce, ForceMode.Force);
            }
        }

        _inReach.Clear();
        _pushed.Clear();
    }

    /// <summary>Re-arms the explosion (false) or disarms it (true).</summary>
    public void Set_IsExploded(bool value) => _isExploded = value;
}
