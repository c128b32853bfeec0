using Platform.Core;

namespace Platform.Data;

/// <summary>A number, string, enum member, vector, colour or asset: the same value for every build.</summary>
internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public static readonly ConstantPlan Null = new(null);

    public override bool IsConstant => true;

    public object? Value { get; } = value;

    public override object? Make(GameObject[] built) => Value;
}
