/*
 * Checks the built-in shapes: their size and centre, matching array lengths, and triangles that
 * have area and face outward. Facing is judged by the cross product of a triangle's edges in index
 * order, compared with a direction from OutwardAt. An unknown name must give null.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    [Theory]
    [InlineData(PrimitiveMeshes.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveMeshes.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveMeshes.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveMeshes.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveMeshes.Plane, 10f, 0f, 10f)]
    public void Each_shape_has_its_size_centred_on_the_origin_with_every_face_turned_outward(string name, float x, float y, float z)
    {
        var mesh = PrimitiveMeshes.Create(name)!;

        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), mesh.Bounds.Size) < 1e-4f, $"size {mesh.Bounds.Size}");
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.TextureCoordinates.Length);
        var triangles = mesh.GetTriangles(0);
        Assert.NotEmpty(triangles);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = mesh.Vertices[triangles[i]];
            var b = mesh.Vertices[triangles[i + 1]];
            var c = mesh.Vertices[triangles[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Tested before the facing checks, since a collapsed triangle has a zero cross product
            // and would be reported as facing inward.
            Assert.True(face.LengthSquared() > 1e-10f, $"{name}: triangle {i / 3} has no area");
            // The plane lies at y = 0, where OutwardAt drops Y and would give a direction at right
            // angles to the face. For the other shapes Y counts only beyond 0.49, which keeps it
            // for the cube's top at y = 0.5.
            var outward = name == PrimitiveMeshes.Plane ? Vector3.UnitY : OutwardAt((a + b + c) / 3f);
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[triangles[i]], face) > 0f, $"{name}: a normal of triangle {i / 3} disagrees with its face");
        }
    }

    [Fact]
    public void An_unknown_name_gives_no_mesh_and_every_call_gives_a_fresh_one()
    {
        Assert.Null(PrimitiveMeshes.Create("Teapot"));
        // A mesh can be changed by its holder, so a shared one would carry one caller's edits to
        // another.
        Assert.NotSame(PrimitiveMeshes.Create(PrimitiveMeshes.Cube), PrimitiveMeshes.Create(PrimitiveMeshes.Cube));
    }

    // Away from the shape's core: its axis for the round shapes, its centre for the cube.
    private static Vector3 OutwardAt(Vector3 point) => point with { Y = MathF.Abs(point.Y) > 0.49f ? point.Y : 0f };
}
