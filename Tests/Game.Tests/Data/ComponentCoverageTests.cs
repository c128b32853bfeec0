using System.Text.Json;
using Courses;
using Platform.Core;
using Platform.Data;
using Tests.Shared;

namespace Game.Tests.Data;

/// <summary>
/// A component of the game that no scene of the build list places, directly or through the templates
/// it uses, is one no player ever meets: built and tested, and never played.
/// </summary>
public class ComponentCoverageTests
{
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Made only by the game's code, never placed by data.
    private static readonly string[] MadeByCode =
    [
        nameof(Invoker), // makes its own object on first use
        nameof(MeshDestroy_Optimization), // on each piece a collapse makes
        nameof(UpDownMovementOnly), // put on the ball by a ladder while it climbs
        nameof(Varneknnnn), // a debugging aid that logs what its object touches
    ];

    [Fact]
    public void Every_component_of_the_game_is_placed_by_a_scene_of_the_build_list_or_a_template_one_uses()
    {
        var placed = PlacedComponentNames();
        var types = typeof(GeneralManager).Assembly.GetTypes();
        var unplaced = new List<string>();
        foreach (var type in types)
        {
            // A base class (the skins' FlexibleUI) is met through the classes made from it, which are checked themselves.
            var isBase = Array.Exists(types, other => other.BaseType == type);
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !isBase && !MadeByCode.Contains(type.Name)
                && !placed.Contains(type.Name) && !placed.Contains(type.FullName!.Replace('+', '.')))
            {
                unplaced.Add(type.FullName!);
            }
        }

        // The walk must have found the game's everyday pieces, or it found nothing at all.
        Assert.Contains(nameof(MovingPlatform), placed);
        Assert.Contains(nameof(GameplayManagerStages), placed);
        unplaced.Sort(StringComparer.Ordinal);
        Assert.True(unplaced.Count == 0, "placed by no scene or template of the game: " + string.Join(", ", unplaced));
    }

    /// <summary>
    /// The component classes named by the build list's scenes and by every template reached from them
    /// (as an object's template, or named as a value, as the highscore mode's block pools do), and by
    /// the templates the code clones.
    /// </summary>
    private static HashSet<string> PlacedComponentNames()
    {
        var placed = new HashSet<string>(StringComparer.Ordinal);
        var files = new Queue<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Reach(string path)
        {
            if (seen.Add(path))
            {
                files.Enqueue(path);
            }
        }

        using (var buildList = Read(SourceTree.PathOf("Assets", "Scenes", "BuildList.json")))
        {
            foreach (var scene in buildList.RootElement.GetProperty("scenes").EnumerateArray())
            {
                Reach(SourceTree.PathOf("Assets", "Scenes", scene.GetProperty("scene").GetString()!));
            }
        }

        Reach(TemplatePath(StageRuns.GhostTemplate)!);
        while (files.TryDequeue(out var file))
        {
            using var document = Read(file);
            Walk(document.RootElement, placed, Reach);
        }

        return placed;
    }

    private static void Walk(JsonElement element, HashSet<string> placed, Action<string> reach)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Name == "components")
                    {
                        foreach (var component in property.Value.EnumerateArray())
                        {
                            placed.Add(component.GetProperty("type").GetString()!);
                        }
                    }

                    Walk(property.Value, placed, reach);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Walk(item, placed, reach);
                }

                break;
            case JsonValueKind.String when TemplatePath(element.GetString()!) is { } template:
                reach(template);
                break;
        }
    }

    private static string? TemplatePath(string name)
    {
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return null;
        }

        var path = SourceTree.PathOf("Assets", "Prefabs", name + ".json");
        return File.Exists(path) ? path : null;
    }

    /// <summary>A data file, or the scene a course file becomes, as the game builds it.</summary>
    private static JsonDocument Read(string path) => path.EndsWith(CourseSceneSource.Ending, StringComparison.Ordinal)
        ? JsonDocument.Parse(new CourseSceneSource().BuildScene(DataNode.Parse(File.ReadAllBytes(path), path)))
        : JsonDocument.Parse(File.ReadAllText(path), Comments);
}
