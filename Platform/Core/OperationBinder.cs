using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>
/// Turns a component class and the name of one of its parameterless operations into a delegate,
/// once per class and name, so that calling by name does no reflection.
/// </summary>
internal static class OperationBinder
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();
    private static readonly MethodInfo WrapMethod = typeof(OperationBinder).GetMethod(nameof(Wrap), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>The operation, or null when the class has no parameterless operation of that name.</summary>
    public static Action<Component>? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key => Bind(key.Item1, key.Item2));

    private static Action<Component>? Bind(Type type, string name)
    {
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            var method = current.GetMethod(name, InstanceMethods | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                var open = method.CreateDelegate(typeof(Action<>).MakeGenericType(current));
                return (Action<Component>)WrapMethod.MakeGenericMethod(current).Invoke(null, [open])!;
            }
        }

        return null;
    }

    private static Action<Component> Wrap<T>(Action<T> open)
        where T : Component => component => open((T)component);
}
