/*
 * Copies vectors and quaternions component by component in the same order, with no change of axes
 * or units.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>The one place where the physics engine's math types meet System.Numerics.</summary>
internal static class JitterConversion
{
    public static JVector ToJitter(this Vector3 value) => new(value.X, value.Y, value.Z);

    public static Vector3 ToNumerics(this JVector value) => new(value.X, value.Y, value.Z);

    public static JQuaternion ToJitter(this Quaternion value) => new(value.X, value.Y, value.Z, value.W);

    public static Quaternion ToNumerics(this JQuaternion value) => new(value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// Nothing here normalizes the value, so pass a unit quaternion to get a pure rotation.
    /// </summary>
    public static JMatrix ToJitterMatrix(this Quaternion value) => JMatrix.CreateFromQuaternion(value.ToJitter());
}
