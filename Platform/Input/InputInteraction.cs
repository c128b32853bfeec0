namespace Platform.Input;

internal enum InputInteractionKind
{
    /// <summary>Performed when the control is released within the duration; canceled when held longer.</summary>
    Tap,

    /// <summary>Performed once the control has been held for the duration; canceled when released earlier or afterwards.</summary>
    Hold,
}

/// <summary>An interaction written on a binding or an action, such as "Tap" or "Hold(duration=0.5)".</summary>
internal sealed record InputInteraction(InputInteractionKind Kind, string Name, float Duration, float PressPoint)
{
    public const float DefaultTapDuration = 0.2f;

    public const float DefaultHoldDuration = 0.4f;

    /// <summary>The one interaction in <paramref name="text"/>, or null for none.</summary>
    public static InputInteraction? Parse(string? text, string where)
    {
        var entries = ParameterList.Parse(text, where);
        if (entries.Count == 0)
        {
            return null;
        }

        if (entries.Count > 1)
        {
            throw new InputActionSetFormatException($"{where}: only one interaction per binding is supported, got '{text}'");
        }

        var entry = entries[0];
        var kind = entry.Name.ToLowerInvariant() switch
        {
            "tap" => InputInteractionKind.Tap,
            "hold" => InputInteractionKind.Hold,
            _ => throw new InputActionSetFormatException($"{where}: unknown interaction '{entry.Name}'"),
        };
        var duration = entry.GetFloat("duration", kind == InputInteractionKind.Tap ? DefaultTapDuration : DefaultHoldDuration, where);
        var pressPoint = entry.GetFloat("pressPoint", InputSystem.DefaultPressPoint, where);
        if (duration <= 0f || pressPoint <= 0f)
        {
            throw new InputActionSetFormatException($"{where}: interaction '{text}' needs a positive duration and press point");
        }

        return new InputInteraction(kind, entry.Name, duration, pressPoint);
    }
}
