/*
 * Loads a damaged copy of a stage and checks that the error is precise enough to find the mistake.
 * The test finds one object's text in Stage30.json by exact match, swaps its scale, and loads the
 * result from the temp folder into a new world with physics installed. The copy is deleted whether
 * or not the assertions hold.
 */
using System.Reflection;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Platform.Physics;
using Tests.Shared;

namespace Game.Tests.Data;

/// <summary>A stage of the game with one object scaled past what a world holds, as a slip of the pen leaves it.</summary>
public class OutOfRangeStageTests
{
    private const string Landing = "\"name\": \"Onward Spike Lane 1 2\", \"position\": [-7, -0.5, 144.85], \"scale\": [5, 1, 3.9]";

    [Fact]
    public void Its_load_stops_before_anything_plays_and_names_the_object_and_field()
    {
        var assetsRoot = SourceTree.PathOf("Assets");
        var log = new Log(new MemoryLogSink());
        var library = new SceneLibrary(assetsRoot, StandardAssets.Create(assetsRoot, log), [typeof(Component).Assembly, Assembly.Load("Pendrowick.Game")], log);
        GameAssets.Register(library);
        var stage = File.ReadAllText(Path.Combine(assetsRoot, "Scenes", "Stages", "Stage30.json"));
        // Replace leaves text without a match as it is, so after an edit to the stage the copy
        // would be undamaged and the test would fail only for want of an exception.
        Assert.Contains(Landing, stage, StringComparison.Ordinal);
        var damaged = Path.Combine(Path.GetTempPath(), $"pendrowick-stage-{Guid.NewGuid():N}.json");
        // Only 3e19 breaks the limit; the 8 lies well inside it.
        File.WriteAllText(damaged, stage.Replace(Landing, Landing.Replace("[5, 1, 3.9]", "[8, 1, 3e19]", StringComparison.Ordinal), StringComparison.Ordinal));
        try
        {
            var error = Assert.Throws<DataFileException>(() => library.Load(World(log), damaged));

            Assert.Equal(("Stage/Onward Spike Lane 1 2", "scale"), (error.ObjectPath, error.Field));
            Assert.EndsWith(": the number 3e19 is out of the range a world holds (-100000 to 100000)", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    private static World World(Log log)
    {
        var world = new World(0, log);
        PhysicsWorld.Install(world);
        return world;
    }
}
