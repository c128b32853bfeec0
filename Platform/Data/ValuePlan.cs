using Platform.Core;

namespace Platform.Data;

/// <summary>
/// A field value checked and converted once at load, made anew for every build: constants are
/// shared, lists and records are fresh each time, references look up the objects just built.
/// </summary>
internal abstract class ValuePlan
{
    /// <summary>Whether <see cref="Make"/> returns the same immutable value every time.</summary>
    public virtual bool IsConstant => false;

    public abstract object? Make(GameObject[] built);
}
