using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

public partial class MeshDestroy
{
    /// <summary>
    /// One piece under construction: vertices are never shared, so each triangle appends three
    /// vertices, normals and texture coordinates. The lists may be lent by the cutter and reused
    /// for the next part once <see cref="FillArrays"/> has frozen this one, so a cut allocates only
    /// the pieces' own arrays.
    /// </summary>
    public sealed class PartMesh
    {
        // Cubic metres: a piece smaller than a 5 mm cube is not worth an object, and far from what the physics cannot hold.
        private const float MinVolume = 1e-7f;

        private readonly List<Vector3> _Verticies;
        private readonly List<Vector3> _Normals;
        private readonly List<List<int>> _Triangles;
        private readonly List<Vector2> _UVs;
        private int _subMeshCount;

        public Vector3[] Vertices = [];
        public Vector3[] Normals = [];
        public int[][] Triangles = [];
        public Vector2[] UV = [];
        public GameObject? GameObject;
        public Bounds Bounds;

        public PartMesh(int capacity)
            : this(new List<Vector3>(capacity), new List<Vector3>(capacity), [], new List<Vector2>(capacity))
        {
        }

        /// <summary>A part that is the whole mesh, as it stands.</summary>
        public PartMesh(Vector3[] vertices, Vector3[] normals, Vector2[] uv, int[][] triangles, Bounds bounds)
            : this(0)
        {
            Vertices = vertices;
            Normals = normals;
            UV = uv;
            Triangles = triangles;
            Bounds = bounds;
        }

        /// <summary>A new, empty part collected in lists lent by its cutter, which it empties first.</summary>
        internal PartMesh(List<Vector3> vertices, List<Vector3> normals, List<List<int>> triangles, List<Vector2> uvs)
        {
            _Verticies = vertices;
            _Normals = normals;
            _Triangles = triangles;
            _UVs = uvs;
            _Verticies.Clear();
            _Normals.Clear();
            _UVs.Clear();
            foreach (var list in _Triangles)
            {
                list.Clear();
            }
        }

        public void AddTriangle(int submesh, Vector3 vert1, Vector3 vert2, Vector3 vert3, Vector3 normal1, Vector3 normal2, Vector3 normal3, Vector2 uv1, Vector2 uv2, Vector2 uv3)
        {
            while (_subMeshCount < submesh + 1)
            {
                if (_Triangles.Count == _subMeshCount)
                {
                    _Triangles.Add([]);
                }

                _subMeshCount++;
            }

            var triangles = _Triangles[submesh];
            var first = _Verticies.Count;
            triangles.Add(first);
            triangles.Add(first + 1);
            triangles.Add(first + 2);
            _Verticies.Add(vert1);
            _Verticies.Add(vert2);
            _Verticies.Add(vert3);
            _Normals.Add(normal1);
            _Normals.Add(normal2);
            _Normals.Add(normal3);
            _UVs.Add(uv1);
            _UVs.Add(uv2);
            _UVs.Add(uv3);

            // A new part's box starts as the empty box at the mesh origin, which it therefore always holds.
            Bounds = Bounds.FromMinMax(
                Vector3.Min(Vector3.Min(Bounds.Min, vert1), Vector3.Min(vert2, vert3)),
                Vector3.Max(Vector3.Max(Bounds.Max, vert1), Vector3.Max(vert2, vert3)));
        }

        public void FillArrays()
        {
            Vertices = [.. _Verticies];
            Normals = [.. _Normals];
            UV = [.. _UVs];
            Triangles = new int[_subMeshCount][];
            for (var i = 0; i < _subMeshCount; i++)
            {
                Triangles[i] = [.. _Triangles[i]];
            }
        }

        /// <summary>Makes the piece's object where the broken object stands; a piece of fewer than two triangles makes none.</summary>
        /// <summary>The volume the closed piece encloses in its own space, its triangles wound counter-clockwise from outside.</summary>
        public float Volume()
        {
            var volume = 0f;
            foreach (var triangles in Triangles)
            {
                for (var i = 0; i + 2 < triangles.Length; i += 3)
                {
                    volume += Vector3.Dot(Vertices[triangles[i]], Vector3.Cross(Vertices[triangles[i + 1]], Vertices[triangles[i + 2]])) / 6f;
                }
            }

            return volume;
        }

        public bool MakeGameobject(MeshDestroy original)
        {
            var source = original.Transform;
            // A sliver the cuts left flat has no volume for its collider to hold: it would fall through everything.
            var scale = source.LossyScale;
            if (Vertices.Length < 5 || MathF.Abs(Volume() * scale.X * scale.Y * scale.Z) < MinVolume)
            {
                return false;
            }

            GameObject = new GameObject(original.World, original.Name);
            GameObject.Transform.SetPositionAndRotation(source.Position, source.Rotation);
            GameObject.Transform.LocalScale = source.LocalScale;

            var sourceMesh = original.GetComponent<MeshFilter>()!.Mesh!;
            var mesh = new Mesh(sourceMesh.Name) { Vertices = Vertices, Normals = Normals, TextureCoordinates = UV };
            mesh.SetSubMeshCount(Triangles.Length);
            for (var i = 0; i < Triangles.Length; i++)
            {
                mesh.SetTriangles(i, Triangles[i]);
            }

            mesh.RecalculateBounds();
            Bounds = mesh.Bounds;

            var renderer = GameObject.AddComponent<MeshRenderer>();
            renderer.Materials = original.GetComponent<MeshRenderer>()?.Materials ?? [];
            GameObject.AddComponent<MeshFilter>().Mesh = mesh;
            var collider = GameObject.AddComponent<MeshCollider>();
            collider.Convex = true;
            collider.Mesh = mesh;
            GameObject.AddComponent<Rigidbody>();
            GameObject.AddComponent<MeshDestroy_Optimization>();
            return true;
        }
    }
}
