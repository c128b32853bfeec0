/*
 * Loads scenes through a temporary folder and checks when components of type Settling run their
 * hook, using the messages they leave in the folder's log as the evidence. The first two tests
 * share one scene, in which an object points at a later one and another fails on purpose. The
 * third makes copies of a template, where the hook must see values already brought into range. Log
 * order carries the meaning, so the assertions compare whole ordered lists.
 */
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Data;

public class AfterDataHookTests
{
    private const string Scene = """
        {
          "objects": [
            { "name": "First", "components": [ { "type": "Settling", "Partner": { "ref": "Second" } } ] },
            { "name": "Broken", "components": [ { "type": "Settling", "Breaks": true } ] },
            { "name": "Second", "components": [ { "type": "Gadget", "Speed": 3 }, { "type": "Settling" } ] },
          ],
        }
        """;

    [Fact]
    public void Every_component_settles_once_after_the_whole_file_is_written_and_before_any_comes_to_life()
    {
        using var folder = new DataFolder().Write("Scenes/Settle.json", Scene);
        folder.Load("Settle.json");

        // First reads speed 3 from Second, which stands later in the file, so the values of all
        // objects were written before the hook ran. Second has no partner and its number stays
        // blank. Broken leaves no settled line yet still comes alive.
        Assert.Equal(
            ["settled First: partner speed 3", "settled Second: partner speed ", "alive First", "alive Broken", "alive Second"],
            Lines(folder, LogLevel.Info, "settled", "alive"));
    }

    [Fact]
    public void A_component_that_fails_to_settle_is_logged_by_its_object_and_the_load_goes_on()
    {
        using var folder = new DataFolder().Write("Scenes/Settle.json", Scene);
        var world = folder.Load("Settle.json");

        var failure = Assert.Single(folder.LogLines.Entries, entry => entry.Level == LogLevel.Error);
        Assert.Contains("Settling on 'Broken' failed", failure.Message, StringComparison.Ordinal);
        Assert.Contains("cannot settle", failure.Message, StringComparison.Ordinal);
        // The failing component takes neither its own object nor the others out of the world.
        Assert.Equal(3, world.ObjectCount);
    }

    [Fact]
    public void A_copy_settles_with_the_values_it_was_given_and_a_template_prototype_never_does()
    {
        using var folder = new DataFolder()
            .Write("Scenes/Empty.json", """{ "objects": [] }""")
            .Write("Prefabs/Heavy.json", """
                {
                  "objects": [
                    {
                      "name": "Heavy",
                      "components": [ { "type": "SphereCollider", "_friction": -2 }, { "type": "Rigidbody", "_mass": 0 }, { "type": "Settling" } ],
                    },
                  ],
                }
                """);
        var library = folder.Library();
        var world = folder.Load("Empty.json", library);
        PhysicsWorld.Install(world);
        var prototype = (GameObject)library.Templates.Load(typeof(GameObject), "Heavy")!;
        // Loading the prototype must leave no settled line; only the copies made below may add
        // one.
        Assert.Empty(Lines(folder, LogLevel.Info, "settled"));

        var copy = world.Instantiate(prototype);
        var copyOfCopy = world.Instantiate(copy);

        foreach (var made in new[] { copy, copyOfCopy })
        {
            // The template's mass of 0 reads back as 1e-7 and its friction of -2 as 0, and a copy
            // of a copy gives the same.
            Assert.Equal(1e-7f, made.GetComponent<Rigidbody>()!.Mass);
            Assert.Equal(0f, made.GetComponent<SphereCollider>()!.Friction);
        }

        // The pairs alternate because each Instantiate call settles and wakes its copy before the
        // next one begins.
        Assert.Equal(["settled Heavy: partner speed ", "alive Heavy", "settled Heavy: partner speed ", "alive Heavy"], Lines(folder, LogLevel.Info, "settled", "alive"));
    }

    /// <summary>
    /// Keeps the messages of exactly this level that begin with one of the given starts, in the
    /// order they were logged.
    /// </summary>
    private static List<string> Lines(DataFolder folder, LogLevel level, params string[] starts)
    {
        var lines = new List<string>();
        foreach (var entry in folder.LogLines.Entries)
        {
            if (entry.Level == level && Array.Exists(starts, start => entry.Message.StartsWith(start, StringComparison.Ordinal)))
            {
                lines.Add(entry.Message);
            }
        }

        return lines;
    }
}
