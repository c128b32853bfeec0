using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Input;

/// <summary>Reads an action's value, kept as a vector (keys and buttons in X), as the type the caller asks for, without boxing.</summary>
internal static class InputValue
{
    public static T As<T>(Vector2 value, string actionName)
        where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(float))
        {
            var x = value.X;
            return Unsafe.As<float, T>(ref x);
        }

        if (typeof(T) == typeof(bool))
        {
            var pressed = IsPressed(value);
            return Unsafe.As<bool, T>(ref pressed);
        }

        throw new InvalidOperationException($"action '{actionName}' cannot be read as {typeof(T).Name}; read it as Vector2, float or bool");
    }

    public static bool IsPressed(Vector2 value) => MathF.Max(MathF.Abs(value.X), MathF.Abs(value.Y)) >= InputSystem.DefaultPressPoint;
}
