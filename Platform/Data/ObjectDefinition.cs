using System.Numerics;

namespace Platform.Data;

/// <summary>An object as a file describes it once its templates are merged in: what a load builds.</summary>
internal sealed class ObjectDefinition(string name, ObjectDefinition? parent)
{
    public string Name { get; set; } = name;

    public ObjectDefinition? Parent { get; } = parent;

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentDefinition> Components { get; } = [];

    public List<ObjectDefinition> Children { get; } = [];

    /// <summary>Position in the flat list a load builds, parents before children.</summary>
    public int Index { get; set; } = -1;

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";
}
