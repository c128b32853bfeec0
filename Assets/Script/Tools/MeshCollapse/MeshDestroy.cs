using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// Breaks its object apart: cuts the render mesh with random planes into up to 2^<see cref="CutCascades"/>
/// solid pieces, each its own falling object, pushes them apart, hides the whole, and removes the
/// pieces a few seconds later. The cutting works on plain arrays in the mesh's own space.
/// </summary>
public partial class MeshDestroy : Component
{
    private const float ExplosionRadius = 5f;

    // The cap fan of the sub-mesh being cut: its anchor, and a scratch plane that orients each fan triangle.
    private bool edgeSet;
    private Vector3 edgeVertex = Vector3.Zero;
    private Vector2 edgeUV = Vector2.Zero;
    private Plane edgePlane;

    public int CutCascades = 1;
    public float ExplodeForce;

    private GameObject? _piecesHolder;

    [Configurable]
    private float _destroyTime = 6f;

    private readonly List<PartMesh> _parts = [];
    private readonly List<PartMesh> _subParts = [];

    // Lent to each part in turn while it is cut; they keep their size from break to break.
    private readonly List<Vector3> _vertexBuffer = [];
    private readonly List<Vector3> _normalBuffer = [];
    private readonly List<List<int>> _triangleBuffers = [];
    private readonly List<Vector2> _uvBuffer = [];

    /// <summary>Breaks the object: the pieces fly, the whole goes, and after the destroy time the pieces go too.</summary>
    public void DestroyMesh()
    {
        Varnek0();
        CollapseMesh();
        Log.Info("i collapsed into parts", GameObject);
        Varnek2();
    }

    /// <summary>The part of <paramref name="original"/> on one side of <paramref name="plane"/> (the positive side when <paramref name="left"/>), closed by a cap.</summary>
    public PartMesh GenerateMesh(PartMesh original, Plane plane, bool left)
    {
        var partMesh = new PartMesh(_vertexBuffer, _normalBuffer, _triangleBuffers, _uvBuffer);
        var capNormal = left ? -plane.Normal : plane.Normal;
        var vertices = original.Vertices;
        var normals = original.Normals;
        var uvs = original.UV;
        Span<bool> inside = stackalloc bool[3];
        Span<int> corners = stackalloc int[3];
        for (var subMesh = 0; subMesh < original.Triangles.Length; subMesh++)
        {
            var triangles = original.Triangles[subMesh];
            edgeSet = false;
            for (var j = 0; j + 2 < triangles.Length; j += 3)
            {
                var insideCount = 0;
                for (var corner = 0; corner < 3; corner++)
                {
                    corners[corner] = triangles[j + corner];
                    inside[corner] = IsOnPositiveSide(plane, vertices[corners[corner]]) == left;
                    insideCount += inside[corner] ? 1 : 0;
                }

                if (insideCount == 0)
                {
                    continue;
                }

                if (insideCount == 3)
                {
                    int a = corners[0], b = corners[1], c = corners[2];
                    partMesh.AddTriangle(subMesh, vertices[a], vertices[b], vertices[c], normals[a], normals[b], normals[c], uvs[a], uvs[b], uvs[c]);
                    continue;
                }

                // The single corner is the one on its own side of the plane; the other two follow in winding order.
                var single = inside[1] == inside[2] ? 0 : inside[0] == inside[2] ? 1 : 2;
                var s = corners[single];
                var s1 = corners[(single + 1) % 3];
                var s2 = corners[(single + 2) % 3];

                var f1 = Cut(plane, vertices[s], vertices[s1], out var p1);
                var f2 = Cut(plane, vertices[s], vertices[s2], out var p2);
                var w1 = uvs[s] + ((uvs[s1] - uvs[s]) * f1);
                var w2 = uvs[s] + ((uvs[s2] - uvs[s]) * f2);
                var m1 = normals[s] + ((normals[s1] - normals[s]) * f1);
                var m2 = normals[s] + ((normals[s2] - normals[s]) * f2);

                AddEdge(subMesh, partMesh, capNormal, p1, p2, w1, w2);
                if (insideCount == 1)
                {
                    partMesh.AddTriangle(subMesh, vertices[s], p1, p2, normals[s], m1, m2, uvs[s], w1, w2);
                }
                else
                {
                    partMesh.AddTriangle(subMesh, p1, vertices[s1], vertices[s2], m1, normals[s1], normals[s2], w1, uvs[s1], uvs[s2]);
                    partMesh.AddTriangle(subMesh, p1, vertices[s2], p2, m1, normals[s2], m2, w1, uvs[s2], w2);
                }
            }
        }

        partMesh.FillArrays();
        return partMesh;
    }

