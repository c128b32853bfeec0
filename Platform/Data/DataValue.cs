/*
 * Holds one parsed value as a kind plus the members that kind uses: Text for strings and numbers,
 * Flag for booleans, Items for lists, Properties for objects. Values are made through the static
 * factories, which set the matching members and leave the rest at their defaults. Callers check
 * Kind first, since the members do not check it themselves.
 */
using System.Globalization;

namespace Platform.Data;

/// <summary>A JSON value of a data file with the line it starts on, so every error can point at its line.</summary>
internal sealed class DataValue
{
    /// <summary>
    /// Shared by the values that have no children of their own, so the lists in Items and
    /// Properties must be treated as read-only.
    /// </summary>
    private static readonly List<DataValue> NoItems = [];
    private static readonly List<DataProperty> NoProperties = [];

    private DataValue(DataKind kind, int line, string? text = null, bool flag = false, List<DataValue>? items = null, List<DataProperty>? properties = null)
    {
        Kind = kind;
        Line = line;
        Text = text;
        Flag = flag;
        Items = items ?? NoItems;
        Properties = properties ?? NoProperties;
    }

    public DataKind Kind { get; }

    public int Line { get; }

    /// <summary>The string, or the number exactly as written.</summary>
    public string? Text { get; }

    public bool Flag { get; }

    public List<DataValue> Items { get; }

    public List<DataProperty> Properties { get; }

    /// <summary>How an error message names this kind of value.</summary>
    public string KindName => Kind switch
    {
        DataKind.Object => "an object",
        DataKind.Array => "a list",
        DataKind.String => Text!.Length <= 40 ? $"the string \"{Text}\"" : $"the string \"{Text[..40]}...\"",
        DataKind.Number => $"the number {Text}",
        DataKind.Bool => Flag ? "true" : "false",
        _ => "null",
    };

    /// <summary>
    /// Keeps the given list itself, not a copy.
    /// </summary>
    public static DataValue Object(int line, List<DataProperty> properties) => new(DataKind.Object, line, properties: properties);

    public static DataValue Array(int line, List<DataValue> items) => new(DataKind.Array, line, items: items);

    public static DataValue String(int line, string text) => new(DataKind.String, line, text);

    public static DataValue Number(int line, string text) => new(DataKind.Number, line, text);

    public static DataValue Bool(int line, bool value) => new(DataKind.Bool, line, flag: value);

    public static DataValue Null(int line) => new(DataKind.Null, line);

    public bool TryGet(string name, out DataProperty property)
    {
        // A linear search by exact, case-sensitive name; DataReader rejects duplicate keys, so the
        // first match is the only one in a file it read.
        foreach (var candidate in Properties)
        {
            if (candidate.Name == name)
            {
                property = candidate;
                return true;
            }
        }

        property = default;
        return false;
    }

    /// <summary>
    /// Accepts only digits with an optional leading sign: "-12" gives -12, while "1.0", "1e3" and
    /// numbers beyond the range of long give false.
    /// </summary>
    public bool TryGetWhole(out long value) =>
        long.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Requires Text to be a number; null or other text makes the parse throw.
    /// </summary>
    public double Real => double.Parse(Text!, NumberStyles.Float, CultureInfo.InvariantCulture);
}
