namespace Platform.Core;

/// <summary>
/// Creation hooks (and the per-frame hooks) of a class with a lower order run before those of a
/// class with a higher order; components without the attribute have order 0, and ties keep file
/// order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
