using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>One engine shape of a collider, posed in the frame of the body that carries it (before the centre-of-mass shift).</summary>
internal readonly record struct ShapePiece(RigidBodyShape Shape, Vector3 Translation, Quaternion Rotation)
{
    /// <summary>The engine shape as the body carries it, whose origin is at <paramref name="centerOfMass"/>.</summary>
    public RigidBodyShape PosedAbout(Vector3 centerOfMass)
    {
        var translation = Translation - centerOfMass;
        var turned = MathF.Abs(Rotation.W) < 0.999999f;
        if (!turned && translation.LengthSquared() < 1e-12f)
        {
            return Shape;
        }

        return turned
            ? new TransformedShape(Shape, translation.ToJitter(), Rotation.ToJitterMatrix())
            : new TransformedShape(Shape, translation.ToJitter());
    }
}
