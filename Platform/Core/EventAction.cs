using System.Reflection;

namespace Platform.Core;

/// <summary>
/// One action of an event list: an operation of a target object or component with one fixed
/// argument (or none). It is bound to a delegate when made, so firing it does no lookup.
/// </summary>
public sealed class EventAction
{
    private const BindingFlags PublicInstance = BindingFlags.Instance | BindingFlags.Public;

    private static readonly MethodInfo CreateTypedMethod = typeof(EventAction).GetMethod(nameof(CreateTyped), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly Action _call;

    /// <param name="target">A <see cref="GameObject"/> or a <see cref="Component"/>.</param>
    /// <param name="operation">A public method with no parameter or one, or a property with a setter.</param>
    /// <param name="argument">Null for no argument; otherwise an int, float, bool, string, object, component or asset.</param>
    public EventAction(object target, string operation, object? argument)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
        _call = Bind(target, operation, argument);
    }

    public object Target { get; }

    public string Operation { get; }

    public object? Argument { get; }

    public void Invoke()
    {
        var alive = Target switch
        {
            GameObject gameObject => !gameObject.IsDestroyed,
            Component component => !component.IsDestroyed,
            _ => true,
        };
        if (alive)
        {
            _call();
        }
    }

    /// <summary>The same action aimed at the copies of its target and argument.</summary>
    public EventAction Remapped(ReferenceMap map) =>
        new(map.MapReference(Target)!, Operation, map.MapReference(Argument));

    /// <summary>Whether <paramref name="targetType"/> has an operation of that name that takes an argument of <paramref name="argumentType"/> (null for none).</summary>
    public static bool HasOperation(Type targetType, string operation, Type? argumentType) => FindMethod(targetType, operation, argumentType) is not null;

    private static Action Bind(object target, string operation, object? argument)
    {
        var method = FindMethod(target.GetType(), operation, argument?.GetType())
            ?? throw new EventBindingException(DescribeMissing(target.GetType(), operation, argument));
        if (method.GetParameters().Length == 0)
        {
            return method.CreateDelegate<Action>(target);
        }

        var parameterType = method.GetParameters()[0].ParameterType;
        var converted = Convert(argument, parameterType);
        return (Action)CreateTypedMethod.MakeGenericMethod(parameterType).Invoke(null, [method, target, converted])!;
    }

    private static Action CreateTyped<T>(MethodInfo method, object target, object? argument)
    {
        var typed = method.CreateDelegate<Action<T>>(target);
        var value = (T)argument!;
        return () => typed(value);
    }

    private static MethodInfo? FindMethod(Type targetType, string operation, Type? argumentType)
    {
        foreach (var method in targetType.GetMethods(PublicInstance))
        {
            if (method.Name != operation || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
            {
                continue;
            }

            var parameters = method.GetParameters();
            if (argumentType is null ? parameters.Length == 0 : parameters.Length == 1 && Accepts(parameters[0].ParameterType, argumentType))
            {
                return method;
            }
        }

        var property = targetType.GetProperty(operation, PublicInstance);
        if (argumentType is not null && property?.SetMethod is { IsPublic: true } setter && Accepts(property.PropertyType, argumentType))
        {
            return setter;
        }

        return null;
    }

    private static bool Accepts(Type parameterType, Type argumentType) =>
        parameterType.IsAssignableFrom(argumentType)
        || (parameterType == typeof(float) && argumentType == typeof(int))
        || (parameterType == typeof(Transform) && argumentType == typeof(GameObject));

    private static object? Convert(object? argument, Type parameterType) => argument switch
    {
        int whole when parameterType == typeof(float) => (float)whole,
        GameObject gameObject when parameterType == typeof(Transform) => gameObject.Transform,
        _ => argument,
    };

    private static string DescribeMissing(Type targetType, string operation, object? argument)
    {
        var withArgument = argument is null ? "with no argument" : $"taking {argument.GetType().Name}";
        foreach (var method in targetType.GetMethods(PublicInstance))
        {
            if (method.Name == operation)
            {
                return $"{targetType.Name}.{operation} exists but not {withArgument}";
            }
        }

        return $"{targetType.Name} has no public operation '{operation}' {withArgument}";
    }
}
