/*
 * Keys a contact by its two colliders, whichever way round they come: sorted by Id, (7, 3) and (3,
 * 7) compare and hash equal.
 */
namespace Platform.Physics;

/// <summary>Two colliders that touch or overlap, the lower id first.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    /// <summary>
    /// Ids must be assigned and distinct by now; equal ids keep the order given.
    /// </summary>
    public ColliderPair(Collider a, Collider b)
    {
        (First, Second) = a.Id < b.Id ? (a, b) : (b, a);
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Involves(Collider collider) => First == collider || Second == collider;

    public bool Equals(ColliderPair other) => First == other.First && Second == other.Second;

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
}
