using Platform.Core;

namespace Platform.Data;

/// <summary>An object of the same file, its transform, or one of its components, by position in the build.</summary>
internal sealed class ReferencePlan(int objectIndex, ReferenceKind kind, int componentIndex = -1) : ValuePlan
{
    public override object? Make(GameObject[] built)
    {
        var target = built[objectIndex];
        return kind switch
        {
            ReferenceKind.Object => target,
            ReferenceKind.Transform => target.Transform,
            _ => target.GetComponentAt(componentIndex),
        };
    }
}
