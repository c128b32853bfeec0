/*
 * Checks two things that follow from a mesh's data: a version that rises with a write, and an
 * enclosing sphere that keeps up with the vertices. The theory applies a single change per row to
 * a fresh cube; the other test replaces the vertices and measures the sphere again.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string, Action<Mesh>> Changes => new()
    {
        { "vertices", mesh => mesh.Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] },
        { "normals", mesh => mesh.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ] },
        { "texture coordinates", mesh => mesh.TextureCoordinates = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY] },
        { "triangles", mesh => mesh.SetTriangles(1, [0, 1, 2]) },
        { "sub-mesh count", mesh => mesh.SetSubMeshCount(3) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_to_the_data_moves_the_version_so_the_renderer_uploads_it_again(string what, Action<Mesh> change)
    {
        var mesh = PrimitiveMeshes.Create(PrimitiveMeshes.Cube)!;
        // Read after creation, so that writes made while building the cube do not count. Only a
        // rise is required, not a step of one.
        var before = mesh.Version;

        change(mesh);

        Assert.True(mesh.Version > before, $"changing the {what} left the version at {before}");
    }

    [Fact]
    public void The_enclosing_sphere_holds_every_vertex_and_follows_new_vertices_without_being_asked()
    {
        var mesh = new Mesh("Wedge") { Vertices = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(0f, 2f, 0f), new(4f, 2f, 6f)] };
        // Reading the sphere here matters: a cached one would then exist before the vertices
        // change.
        AssertHoldsEveryVertex(mesh);

        // Moved far off and never told to recalculate anything: a stale sphere would cull it wrongly.
        mesh.Vertices = [new(100f, 0f, 0f), new(101f, 0f, 0f), new(100f, 1f, 0f)];
        AssertHoldsEveryVertex(mesh);
        // Rules out a sphere merely grown to cover old and new vertices, whose centre would lie
        // near X = 50.
        Assert.InRange(mesh.EnclosingSphere.Center.X, 100f, 101f);
    }

    private static void AssertHoldsEveryVertex(Mesh mesh)
    {
        var sphere = mesh.EnclosingSphere;
        foreach (var vertex in mesh.Vertices)
        {
            Assert.True(Vector3.Distance(vertex, sphere.Center) <= sphere.Radius + 1e-4f, $"{vertex} lies outside {sphere}");
        }
    }
}
