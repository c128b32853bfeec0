using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Core;
using Mesh = Platform.Rendering.Mesh;
using RaylibApi = Raylib_cs.Raylib;
using RaylibMesh = Raylib_cs.Mesh;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Our meshes uploaded to the graphics card, one vertex buffer per sub-mesh, uploaded again when a
/// mesh changes. The game's left-handed space reaches the screen through a mirror, so triangles
/// are stored with their winding reversed to stay front-facing. Meshes not drawn for a while
/// (pieces of a broken object, long gone) are released.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int FramesUntilRelease = 600;

    private readonly Dictionary<Mesh, Entry> _entries = [];
    private readonly List<Mesh> _stale = [];
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The uploaded sub-mesh, or null when it has no triangles.</summary>
    public RaylibMesh? Get(Mesh mesh, int subMesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            if (entry is not null)
            {
                Unload(entry);
            }

            entry = Upload(mesh);
            _entries[mesh] = entry;
        }

        entry.LastFrame = _frame;
        return subMesh < entry.SubMeshes.Length ? entry.SubMeshes[subMesh] : null;
    }

    /// <summary>Once per frame: releases meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastFrame > FramesUntilRelease)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }

        _entries.Clear();
    }

    private static Entry Upload(Mesh mesh)
    {
        var subMeshes = new RaylibMesh?[mesh.SubMeshCount];
        for (var i = 0; i < subMeshes.Length; i++)
        {
            subMeshes[i] = UploadSubMesh(mesh, mesh.GetTriangles(i));
        }

        return new Entry(mesh.Version, subMeshes);
    }

    private static unsafe RaylibMesh? UploadSubMesh(Mesh mesh, int[] triangles)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : null;
        var uvs = mesh.TextureCoordinates.Length == vertices.Length ? mesh.TextureCoordinates : null;
        var triangleCount = 0;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if (InRange(triangles[i], vertices.Length) && InRange(triangles[i + 1], vertices.Length) && InRange(triangles[i + 2], vertices.Length))
            {
                triangleCount++;
            }
        }

        if (triangleCount == 0)
        {
            return null;
        }

        // One vertex per corner and no index buffer: no 65,535-vertex limit, and flat-shaded pieces stay flat.
        var gpu = new RaylibMesh { VertexCount = triangleCount * 3, TriangleCount = triangleCount };
        var floats = (nuint)(triangleCount * 9);
        gpu.Vertices = (float*)NativeMemory.Alloc(floats, sizeof(float));
        gpu.Normals = (float*)NativeMemory.Alloc(floats, sizeof(float));
        gpu.TexCoords = (float*)NativeMemory.Alloc((nuint)(triangleCount * 6), sizeof(float));
        var corner = 0;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (!InRange(a, vertices.Length) || !InRange(b, vertices.Length) || !InRange(c, vertices.Length))
            {
                continue;
            }

            var flat = Math3D.NormalizedOrZero(Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]));
            foreach (var index in (ReadOnlySpan<int>)[a, c, b])
            {
                var position = vertices[index];
                var normal = normals?[index] ?? flat;
                var uv = uvs?[index] ?? Vector2.Zero;
                gpu.Vertices[(corner * 3) + 0] = position.X;
                gpu.Vertices[(corner * 3) + 1] = position.Y;
                gpu.Vertices[(corner * 3) + 2] = position.Z;
                gpu.Normals[(corner * 3) + 0] = normal.X;
                gpu.Normals[(corner * 3) + 1] = normal.Y;
                gpu.Normals[(corner * 3) + 2] = normal.Z;
                gpu.TexCoords[(corner * 2) + 0] = uv.X;
                gpu.TexCoords[(corner * 2) + 1] = uv.Y;
                corner++;
            }
        }

        RaylibApi.UploadMesh(ref gpu, false);

        // The card holds the data now; raylib never needs the copies again.
        NativeMemory.Free(gpu.Vertices);
        NativeMemory.Free(gpu.Normals);
        NativeMemory.Free(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        return gpu;
    }

    private static bool InRange(int index, int count) => (uint)index < (uint)count;

    private static void Unload(Entry entry)
    {
        foreach (var subMesh in entry.SubMeshes)
        {
            if (subMesh is { } gpu)
            {
                RaylibApi.UnloadMesh(gpu);
            }
        }
    }

    private sealed class Entry(int version, RaylibMesh?[] subMeshes)
    {
        public int Version { get; } = version;

        public RaylibMesh?[] SubMeshes { get; } = subMeshes;

        public int LastFrame { get; set; }
    }
}
