using Platform.Core;

namespace Platform.Data;

/// <summary>A pair (or longer tuple) written as a list of its items.</summary>
internal sealed class TuplePlan(Type type, ValuePlan[] items) : ValuePlan
{
    public override object? Make(GameObject[] built)
    {
        var arguments = new object?[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            arguments[i] = items[i].Make(built);
        }

        return Activator.CreateInstance(type, arguments);
    }
}
