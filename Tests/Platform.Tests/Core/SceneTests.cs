/*
 * Checks which objects a scene load removes, keeps and creates, and when. Each test gives a
 * TestWorld a scripted ISceneBuilder, brings up a first scene with LoadNow, requests another with
 * Load, and runs frames before it inspects the world, the hook journal or the log. The builder has
 * to be in place before LoadNow, because its Build method is what fills the world for a build
 * index.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_keeping_survivors_and_notifies_after_creation_hooks()
    {
        var test = new TestWorld();
        test.World.Scenes.Builder = new ScriptedScenes(test);
        test.World.Scenes.LoadNow(0);
        var manager = test.World.Find("Manager")!;
        test.World.Scenes.KeepAcrossLoads(manager);
        test.World.Scenes.Loaded += index => test.Journal.Add($"Loaded {index}");
        // Drops what building scene 0 wrote, so the journal holds only the frame under test.
        test.Journal.Clear();

        test.World.Scenes.Load(2);
        // Load only records the request; the old level stays in the world until the frame runs.
        Assert.NotNull(test.World.Find("Level 0"));
        test.Frames(1);

        Assert.Equal(2, test.World.Scenes.ActiveBuildIndex);
        Assert.Null(test.World.Find("Level 0"));
        Assert.Same(manager, test.World.Find("Manager"));
        Assert.False(manager.IsDestroyed);
        // The old level may still start and update in this frame, so everything before its
        // Disabled entry is skipped and only what the load wrote is compared.
        var afterUpdates = test.Journal.Entries.SkipWhile(e => !e.StartsWith("Level0", StringComparison.Ordinal) || !e.EndsWith("Disabled", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Level0.Disabled", "Level0.Destroyed", "Level2.Created", "Level2.Enabled", "Loaded 2"], afterUpdates);
    }

    [Fact]
    public void Objects_that_destruction_hooks_create_during_a_load_go_with_the_old_scene()
    {
        var test = new TestWorld();
        test.World.Scenes.Builder = new ScriptedScenes(test);
        test.World.Scenes.LoadNow(0);
        // The crate creates Debris from its destruction hook, that is, while the load is already
        // clearing the old scene.
        new GameObject(test.World, "Crate").AddComponent<LeavesDebris>();

        test.World.Scenes.Load(1);
        test.Frames(1);

        Assert.Null(test.World.Find("Debris"));
        Assert.Null(test.World.Find("Crate"));
        Assert.NotNull(test.World.Find("Level 1"));
    }

    [Fact]
    public void A_kept_object_s_twin_that_destroys_itself_as_it_loads_never_starts_or_updates()
    {
        // The usual guard of a kept manager: the copy that the next load of its scene brings removes itself.
        var test = new TestWorld();
        test.World.Scenes.Builder = new SingletonScenes(test);
        test.World.Scenes.LoadNow(0);
        test.Frames(1);
        test.Journal.Clear();

        test.World.Scenes.Load(0);
        test.Frames(1);
        // The twin appears at the end of the first frame, so the check is made there and again
        // after a further frame, in which a surviving object would start.
        Assert.DoesNotContain("Keeper2.Start", test.Journal.Entries);
        test.Frames(1);

        Assert.Equal(["Keeper2.Created", "Keeper2.Enabled", "Keeper2.Disabled", "Keeper2.Destroyed"], test.Journal.Entries.Where(e => e.StartsWith("Keeper2", StringComparison.Ordinal)));
        Assert.Single(test.World.FindAllWithTag("Keeper"));
    }

    [Fact]
    public void Loading_an_index_outside_the_build_list_is_logged_and_ignored()
    {
        var test = new TestWorld();
        test.World.Scenes.Builder = new ScriptedScenes(test);
        test.World.Scenes.LoadNow(1);
        // With a SceneCount of 3 the valid indices are 0 to 2, so 3 is the first one outside.
        test.World.Scenes.Load(3);
        test.Frames(1);
        Assert.Equal(1, test.World.Scenes.ActiveBuildIndex);
        Assert.Contains(test.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("build index 3", StringComparison.Ordinal));
    }

    private sealed class ScriptedScenes(TestWorld test) : ISceneBuilder
    {
        public int SceneCount => 3;

        public void Build(World world, int buildIndex)
        {
            // Index 0 alone brings a Manager, so one found after loading scene 2 can only be the
            // kept object.
            if (buildIndex == 0)
            {
                new GameObject(world, "Manager");
            }

            test.Record(new GameObject(world, $"Level {buildIndex}"), $"Level{buildIndex}");
        }
    }

    private sealed class LeavesDebris : Component
    {
        protected override void OnDestroyed() => new GameObject(World, "Debris");
    }

    private sealed class SingletonScenes(TestWorld test) : ISceneBuilder
    {
        /// <summary>
        /// Numbers the copies: the first load labels its keeper Keeper1, the second Keeper2, which
        /// tells their entries apart.
        /// </summary>
        private int _builds;

        public int SceneCount => 1;

        public void Build(World world, int buildIndex)
        {
            // The tag must be set before the component is added, because the creation hook
            // searches by it.
            var keeper = new GameObject(world, "Keeper") { Tag = "Keeper" };
            test.Add<Keeper>(keeper, $"Keeper{++_builds}");
        }
    }

    private sealed class Keeper : RecordingComponent
    {
        protected override void OnCreated()
        {
            base.OnCreated();
            var first = World.FindWithTag("Keeper");
            // On the first load the search finds this very object, which is then kept. On the
            // second it finds the kept one, so the newcomer destroys itself.
            if (first != GameObject)
            {
                World.Destroy(GameObject);
                return;
            }

            World.Scenes.KeepAcrossLoads(GameObject);
        }
    }
}
