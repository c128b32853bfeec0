using System.Numerics;

namespace Platform.Physics;

/// <summary>Where a collider's object sits in the frame of its body, and its world scale.</summary>
internal readonly record struct ColliderFrame(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    private const float Tolerance = 1e-5f;

    public Vector3 ToBody(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    /// <summary>
    /// The same frame but for rounding: an object turned to a new pose works its frame out again,
    /// and shapes built for the one fit the other.
    /// </summary>
    public bool IsCloseTo(in ColliderFrame other) =>
        Vector3.DistanceSquared(Position, other.Position) <= Tolerance * Tolerance * MathF.Max(1f, Position.LengthSquared())
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - Tolerance
        && Vector3.DistanceSquared(Scale, other.Scale) <= Tolerance * Tolerance * MathF.Max(1f, Scale.LengthSquared());

    public float MaxAbsScale => MathF.Max(MathF.Abs(Scale.X), MathF.Max(MathF.Abs(Scale.Y), MathF.Abs(Scale.Z)));
}
