/*
 * Adds one to a counter in each contact callback, so that a test can compare numbers of calls
 * without looking at which colliders took part.
 */
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Counts the contact calls its object hears, keeping nothing else.</summary>
internal sealed class ContactCounter : Component, ITriggerListener, ICollisionListener
{
    public int Entered { get; private set; }

    public int Exited { get; private set; }

    public int Hits { get; private set; }

    public void OnTriggerEntered(Collider other) => Entered++;

    public void OnTriggerExited(Collider other) => Exited++;

    public void OnCollisionBegan(Collision collision) => Hits++;
}
