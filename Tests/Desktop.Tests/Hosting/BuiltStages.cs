/*
 * Reads the build list that lies beside the built game and answers which stages it holds and how
 * many checkpoints a stage has. Both public methods start from Entries, which reads the list anew
 * on each call and keeps only the stage range. Checkpoints then loads that stage's scene, building
 * it first if it is a course, and counts matching names through the whole JSON tree.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Courses;
using Platform.Data;

namespace Desktop.Tests.Hosting;

/// <summary>The stages of the game built beside these tests: the stage entries of its build list.</summary>
public static partial class BuiltStages
{
    /// <summary>
    /// Both ends are inclusive; Entries drops list entries with an index outside them.
    /// </summary>
    private const int FirstStage = 1;
    private const int LastStage = 36;

    /// <summary>
    /// The parser refuses comments and trailing commas by default, so both reads of JSON text here
    /// pass these options.
    /// </summary>
    private static readonly JsonDocumentOptions DataOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Their build indices, in order.</summary>
    public static IReadOnlyList<int> Indices()
    {
        var stages = new List<int>();
        foreach (var (index, _) in Entries())
        {
            stages.Add(index);
        }

        // The list's own order need not follow the indices, so they are sorted here.
        stages.Sort();
        return stages;
    }

    /// <summary>How many checkpoints ("Checkpoint 1", "Checkpoint 2", ...) the stage's scene holds, a course's as the builder lays it out.</summary>
    public static int Checkpoints(int stage)
    {
        foreach (var (index, scene) in Entries())
        {
            if (index == stage)
            {
                var bytes = File.ReadAllBytes(Path.Combine(ScenesFolder(), scene));
                if (scene.EndsWith(CourseSceneSource.Ending, StringComparison.Ordinal))
                {
                    // A course file does not hold the finished scene, so it goes through the
                    // builder and the resulting JSON is counted.
                    bytes = new CourseSceneSource().BuildScene(DataNode.Parse(bytes, scene));
                }

                using var document = JsonDocument.Parse(bytes, DataOptions);
                return CountCheckpoints(document.RootElement);
            }
        }

        // Reached for an index outside the stage range as well as for one the list lacks.
        throw new ArgumentOutOfRangeException(nameof(stage), stage, "not a built stage");
    }

    private static IEnumerable<(int Index, string Scene)> Entries()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(ScenesFolder(), "BuildList.json")), DataOptions);
        // Numbers and strings are copied out before the document is disposed, so callers hold
        // nothing that depends on it.
        var entries = new List<(int, string)>();
        foreach (var entry in document.RootElement.GetProperty("scenes").EnumerateArray())
        {
            var index = entry.GetProperty("index").GetInt32();
            var scene = entry.GetProperty("scene").GetString() ?? string.Empty;
            if (index is >= FirstStage and <= LastStage)
            {
                entries.Add((index, scene));
            }
        }

        return entries;
    }

    private static int CountCheckpoints(JsonElement element)
    {
        var count = 0;
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    // A matching name counts once; any other value is searched in turn, and plain
                    // strings and numbers add 0. An object named "Checkpoint 1" with a child named
                    // "Checkpoint 2" gives 2.
                    count += property.Name == "name" && property.Value.ValueKind == JsonValueKind.String && CheckpointName().IsMatch(property.Value.GetString()!)
                        ? 1
                        : CountCheckpoints(property.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    count += CountCheckpoints(item);
                }

                break;
        }

        return count;
    }

    private static string ScenesFolder() => Path.Combine(Path.GetDirectoryName(GameProcess.BuiltGame())!, "Assets", "Scenes");

    /// <summary>
    /// Anchored at both ends, so "Checkpoint 12" matches and "Checkpoint 1 Flag" does not.
    /// </summary>
    [GeneratedRegex("^Checkpoint [0-9]+$")]
    private static partial Regex CheckpointName();
}
