using System.Text.Json;

namespace Platform.Services;

/// <summary>
/// The members of a JSON object that came from outside (a web answer), read strictly but without
/// exceptions: a missing or ill-typed member gives the caller's fallback, and an object that names a
/// member twice is refused whole, since readers disagree on which of the two counts.
/// </summary>
public sealed class JsonFields
{
    private readonly JsonElement _object;

    private JsonFields(JsonElement element) => _object = element;

    /// <summary>Reads text that should hold one JSON object; false for anything else (not JSON, a list, a number, a name given twice...).</summary>
    public static bool TryParse(string? text, out JsonFields fields)
    {
        fields = Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64, AllowDuplicateProperties = false });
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
    /// A member that is a JSON number within int's range, its fraction cut toward zero. Anything
    /// else (a number too large, a string of digits, another kind), or no member, gives
    /// <paramref name="fallback"/>: a value the sender did not mean as a number is not one, and a
    /// number past int's range is not a version of anything.
    /// </summary>
    public int GetInt(string name, int fallback = 0) => TryGetInt(name, out var number) ? number : fallback;

    /// <summary>As <see cref="GetInt"/>, but says whether the member held such a number.</summary>
    public bool TryGetInt(string name, out int value)
    {
        value = 0;
        if (!TryGetMember(name, out var member) || member.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (member.TryGetInt32(out value))
        {
            return true;
        }

        var whole = Math.Truncate(member.GetDouble());
        if (whole is < int.MinValue or > int.MaxValue)
        {
            return false;
        }

        value = (int)whole;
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
