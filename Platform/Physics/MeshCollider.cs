using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// A collider shaped by a mesh: the convex hull of its vertices (the pieces of a cut mesh, or any
/// moving body), or its exact triangles for static level geometry. A mesh under a body is always
/// treated as convex, since the engine cannot move a triangle soup.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Configurable]
    private Mesh? _mesh;

    [Configurable]
    private bool _convex;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    public bool Convex
    {
        get => _convex;
        set
        {
            _convex = value;
            ShapeChanged();
        }
    }

    /// <summary>Builds the shapes again after the mesh's data changed in place.</summary>
    public void Refresh() => ShapeChanged();

    private protected override void BuildShapes(in ColliderFrame frame, List<ShapePiece> into)
    {
        if (_mesh is null || _mesh.Vertices.Length == 0)
        {
            return;
        }

        if (_convex || Body?.Owner is not null)
        {
            var points = DistinctPositions(_mesh.Vertices, frame);
            if (points.Length >= 4)
            {
                into.Add(new ShapePiece(new PointCloudShape(points), Vector3.Zero, Quaternion.Identity));
            }

            return;
        }

        var vertices = new JVector[_mesh.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = frame.ToBody(_mesh.Vertices[i]).ToJitter();
        }

        AddTriangles(vertices, frame.Scale.X * frame.Scale.Y * frame.Scale.Z < 0f, into);
    }

    /// <summary>
    /// Each position once, in the order it first appears. A mesh with split normals repeats its
    /// corners (a cube has 24 vertices for 8 corners), and the engine's support search walks every
    /// point of the cloud many times a step; the first of equal points wins that search, so keeping
    /// first occurrences in order gives the same shape and the same answers.
    /// </summary>
    private static JVector[] DistinctPositions(Vector3[] positions, in ColliderFrame frame)
    {
        var seen = new HashSet<Vector3>(positions.Length);
        var points = new List<JVector>(positions.Length);
        foreach (var position in positions)
        {
            if (seen.Add(position))
            {
                points.Add(frame.ToBody(position).ToJitter());
            }
        }

        return points.ToArray();
    }

    private void AddTriangles(JVector[] vertices, bool mirrored, List<ShapePiece> into)
    {
        var indices = new List<int>();
        for (var subMesh = 0; subMesh < _mesh!.SubMeshCount; subMesh++)
        {
            var triangles = _mesh.GetTriangles(subMesh);
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                for (var corner = i; corner < i + 3; corner++)
                {
                    if ((uint)triangles[corner] >= (uint)vertices.Length)
                    {
                        throw new ArgumentException($"triangle {i / 3} of sub-mesh {subMesh} uses vertex {triangles[corner]}, but the mesh has {vertices.Length}");
                    }
                }

                // Both our meshes and the engine wind counter-clockwise seen from outside; a mirroring scale turns that round.
                var (b, c) = mirrored ? (triangles[i + 2], triangles[i + 1]) : (triangles[i + 1], triangles[i + 2]);
                indices.Add(triangles[i]);
                indices.Add(b);
                indices.Add(c);
            }
        }

        if (indices.Count == 0)
        {
            return;
        }

        var mesh = new TriangleMesh(vertices, indices.ToArray(), true);
        foreach (var shape in TriangleShape.CreateAllShapes(mesh))
        {
            into.Add(new ShapePiece(shape, Vector3.Zero, Quaternion.Identity));
        }
    }
}
