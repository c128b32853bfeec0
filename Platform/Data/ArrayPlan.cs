/*
 * Makes a new array of the element type on each call, filling it in order from the item plans.
 */
using Platform.Core;

namespace Platform.Data;

internal sealed class ArrayPlan(Type elementType, ValuePlan[] items) : ValuePlan
{
    public override object? Make(GameObject[] built)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            array.SetValue(items[i].Make(built), i);
        }

        return array;
    }
}
