using System.Text.Json;

namespace Desktop.Tests.Hosting;

/// <summary>The key-value store the game keeps in its data folder ("store.json").</summary>
internal static class StoreFile
{
    public static Dictionary<string, int> Read(string dataFolder)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, "store.json")));
        var values = new Dictionary<string, int>();
        foreach (var value in store.RootElement.GetProperty("values").EnumerateObject())
        {
            values[value.Name] = value.Value.GetInt32();
        }

        return values;
    }

    /// <summary>Writes a store as the game would have left it, before the game first starts on the folder.</summary>
    public static void Write(string dataFolder, Dictionary<string, int> values)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "store.json"), JsonSerializer.Serialize(new { version = 1, values }));
    }
}
