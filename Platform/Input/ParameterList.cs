/*
 * Splits list text into names and raw string values, and converts a value only when a caller asks
 * for it through GetFloat or GetBool. Text that breaks the format raises an
 * InputActionSetFormatException that starts with the caller's where.
 */
using System.Globalization;

namespace Platform.Input;

/// <summary>
/// Reads the "name(key=value,...);name2" lists that processors, interactions and composites are
/// written in.
/// </summary>
internal readonly record struct ParameterList(string Name, IReadOnlyDictionary<string, string> Values)
{
    /// <summary>
    /// Shared by all entries written without parentheses, so it must stay empty.
    /// </summary>
    private static readonly Dictionary<string, string> NoValues = [];

    public static List<ParameterList> Parse(string? text, string where)
    {
        var result = new List<ParameterList>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return result;
        }

        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            result.Add(ParseOne(entry, where));
        }

        return result;
    }

    /// <summary>
    /// For "Hold(duration=0.5)" the parenthesis is at 4, so the name is "Hold" and the inner text
    /// "duration=0.5" splits at its '='. "Hold()" gives no values.
    /// </summary>
    public static ParameterList ParseOne(string entry, string where)
    {
        var open = entry.IndexOf('(');
        if (open < 0)
        {
            return new ParameterList(entry.Trim(), NoValues);
        }

        if (!entry.EndsWith(')'))
        {
            throw new InputActionSetFormatException($"{where}: '{entry}' lacks its closing parenthesis");
        }

        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var inner = entry[(open + 1)..^1];
        foreach (var pair in inner.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var equals = pair.IndexOf('=');
            // Refuses a pair with no '=' or with nothing before it. "x=" passes here with an empty
            // value, which GetFloat and GetBool then reject.
            if (equals <= 0)
            {
                throw new InputActionSetFormatException($"{where}: parameter '{pair}' of '{entry}' is not written name=value");
            }

            // A name given twice keeps its last value, whatever its letter case.
            values[pair[..equals].Trim()] = pair[(equals + 1)..].Trim();
        }

        return new ParameterList(entry[..open].Trim(), values);
    }

    /// <summary>
    /// The fallback serves only a missing key; a value that is present but unreadable, NaN or
    /// infinite throws. Invariant culture makes "0.5" read the same under any regional settings.
    /// </summary>
    public float GetFloat(string key, float fallback, string where)
    {
        if (!Values.TryGetValue(key, out var text))
        {
            return fallback;
        }

        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new InputActionSetFormatException($"{where}: parameter {key} of {Name} is not a number: '{text}'");
        }

        return value;
    }

    public bool GetBool(string key, bool fallback, string where)
    {
        if (!Values.TryGetValue(key, out var text))
        {
            return fallback;
        }

        return text.ToLowerInvariant() switch
        {
            "true" or "1" => true,
            "false" or "0" => false,
            _ => throw new InputActionSetFormatException($"{where}: parameter {key} of {Name} is not true or false: '{text}'"),
        };
    }
}
