using System.Reflection;
using Platform.Core;

namespace Platform.Data;

/// <summary>A nested record (a class with a constructor without parameters, or a struct): made with its defaults, then the given fields set.</summary>
internal sealed class RecordPlan(Type type, FieldInfo[] fields, ValuePlan[] values) : ValuePlan
{
    public override object? Make(GameObject[] built)
    {
        var record = Activator.CreateInstance(type)!;
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i].SetValue(record, values[i].Make(built));
        }

        return record;
    }
}
