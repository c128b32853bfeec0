using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Data;

/// <summary>
/// Where a data value goes: its type, whether null may be written there, and the slots of its items
/// (an array's elements, a list's items, a tuple's items, the value inside a nullable struct).
/// Null is taken only where the code declares the field nullable, so a component never meets
/// nothing where it relies on a value; code compiled without nullable annotations takes null as before.
/// </summary>
internal sealed record ValueSlot(Type Type, bool TakesNull, ValueSlot[] Items)
{
    private static readonly ConcurrentDictionary<FieldInfo, ValueSlot> Fields = new();

    /// <summary>The slot of a field, read from its nullable annotations once per field.</summary>
    public static ValueSlot Of(FieldInfo field) => Fields.GetOrAdd(field, static f => From(new NullabilityInfoContext().Create(f)));

    private static ValueSlot From(NullabilityInfo info)
    {
        // The annotations say nothing of what a nullable struct holds; the struct itself does.
        if (Nullable.GetUnderlyingType(info.Type) is not null)
        {
            return Unannotated(info.Type);
        }

        ValueSlot[] items = info.ElementType is { } element ? [From(element)] : Array.ConvertAll(info.GenericTypeArguments, From);
        return new ValueSlot(info.Type, info.WriteState != NullabilityState.NotNull, items);
    }

    private static ValueSlot Unannotated(Type type)
    {
        var items = type.IsArray ? [Unannotated(type.GetElementType()!)] : Array.ConvertAll(type.IsGenericType ? type.GetGenericArguments() : Type.EmptyTypes, Unannotated);
        return new ValueSlot(type, !type.IsValueType || Nullable.GetUnderlyingType(type) is not null, items);
    }
}
