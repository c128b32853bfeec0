using System.Reflection;
using Platform.Core;

namespace Platform.Data;

/// <summary>
/// The component classes that data files may name: by full name ("RankMode.BlockProducer",
/// nested classes with dots) or, when only one class has it, by short name ("MeshRenderer").
/// </summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Append(typeof(SceneNotice).Assembly).Distinct())
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsGenericTypeDefinition && type.FullName is { } fullName)
                {
                    _byFullName[fullName.Replace('+', '.')] = type;
                    if (!_byShortName.TryGetValue(type.Name, out var sameName))
                    {
                        _byShortName[type.Name] = sameName = [];
                    }

                    sameName.Add(type);
                }
            }
        }
    }

    /// <summary>
    /// The class of that name, or null with the reason in <paramref name="problem"/>. A class to add
    /// to an object must be one that can be made; a reference may name a base class.
    /// </summary>
    public Type? Find(string name, bool forAdding, out string problem)
    {
        problem = string.Empty;
        if (!_byFullName.TryGetValue(name, out var type))
        {
            if (!_byShortName.TryGetValue(name, out var candidates))
            {
                problem = $"there is no component class '{name}'";
                return null;
            }

            if (candidates.Count > 1)
            {
                problem = $"'{name}' could be any of {string.Join(", ", candidates.Select(c => c.FullName))}: give the full name";
                return null;
            }

            type = candidates[0];
        }

        if (!forAdding)
        {
            return type;
        }

        if (type.IsAbstract)
        {
            problem = $"the component class '{name}' is abstract";
            return null;
        }

        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            problem = $"the component class '{name}' has no public constructor without parameters";
            return null;
        }

        return type;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }
}
