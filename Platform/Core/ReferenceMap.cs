namespace Platform.Core;

/// <summary>
/// Maps the objects and components of a cloned tree to their copies. References that point
/// outside the tree map to themselves.
/// </summary>
public sealed class ReferenceMap
{
    private readonly Dictionary<GameObject, GameObject> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, Component> _components = new(ReferenceEqualityComparer.Instance);

    internal void Add(GameObject original, GameObject copy) => _objects[original] = copy;

    internal void Add(Component original, Component copy) => _components[original] = copy;

    public GameObject Map(GameObject original) => _objects.GetValueOrDefault(original, original);

    public Transform Map(Transform original) => Map(original.GameObject).Transform;

    public Component Map(Component original) => _components.GetValueOrDefault(original, original);

    /// <summary>Maps any reference the tree may hold; other values come back unchanged.</summary>
    public object? MapReference(object? value) => value switch
    {
        GameObject gameObject => Map(gameObject),
        Transform transform => Map(transform),
        Component component => Map(component),
        _ => value,
    };
}
