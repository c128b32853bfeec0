namespace Platform.Physics;

/// <summary>Two colliders that overlap while at least one is a trigger, the lower id first.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        (First, Second) = a.Id < b.Id ? (a, b) : (b, a);
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Involves(Collider collider) => First == collider || Second == collider;

    public bool Equals(TriggerPair other) => First == other.First && Second == other.Second;

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
}
