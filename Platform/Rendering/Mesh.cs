using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Triangles in an object's own space: vertices with normals and texture coordinates, split into
/// sub-meshes (one material each). Meshes built at run time call <see cref="RecalculateBounds"/>
/// (and <see cref="RecalculateNormals"/> when they have none) after setting their data.
/// </summary>
public sealed class Mesh(string name) : IAsset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _textureCoordinates = [];
    private int[][] _subMeshes = [[]];
    private BoundingSphere _enclosingSphere;
    private int _enclosingSphereVersion = -1;

    public string Name { get; } = name;

    /// <summary>Grows with every change, so back ends know when to upload the mesh again.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            Changed();
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            Changed();
        }
    }

    public Vector2[] TextureCoordinates
    {
        get => _textureCoordinates;
        set
        {
            _textureCoordinates = value;
            Changed();
        }
    }

    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A sphere around every vertex, measured again after a change. Unlike <see cref="Bounds"/> it
    /// needs no call to stay true, so drawing can rely on it to skip what is out of sight.
    /// </summary>
    public BoundingSphere EnclosingSphere
    {
        get
        {
            if (_enclosingSphereVersion != Version)
            {
                _enclosingSphere = MeasureEnclosingSphere();
                _enclosingSphereVersion = Version;
            }

            return _enclosingSphere;
        }
    }

    public int SubMeshCount => _subMeshes.Length;

    /// <summary>Vertex indices, three per triangle, counter-clockwise seen from outside.</summary>
    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int subMesh, int[] triangles)
    {
        if (subMesh >= _subMeshes.Length)
        {
            Array.Resize(ref _subMeshes, subMesh + 1);
            for (var i = 0; i < _subMeshes.Length; i++)
            {
                _subMeshes[i] ??= [];
            }
        }

        _subMeshes[subMesh] = triangles;
        Changed();
    }

    public void SetSubMeshCount(int count)
    {
        var old = _subMeshes.Length;
        Array.Resize(ref _subMeshes, Math.Max(1, count));
        for (var i = old; i < _subMeshes.Length; i++)
        {
            _subMeshes[i] = [];
        }

        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var vertex in _vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var triangles in _subMeshes)
        {
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                var a = _vertices[triangles[i]];
                var b = _vertices[triangles[i + 1]];
                var c = _vertices[triangles[i + 2]];
                var face = Vector3.Cross(b - a, c - a);
                normals[triangles[i]] += face;
                normals[triangles[i + 1]] += face;
                normals[triangles[i + 2]] += face;
            }
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Math3D.NormalizedOrZero(normals[i]);
        }

        Normals = normals;
    }

    private BoundingSphere MeasureEnclosingSphere()
    {
        if (_vertices.Length == 0)
        {
            return default;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var vertex in _vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        var center = (min + max) * 0.5f;
        var radiusSquared = 0f;
        foreach (var vertex in _vertices)
        {
            radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(center, vertex));
        }

        return new BoundingSphere(center, MathF.Sqrt(radiusSquared));
    }

    private void Changed() => Version++;
}
