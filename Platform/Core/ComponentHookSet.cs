using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Core;

/// <summary>
/// Which of the optional hooks a component class overrides, found once per class, so that the
/// frame loop only calls the hooks that do something.
/// </summary>
internal sealed class ComponentHookSet
{
    private static readonly ConcurrentDictionary<Type, ComponentHookSet> Cache = new();

    private ComponentHookSet(Type type)
    {
        HasStart = Overrides(type, "OnStart");
        HasUpdate = Overrides(type, "OnUpdate");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasStart { get; }

    public bool HasUpdate { get; }

    public bool HasPhysicsStep { get; }

    public bool HasLateUpdate { get; }

    public int Order { get; }

    public static ComponentHookSet For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHookSet(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
