using Platform.Core;

namespace Platform.Rendering;

/// <summary>Holds the mesh that the renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    // Scene files name these fields "mesh" and "materials", as every scene of the game does.
#pragma warning disable IDE1006
    public Mesh? mesh;
#pragma warning restore IDE1006

    public Mesh? Mesh
    {
        get => mesh;
        set => mesh = value;
    }
}
