using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Two shapes found overlapping, in the order they were tested, and the poses of the bodies that
/// carried them then. The overlap test depends on nothing else, so while both shapes sit on bodies
/// posed bit for bit as then, testing them again would give the same answer.
/// </summary>
internal readonly struct OverlapWitness
{
    private readonly RigidBodyShape? _first;
    private readonly RigidBodyShape? _second;
    private readonly JVector _firstPosition;
    private readonly JVector _secondPosition;
    private readonly JQuaternion _firstOrientation;
    private readonly JQuaternion _secondOrientation;

    private OverlapWitness(RigidBodyShape first, RigidBodyShape second)
    {
        _first = first;
        _second = second;
        _firstPosition = first.RigidBody.Position;
        _secondPosition = second.RigidBody.Position;
        _firstOrientation = first.RigidBody.Orientation;
        _secondOrientation = second.RigidBody.Orientation;
    }

    /// <summary>No witness yet: the next question tests the shapes.</summary>
    public static OverlapWitness None => default;

    public static OverlapWitness Of(RigidBodyShape first, RigidBodyShape second) => new(first, second);

    /// <summary>Whether neither shape has left its body nor any of them moved since.</summary>
    public bool StillHolds =>
        _first?.RigidBody is { } firstBody && _second?.RigidBody is { } secondBody
        && Same(firstBody.Position, _firstPosition) && Same(secondBody.Position, _secondPosition)
        && Same(firstBody.Orientation, _firstOrientation) && Same(secondBody.Orientation, _secondOrientation);

    // Bit for bit: a zero of the other sign or a NaN counts as a move, so the shapes are tested again.
    private static bool Same(JVector a, JVector b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    private static bool Same(JQuaternion a, JQuaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

    private static bool Same(float a, float b) => BitConverter.SingleToUInt32Bits(a) == BitConverter.SingleToUInt32Bits(b);
}
