using System.Globalization;
using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// The members of a JSON object that came from outside (a web answer), read leniently: a missing
/// or ill-typed member gives the caller's fallback instead of an exception.
/// </summary>
public sealed class JsonFields
{
    private readonly JsonElement _object;

    private JsonFields(JsonElement element) => _object = element;

    /// <summary>Reads text that should hold one JSON object; false for anything else (not JSON, a list, a number...).</summary>
    public static bool TryParse(string? text, out JsonFields fields)
    {
        fields = Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            fields = new JsonFields(document.RootElement.Clone());
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static JsonFields Empty { get; } = new(default);

    public bool Has(string name) => _object.ValueKind == JsonValueKind.Object && _object.TryGetProperty(name, out _);

    /// <summary>
    /// A member as a whole number: a number has its fraction cut toward zero, a string holding a
    /// decimal number is read as that number, and a number beyond int's range is held at its end.
    /// Anything else, or no member, gives <paramref name="fallback"/>.
    /// </summary>
    public int GetInt(string name, int fallback = 0) => TryGetInt(name, out var number) ? number : fallback;

    /// <summary>As <see cref="GetInt"/>, but says whether the member held a number at all.</summary>
    public bool TryGetInt(string name, out int value)
    {
        value = 0;
        if (!TryGetMember(name, out var member))
        {
            return false;
        }

        double number;
        switch (member.ValueKind)
        {
            case JsonValueKind.Number:
                number = member.GetDouble();
                break;
            case JsonValueKind.String when double.TryParse(member.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && double.IsFinite(parsed):
                number = parsed;
                break;
            default:
                return false;
        }

        value = (int)Math.Clamp(Math.Truncate(number), int.MinValue, int.MaxValue);
        return true;
    }

    public string? GetString(string name, string? fallback = null) =>
        TryGetMember(name, out var member) && member.ValueKind == JsonValueKind.String ? member.GetString() : fallback;

    private bool TryGetMember(string name, out JsonElement member)
    {
        member = default;
        return _object.ValueKind == JsonValueKind.Object && _object.TryGetProperty(name, out member);
    }
}
