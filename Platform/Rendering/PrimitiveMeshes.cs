using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The built-in shapes, centred on the origin, low-poly: a unit cube; a sphere of diameter 1; a
/// cylinder and a capsule of diameter 1 and height 2 along Y; a 10 x 10 plane facing up. Every
/// triangle's (B - A) x (C - A) points out of the shape.
/// </summary>
public static class PrimitiveMeshes
{
    public const string Cube = "Cube";
    public const string Sphere = "Sphere";
    public const string Cylinder = "Cylinder";
    public const string Capsule = "Capsule";
    public const string Plane = "Plane";

    private const int Segments = 20;

    // Even, so that a ring boundary lies on the equator where the capsule's cylinder is inserted.
    private const int Rings = 12;

    public static IReadOnlyList<string> Names { get; } = [Cube, Sphere, Cylinder, Capsule, Plane];

    /// <summary>A new mesh of the named shape, or null for an unknown name.</summary>
    public static Mesh? Create(string name) => name switch
    {
        Cube => CreateCube(),
        Sphere => CreateRound(Sphere, 0f),
        Cylinder => CreateCylinder(),
        Capsule => CreateRound(Capsule, 1f),
        Plane => CreatePlane(),
        _ => null,
    };

    private static Mesh CreateCube()
    {
        var builder = new MeshBuilder();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                builder.AddQuad((normal * 0.5f) - ((u + v) * 0.5f), u, v, normal);
            }
        }

        return builder.Build(Cube);
    }

    private static Mesh CreatePlane()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(new Vector3(-5f, 0f, -5f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), Vector3.UnitY);
        return builder.Build(Plane);
    }

    /// <summary>A sphere of diameter 1 whose halves are pulled apart by <paramref name="cylinderHeight"/>, joined by a cylinder.</summary>
    private static Mesh CreateRound(string name, float cylinderHeight)
    {
        var builder = new MeshBuilder();
        var half = cylinderHeight * 0.5f;
        for (var ring = 0; ring < Rings; ring++)
        {
            var latitudeA = -90f + (180f * ring / Rings);
            var latitudeB = -90f + (180f * (ring + 1) / Rings);
            var shiftA = Vector3.UnitY * (latitudeA < 0f ? -half : half);
            var shiftB = Vector3.UnitY * (latitudeB > 0f ? half : -half);
            for (var i = 0; i < Segments; i++)
            {
                var n00 = OnSphere(latitudeA, i);
                var n01 = OnSphere(latitudeA, i + 1);
                var n10 = OnSphere(latitudeB, i);
                var n11 = OnSphere(latitudeB, i + 1);
                var uv00 = new Vector2((float)i / Segments, (float)ring / Rings);
                var uv11 = new Vector2((float)(i + 1) / Segments, (float)(ring + 1) / Rings);
                var uv01 = new Vector2(uv11.X, uv00.Y);
                var uv10 = new Vector2(uv00.X, uv11.Y);
                var p00 = (n00 * 0.5f) + shiftA;
                var p01 = (n01 * 0.5f) + shiftA;
                var p10 = (n10 * 0.5f) + shiftB;
                var p11 = (n11 * 0.5f) + shiftB;
                if (ring < Rings - 1)
                {
                    builder.AddTriangle(p00, p11, p10, n00, n11, n10, uv00, uv11, uv10);
                }

                if (ring > 0)
                {
                    builder.AddTriangle(p00, p01, p11, n00, n01, n11, uv00, uv01, uv11);
                }
            }
        }

        if (half > 0f)
        {
            AddTube(builder, -half, half);
        }

        return builder.Build(name);
    }

    private static Mesh CreateCylinder()
    {
        var builder = new MeshBuilder();
        AddTube(builder, -1f, 1f);
        for (var i = 0; i < Segments; i++)
        {
            var a = Around(i) * 0.5f;
            var b = Around(i + 1) * 0.5f;
            var up = Vector3.UnitY;
            builder.AddTriangle(up, a + up, b + up, up, up, up, new Vector2(0.5f), Cap(a), Cap(b));
            builder.AddTriangle(-up, b - up, a - up, -up, -up, -up, new Vector2(0.5f), Cap(b), Cap(a));
        }

        return builder.Build(Cylinder);
    }

    /// <summary>The side of a cylinder of diameter 1 from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    private static void AddTube(MeshBuilder builder, float bottom, float top)
    {
        for (var i = 0; i < Segments; i++)
        {
            var a = Around(i);
            var b = Around(i + 1);
            var bottomA = (a * 0.5f) + (Vector3.UnitY * bottom);
            var bottomB = (b * 0.5f) + (Vector3.UnitY * bottom);
            var topA = (a * 0.5f) + (Vector3.UnitY * top);
            var topB = (b * 0.5f) + (Vector3.UnitY * top);
            var u0 = (float)i / Segments;
            var u1 = (float)(i + 1) / Segments;
            builder.AddTriangle(bottomA, topB, topA, a, b, a, new Vector2(u0, 0f), new Vector2(u1, 1f), new Vector2(u0, 1f));
            builder.AddTriangle(bottomA, bottomB, topB, a, b, b, new Vector2(u0, 0f), new Vector2(u1, 0f), new Vector2(u1, 1f));
        }
    }

    private static Vector2 Cap(Vector3 point) => new(point.X + 0.5f, point.Z + 0.5f);

    private static Vector3 OnSphere(float latitudeDegrees, int segment)
    {
        var latitude = Math3D.ToRadians(latitudeDegrees);
        return (Around(segment) * MathF.Cos(latitude)) + (Vector3.UnitY * MathF.Sin(latitude));
    }

    /// <summary>A unit direction in the XZ plane; segments run clockwise seen from above (+X after +Z).</summary>
    private static Vector3 Around(int segment)
    {
        var angle = 2f * MathF.PI * (segment % Segments) / Segments;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
