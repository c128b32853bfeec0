using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The start of a contact, as seen from one of the two objects. <see cref="Impulse"/> is the total
/// impulse the contact gave this object during the step in which it began (summed over sub-steps);
/// <see cref="RelativeVelocity"/> is this object's velocity minus the other's when they met.
/// </summary>
public readonly record struct Collision(Collider Collider, Collider Other, Vector3 Impulse, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Other.GameObject;

    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
}
