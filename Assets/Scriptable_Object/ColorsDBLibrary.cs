using System.Text.Json;
using Platform.Core;

/// <summary>
/// Finds colour tables by name in the Scriptable_Object folder: "UIColors" is UIColors.json,
/// <c>{ "colors": [ { "name": "Accent", "color": "#FFD24A" } ] }</c> with a colour as "#RRGGBB[AA]"
/// or [r, g, b(, a)] from 0 to 1. A broken table is logged and counts as missing, so the scene
/// that names it says so.
/// </summary>
public sealed class ColorsDBLibrary(string assetsRoot, Log log) : IAssetProvider
{
    public const string Folder = "Scriptable_Object";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public bool Provides(Type assetType) => assetType == typeof(ColorsDB);

    public object? Load(Type assetType, string name)
    {
        var path = Path.Combine(assetsRoot, Folder, name + ".json");
        if (name.Contains("..", StringComparison.Ordinal) || !File.Exists(path))
        {
            return null;
        }

        try
        {
            return Read(name, File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException or FormatException or IOException or InvalidOperationException or KeyNotFoundException)
        {
            log.Error($"{Folder}/{name}.json: the colour table cannot be used: {exception.Message}");
            return null;
        }
    }

    /// <exception cref="FormatException">The text is not a colour table.</exception>
    public static ColorsDB Read(string name, string json)
    {
        using var document = JsonDocument.Parse(json, Options);
        var table = new ColorsDB(name);
        foreach (var item in document.RootElement.GetProperty("colors").EnumerateArray())
        {
            table.colors.Add(new ColorsDB.Entry { name = item.GetProperty("name").GetString() ?? string.Empty, color = ReadColor(item.GetProperty("color")) });
        }

        return table;
    }

    private static Color ReadColor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var hex))
        {
            return hex;
        }

        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 3 or 4)
        {
            var parts = new float[4] { 1f, 1f, 1f, 1f };
            var i = 0;
            foreach (var part in value.EnumerateArray())
            {
                parts[i++] = Math.Clamp(part.GetSingle(), 0f, 1f);
            }

            return new Color(parts[0], parts[1], parts[2], parts[3]);
        }

        throw new FormatException($"{value} is not a colour (\"#RRGGBB[AA]\" or [r, g, b(, a)])");
    }
}
