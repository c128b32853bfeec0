/*
 * Accumulates vertices, normals, texture coordinates and indices in parallel lists that the add
 * methods extend in step, and Build copies them into a mesh. Corners are not shared between
 * triangles, so neighbouring faces can keep different normals along an edge.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>Collects triangles with their own vertices, then makes a one-sub-mesh <see cref="Mesh"/> with bounds.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normalA, Vector3 normalB, Vector3 normalC, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        // Taken before the vertices go in, so the indices point at this triangle's own three
        // corners.
        var first = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(normalA);
        _normals.Add(normalB);
        _normals.Add(normalC);
        _uvs.Add(uvA);
        _uvs.Add(uvB);
        _uvs.Add(uvC);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
    }

    /// <summary>A flat rectangle from <paramref name="corner"/> spanned by <paramref name="u"/> and <paramref name="v"/>, facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal)
    {
        // Swapping the spans flips the winding to match the normal: u = +X and v = +Z cross to -Y,
        // so an upward quad is swapped, which also swaps its texture axes.
        if (Vector3.Dot(Vector3.Cross(u, v), normal) < 0f)
        {
            (u, v) = (v, u);
        }

        var a = corner;
        var b = corner + u;
        var c = corner + u + v;
        var d = corner + v;
        AddTriangle(a, b, c, normal, normal, normal, Vector2.Zero, Vector2.UnitX, Vector2.One);
        AddTriangle(a, c, d, normal, normal, normal, Vector2.Zero, Vector2.One, Vector2.UnitY);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            TextureCoordinates = [.. _uvs],
        };
        mesh.SetTriangles(0, [.. _triangles]);
        // Setting vertices leaves Bounds unchanged, so it is measured here once they are in place.
        mesh.RecalculateBounds();
        return mesh;
    }
}
