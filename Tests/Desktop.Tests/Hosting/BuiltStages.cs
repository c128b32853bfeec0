using System.Text.Json;

namespace Desktop.Tests.Hosting;

/// <summary>The stages of the game built beside these tests: the build list's stage entries that are not placeholders yet.</summary>
public static class BuiltStages
{
    private const int FirstStage = 1;
    private const int LastStage = 36;

    /// <summary>Their build indices, in order.</summary>
    public static IReadOnlyList<int> Indices()
    {
        var list = Path.Combine(Path.GetDirectoryName(GameProcess.BuiltGame())!, "Assets", "Scenes", "BuildList.json");
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var document = JsonDocument.Parse(File.ReadAllText(list), options);
        var stages = new List<int>();
        foreach (var entry in document.RootElement.GetProperty("scenes").EnumerateArray())
        {
            var index = entry.GetProperty("index").GetInt32();
            var scene = entry.GetProperty("scene").GetString() ?? string.Empty;
            if (index is >= FirstStage and <= LastStage && !scene.StartsWith("Placeholder/", StringComparison.Ordinal))
            {
                stages.Add(index);
            }
        }

        stages.Sort();
        return stages;
    }
}
