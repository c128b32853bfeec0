using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The space a view can show, as six planes facing inward: a camera's frustum, or the box the
/// sun's shadow map covers. What lies wholly outside is not drawn at all, which spares a software
/// renderer the vertex work and the clipping of objects behind the camera or past the fog.
/// </summary>
public readonly struct CullingVolume
{
    private readonly Plane _near;
    private readonly Plane _far;
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;

    private CullingVolume(Plane near, Plane far, Plane left, Plane right, Plane bottom, Plane top)
    {
        _near = near;
        _far = far;
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
    }

    /// <summary>A perspective camera at <paramref name="eye"/>, with its vertical field of view in radians and its width over height.</summary>
    public static CullingVolume Perspective(Vector3 eye, Vector3 forward, Vector3 up, float verticalFieldOfView, float aspect, float near, float far)
    {
        var (f, r, u) = Basis(forward, up);
        var tanVertical = MathF.Tan(verticalFieldOfView * 0.5f);
        var tanHorizontal = tanVertical * aspect;
        return new CullingVolume(
            Through(eye + (f * near), f),
            Through(eye + (f * far), -f),
            Through(eye, (f * tanHorizontal) + r),
            Through(eye, (f * tanHorizontal) - r),
            Through(eye, (f * tanVertical) + u),
            Through(eye, (f * tanVertical) - u));
    }

    /// <summary>An orthographic view from <paramref name="eye"/>: a box <paramref name="halfWidth"/> to each side and <paramref name="halfHeight"/> up and down.</summary>
    public static CullingVolume Box(Vector3 eye, Vector3 forward, Vector3 up, float halfWidth, float halfHeight, float near, float far)
    {
        var (f, r, u) = Basis(forward, up);
        return new CullingVolume(
            Through(eye + (f * near), f),
            Through(eye + (f * far), -f),
            Through(eye - (r * halfWidth), r),
            Through(eye + (r * halfWidth), -r),
            Through(eye - (u * halfHeight), u),
            Through(eye + (u * halfHeight), -u));
    }

    /// <summary>Whether any part of the sphere can be inside; a sphere across a plane counts as inside.</summary>
    public bool Intersects(BoundingSphere sphere)
    {
        var c = sphere.Center;
        var r = -sphere.Radius;
        return Plane.DotCoordinate(_near, c) >= r
            && Plane.DotCoordinate(_far, c) >= r
            && Plane.DotCoordinate(_left, c) >= r
            && Plane.DotCoordinate(_right, c) >= r
            && Plane.DotCoordinate(_bottom, c) >= r
            && Plane.DotCoordinate(_top, c) >= r;
    }

    private static (Vector3 Forward, Vector3 Right, Vector3 Up) Basis(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        return (f, r, Vector3.Cross(f, r));
    }

    private static Plane Through(Vector3 point, Vector3 inward)
    {
        var normal = Vector3.Normalize(inward);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }
}
