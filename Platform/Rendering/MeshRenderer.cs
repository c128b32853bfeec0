using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/>, sub-mesh i with material i (the last
/// material serves any sub-mesh beyond the list).
/// </summary>
public sealed class MeshRenderer : RenderSceneMember
{
#pragma warning disable IDE1006
    public Material[] materials = [];
#pragma warning restore IDE1006

    public bool CastShadows = true;

    private MeshFilter? _filter;
    private int _poseVersion = -1;
    private Matrix4x4 _localToWorld;

    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    /// <summary>The first material, for the common one-material case.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value is null ? [] : [value];
    }

    public MeshFilter? Filter => _filter ??= GetComponent<MeshFilter>();

    public Material? GetMaterial(int subMesh) =>
        materials.Length == 0 ? null : materials[Math.Min(subMesh, materials.Length - 1)];

    /// <summary>The object-to-world matrix, recomputed only when the transform moved.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var transform = Transform;
            if (transform.Version != _poseVersion)
            {
                _localToWorld = transform.LocalToWorld;
                _poseVersion = transform.Version;
            }

            return _localToWorld;
        }
    }
}
