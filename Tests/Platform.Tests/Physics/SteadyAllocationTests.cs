using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Bytes, not time: what a frame of the physics allocates once a world repeats itself.</summary>
public sealed class SteadyAllocationTests
{
    /// <summary>
    /// A deck shuttles under a ball parented to it, a ball rolls back and forth through a trigger
    /// and against a wall, and the frames ask a sphere query each: once a round trip has grown the
    /// engine's pools and ours, every later one allocates nothing on the frame's thread.
    /// </summary>
    [Fact]
    public void RepeatingFramesAllocateNothing()
    {
        // Frames of 1/50 s: two legs of 1.5 s.
        const int roundTrip = 150;
        var scene = new PhysicsScene();
        scene.Ground();
        var deck = scene.Box("Deck", new Vector3(-6f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
        deck.AddComponent<Rigidbody>().IsKinematic = true;
        deck.AddComponent<Shuttle>();
        var rider = scene.Ball(new Vector3(-6f, 1.5f, 0f), name: "Rider");
        rider.Transform.SetParent(deck.Transform);

        scene.Box("Wall", new Vector3(6f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var gate = scene.Trigger("Gate", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
        var counter = gate.AddComponent<ContactCounter>();
        var rolling = scene.Ball(new Vector3(1f, 0.5f, 0f), name: "Rolling");
        rolling.GameObject.AddComponent<Shuttle>().Speed = 3f;
        var wallHits = rolling.GameObject.AddComponent<ContactCounter>();
        var probe = rolling.GameObject.AddComponent<GroundProbe>();

        scene.Steps(2 * roundTrip);
        var (entered, exited, hits) = (counter.Entered, counter.Exited, wallHits.Hits);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(2 * roundTrip);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Each round trip passes the gate twice each way and meets the wall.
        Assert.Equal((4, 4), (counter.Entered - entered, counter.Exited - exited));
        Assert.True(wallHits.Hits - hits >= 2, $"the ball met the wall {wallHits.Hits - hits} times");
        Assert.True(probe.GroundedFrames > roundTrip, "the query found the ground");
        Assert.Equal(new Vector3(0f, 1f, 0f), deck.Transform.InverseTransformPoint(rider.Transform.Position), new Vector3Comparer(0.05f));
        Assert.Equal(0, allocated);
    }
}
