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
        var before = mesh.Version;

        change(mesh);

        Assert.True(mesh.Version > before, $"changing the {what} left the version at {before}");
    }
}
