using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>
/// The fields of a class that scene data sets and clones copy: public instance fields and
/// non-public ones marked <see cref="ConfigurableAttribute"/>, base classes first. Delegates and
/// fields marked <see cref="NotConfigurableAttribute"/> are left out.
/// </summary>
public static class ConfigurableFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var field in Of(type))
        {
            if (field.Name == name)
            {
                return field;
            }
        }

        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var current = type; current is not null && current != typeof(object) && current != typeof(Component); current = current.BaseType)
        {
            chain.Add(current);
        }

        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var level in chain)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsConfigurable(field))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }

    private static bool IsConfigurable(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsDefined(typeof(NotConfigurableAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType))
        {
            return false;
        }

        return field.IsPublic || field.IsDefined(typeof(ConfigurableAttribute));
    }
}