    /// <summary>One edge of the cut, added to the cap fan of <paramref name="subMesh"/>; the first edge of a sub-mesh only anchors the fan.</summary>
    public void AddEdge(int subMesh, PartMesh partMesh, Vector3 normal, Vector3 vertex1, Vector3 vertex2, Vector2 uv1, Vector2 uv2)
    {
        if (!edgeSet)
        {
            edgeSet = true;
            edgeVertex = vertex1;
            edgeUV = uv1;
            return;
        }

        var planeNormal = Vector3.Normalize(Vector3.Cross(vertex1 - edgeVertex, vertex2 - edgeVertex));
        edgePlane = new Plane(planeNormal, -Vector3.Dot(planeNormal, edgeVertex));
        if (IsOnPositiveSide(edgePlane, edgeVertex + normal))
        {
            partMesh.AddTriangle(subMesh, edgeVertex, vertex1, vertex2, normal, normal, normal, edgeUV, uv1, uv2);
        }
        else
        {
            partMesh.AddTriangle(subMesh, edgeVertex, vertex2, vertex1, normal, normal, normal, edgeUV, uv2, uv1);
        }
    }

    private void CollapseMesh()
    {
        var filter = GetComponent<MeshFilter>();
        var mesh = filter?.Mesh;
        if (mesh is null)
        {
            return;
        }

        mesh.RecalculateBounds();
        var triangles = new int[mesh.SubMeshCount][];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = mesh.GetTriangles(i);
        }

        _parts.Clear();
        _parts.Add(new PartMesh(mesh.Vertices, mesh.Normals, mesh.TextureCoordinates, triangles, mesh.Bounds));
        for (var cascade = 0; cascade < CutCascades; cascade++)
        {
            _subParts.Clear();
            foreach (var part in _parts)
            {
                var bounds = part.Bounds with { Extents = part.Bounds.Extents + new Vector3(0.25f) };
                var normal = Random.OnUnitSphere;
                var point = new Vector3(
                    Random.Range(bounds.Min.X, bounds.Max.X),
                    Random.Range(bounds.Min.Y, bounds.Max.Y),
                    Random.Range(bounds.Min.Z, bounds.Max.Z));
                var plane = new Plane(normal, -Vector3.Dot(normal, point));
                _subParts.Add(GenerateMesh(part, plane, true));
                _subParts.Add(GenerateMesh(part, plane, false));
            }

            _parts.Clear();
            _parts.AddRange(_subParts);
        }

        var centre = Transform.Position;
        foreach (var part in _parts)
        {
            if (part.MakeGameobject(this))
            {
                Varnek1(part.GameObject!.Transform);
                part.GameObject.GetComponent<Rigidbody>()!.AddExplosionForce(ExplodeForce, centre, ExplosionRadius, 0f, ForceMode.Force);
            }
        }

        _parts.Clear();
        _subParts.Clear();
        GameObject.SetActive(false);
    }

    private void Varnek0() => _piecesHolder = new GameObject(World, "piecesHolder");

    private void Varnek1(Transform piece) => piece.SetParent(_piecesHolder!.Transform, keepWorldPose: true);

    private void Varnek2() => World.Destroy(_piecesHolder!, _destroyTime);

    /// <summary>A point exactly on the plane counts as behind it.</summary>
    private static bool IsOnPositiveSide(Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D > 0f;

    /// <summary>Where the edge from <paramref name="from"/> to <paramref name="to"/> meets the plane, and how far along the edge that is (0 to 1).</summary>
    private static float Cut(Plane plane, Vector3 from, Vector3 to, out Vector3 point)
    {
        var edge = to - from;
        var length = edge.Length();
        var direction = length > 0.00001f ? edge / length : Vector3.Zero;
        var along = Vector3.Dot(plane.Normal, direction);
        var distance = along != 0f ? (-Vector3.Dot(plane.Normal, from) - plane.D) / along : 0f;
        point = from + (direction * distance);
        return length > 0f ? Math.Clamp(distance / length, 0f, 1f) : 0f;
    }
}
