using System.Numerics;

namespace Platform.Rendering;

/// <summary>A sphere that holds a whole mesh, the cheapest shape to test against what a camera sees.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    /// <summary>The sphere around the same mesh once <paramref name="localToWorld"/> has placed, turned and scaled it.</summary>
    public BoundingSphere Transformed(in Matrix4x4 localToWorld)
    {
        // Scaled unevenly, a sphere becomes an ellipsoid: its longest axis keeps it whole.
        var scaleX = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        var scaleY = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared();
        var scaleZ = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        var scale = MathF.Sqrt(MathF.Max(scaleX, MathF.Max(scaleY, scaleZ)));
        return new BoundingSphere(Vector3.Transform(Center, localToWorld), Radius * scale);
    }
}
