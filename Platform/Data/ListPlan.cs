/*
 * Makes a new list on each call, so listType must implement IList and have a constructor taking
 * the item count.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Data;

internal sealed class ListPlan(Type listType, ValuePlan[] items) : ValuePlan
{
    public override object? Make(GameObject[] built)
    {
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items)
        {
            list.Add(item.Make(built));
        }

        return list;
    }
}
