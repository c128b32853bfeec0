using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>One engine shape of a collider, posed in the frame of the body that carries it (before the centre-of-mass shift).</summary>
internal readonly record struct ShapePiece(RigidBodyShape Shape, Vector3 Translation, Quaternion Rotation);
