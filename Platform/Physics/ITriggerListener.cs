namespace Platform.Physics;

/// <summary>
/// A component that hears when its object's colliders (or, on a body's object, the body's child
/// colliders) start and stop overlapping a trigger, or when its own trigger is entered and left.
/// Calls come after the physics step, once per pair and direction.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEntered(Collider other);

    void OnTriggerExited(Collider other);
}
