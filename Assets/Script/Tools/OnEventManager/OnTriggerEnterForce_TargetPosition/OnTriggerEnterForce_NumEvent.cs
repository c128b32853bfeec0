using Platform.Core;
using Platform.Physics;

/// <summary>
/// Fires its list when a body enters its trigger with more energy of motion (half its mass times
/// its speed squared) than the threshold, after pointing a placement tool at that body.
/// </summary>
public class OnTriggerEnterForce_NumEvent : Component, ITriggerListener
{
    [Configurable]
    private float _hitForceNum;

    [Configurable]
    private EventList _theEvent = new();

    [Configurable]
    private SetTargetPosition? _setTargetPosition;

    void ITriggerListener.OnTriggerEntered(Collider other)
    {
        // The body the entering collider moves with: its own object's, or its parent's where the
        // collider sits on a child, as the player ball's does.
        if ((other.GameObject.GetComponent<Rigidbody>() ?? other.AttachedRigidbody) is not { } body)
        {
            return;
        }

        var energy = 0.5f * body.Mass * body.Velocity.LengthSquared();
        if (!(energy > _hitForceNum))
        {
            return;
        }

        Log.Info("impulse: " + energy, GameObject);
        _setTargetPosition!._target = other.GameObject.Transform;
        _theEvent.Invoke();
    }

    void ITriggerListener.OnTriggerExited(Collider other)
    {
    }
}
