/*
 * Turns contact callbacks into short texts, "enter", "exit" or "hit" plus the other object's name,
 * so a test can compare a whole sequence at once.
 */
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Writes down every contact call its object hears, in order.</summary>
internal sealed class ContactRecorder : Component, ITriggerListener, ICollisionListener
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Filled alongside the "hit" texts, for tests that need impulse or velocity.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    public void OnTriggerEntered(Collider other) => Calls.Add($"enter {other.Name}");

    public void OnTriggerExited(Collider other) => Calls.Add($"exit {other.Name}");

    public void OnCollisionBegan(Collision collision)
    {
        Calls.Add($"hit {collision.GameObject.Name}");
        Collisions.Add(collision);
    }
}
