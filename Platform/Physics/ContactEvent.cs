using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

internal enum ContactEventKind
{
    CollisionBegan,
    TriggerEntered,
    TriggerExited,
}

/// <summary>
/// One call owed to the listeners of one side of a contact. The objects are captured when the
/// event arises, so that a collider taken out of its body still reaches the body's object.
/// </summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    Collider Self,
    Collider Other,
    GameObject SelfObject,
    GameObject? BodyObject,
    Vector3 Impulse,
    Vector3 RelativeVelocity);
