/*
 * Parses a processor list into an array once, then runs a value through that array in the order
 * written. ParseAll gets the entries from ParameterList and Parse turns each into a kind with up
 * to two numbers. ApplyAll feeds the result of each step into the next.
 */
using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Gives A and B their meaning: flags for InvertVector2, factors for the scales, min and max for
/// StickDeadzone. The other kinds ignore them.
/// </summary>
internal enum InputProcessorKind
{
    Invert,
    InvertVector2,
    Scale,
    ScaleVector2,
    NormalizeVector2,
    StickDeadzone,
}

/// <summary>
/// One step that reshapes a binding's or an action's value: "invert", "invertVector2(invertX,invertY)",
/// "scale(factor)", "scaleVector2(x,y)", "normalizeVector2", "stickDeadzone(min,max)". Keys and
/// buttons carry their value in X.
/// </summary>
internal readonly record struct InputProcessor(InputProcessorKind Kind, float A, float B)
{
    /// <summary>
    /// Null or blank text gives an empty array, with which ApplyAll returns its value unchanged.
    /// </summary>
    public static InputProcessor[] ParseAll(string? text, string where)
    {
        var entries = ParameterList.Parse(text, where);
        var processors = new InputProcessor[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            processors[i] = Parse(entries[i], where);
        }

        return processors;
    }

    /// <summary>
    /// Order matters: (3, 4) through normalizeVector2 and then scale(factor=2) gives (1.2, 1.6),
    /// but the other way round gives (0.6, 0.8).
    /// </summary>
    public static Vector2 ApplyAll(InputProcessor[] processors, Vector2 value)
    {
        foreach (var processor in processors)
        {
            value = processor.Apply(value);
        }

        return value;
    }

    /// <summary>
    /// A zero vector skips normalizing, since dividing by its zero length would give NaN. The last
    /// arm handles StickDeadzone, so a new kind needs an arm of its own above it.
    /// </summary>
    public Vector2 Apply(Vector2 value) => Kind switch
    {
        InputProcessorKind.Invert => -value,
        InputProcessorKind.InvertVector2 => new Vector2(A != 0f ? -value.X : value.X, B != 0f ? -value.Y : value.Y),
        InputProcessorKind.Scale => value * A,
        InputProcessorKind.ScaleVector2 => new Vector2(value.X * A, value.Y * B),
        InputProcessorKind.NormalizeVector2 => value == Vector2.Zero ? value : Vector2.Normalize(value),
        _ => StickDeadZone.Apply(value, A, B),
    };

    /// <summary>
    /// Omitted parameters take defaults: a bare "scale" changes nothing, while a bare
    /// "invertVector2" flips both axes. Flags are stored as 1 or 0, which Apply tests against zero.
    /// </summary>
    private static InputProcessor Parse(ParameterList entry, string where)
    {
        var name = entry.Name.ToLowerInvariant();
        return name switch
        {
            "invert" => new(InputProcessorKind.Invert, 0f, 0f),
            "invertvector2" => new(
                InputProcessorKind.InvertVector2,
                entry.GetBool("invertX", true, where) ? 1f : 0f,
                entry.GetBool("invertY", true, where) ? 1f : 0f),
            "scale" => new(InputProcessorKind.Scale, entry.GetFloat("factor", 1f, where), 0f),
            "scalevector2" => new(InputProcessorKind.ScaleVector2, entry.GetFloat("x", 1f, where), entry.GetFloat("y", 1f, where)),
            "normalizevector2" => new(InputProcessorKind.NormalizeVector2, 0f, 0f),
            "stickdeadzone" => new(
                InputProcessorKind.StickDeadzone,
                entry.GetFloat("min", StickDeadZone.DefaultMin, where),
                entry.GetFloat("max", StickDeadZone.DefaultMax, where)),
            _ => throw new InputActionSetFormatException($"{where}: unknown processor '{entry.Name}'"),
        };
    }
}
