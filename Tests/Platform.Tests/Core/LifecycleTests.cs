/*
 * Pins down when a component's hooks run as objects are created, switched on and off, and
 * destroyed. The tests act on a TestWorld, whose journal gathers "Label.Hook" entries from
 * recording components and whose LogLines gathers the log. Destroy takes effect at the end of a
 * frame, while DestroyNow acts within the call. Many tests clear the journal after the set-up, so
 * that later asserts see just the step in question. The private components at the end misbehave on
 * purpose, for example by destroying or disabling themselves inside a hook.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_lifecycle_order_and_stop_after_destruction()
    {
        var test = new TestWorld();
        var ball = new GameObject(test.World, "Ball");
        test.Record(ball, "A");
        // On an active object the component is created and enabled as it is added; the start hook
        // waits for the first frame.
        Assert.Equal(["A.Created", "A.Enabled"], test.Journal.Entries);

        test.Frames(1);
        Assert.Equal(["A.Created", "A.Enabled", "A.Start", "A.PhysicsStep", "A.Update", "A.Late"], test.Journal.Entries);

        test.Journal.Clear();
        test.World.Destroy(ball);
        // Destroy just marks the ball: it still gets the whole of the next frame, then is disabled
        // and destroyed at the end.
        Assert.Empty(test.Journal.Entries);
        test.Frames(1);
        Assert.Equal(["A.PhysicsStep", "A.Update", "A.Late", "A.Disabled", "A.Destroyed"], test.Journal.Entries);
        Assert.True(ball.IsDestroyed);

        test.Journal.Clear();
        test.Frames(2);
        Assert.Empty(test.Journal.Entries);
    }

    [Fact]
    public void Creation_hooks_follow_the_declared_order_then_file_order()
    {
        var test = new TestWorld();
        // The block holds the creation hooks until all three objects exist; without it Plain1
        // would be created before Early. When it ends, order -10 goes first and equal orders keep
        // the order of adding.
        using (test.World.BeginConstruction())
        {
            test.Record(new GameObject(test.World, "First"), "Plain1");
            test.Add<EarlyRecordingComponent>(new GameObject(test.World, "Second"), "Early");
            test.Record(new GameObject(test.World, "Third"), "Plain2");
        }

        Assert.Equal(["Early.Created", "Early.Enabled", "Plain1.Created", "Plain1.Enabled", "Plain2.Created", "Plain2.Enabled"], test.Journal.Entries);

        test.Journal.Clear();
        test.Frames(1);
        // Updates follow the declared order too, though Early was added second.
        Assert.Equal("Early.Update", test.Journal.Entries.First(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_enabled_after_a_later_one_was_disabled_still_updates_before_the_later_ones()
    {
        // Disabling the last of the later components leaves a hole at the end of the update list
        // until the next walk; the plain component enabled meanwhile must not land behind the later ones.
        var test = new TestWorld();
        test.Record(new GameObject(test.World, "First"), "Plain1");
        test.Add<LateRecordingComponent>(new GameObject(test.World, "Second"), "Late1");
        var last = test.Add<LateRecordingComponent>(new GameObject(test.World, "Third"), "Late2");
        test.Frames(1);

        last.Enabled = false;
        test.Record(new GameObject(test.World, "Fourth"), "Plain2");
        test.Journal.Clear();
        test.Frames(1);

        // Plain2 was added last but sorts before Late1, whose order is 5, so it goes in ahead of
        // it; the disabled Late2 is absent.
        Assert.Equal(["Plain1.Update", "Plain2.Update", "Late1.Update"], test.Journal.Entries.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_whole_subtree_and_reactivating_restores_it()
    {
        var test = new TestWorld();
        var root = new GameObject(test.World, "Root");
        var child = new GameObject(test.World, "Child");
        var grandchild = new GameObject(test.World, "Grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        test.Record(child, "C");
        test.Record(grandchild, "G");
        test.Journal.Clear();

        root.SetActive(false);
        // C sits above G in the tree, and both disabling and enabling go from the top down.
        Assert.Equal(["C.Disabled", "G.Disabled"], test.Journal.Entries);
        // The child's own switch stays on, which is what lets it come back when the root does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        test.Journal.Clear();
        test.Frames(1);
        Assert.Empty(test.Journal.Entries);

        root.SetActive(true);
        // The components exist already, so they are enabled again without a second creation hook.
        Assert.Equal(["C.Enabled", "G.Enabled"], test.Journal.Entries);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_first_becomes_active()
    {
        var test = new TestWorld();
        var door = new GameObject(test.World, "Door");
        door.SetActive(false);
        // Adding to an inactive object puts the creation hook off until activation.
        test.Record(door, "D");
        Assert.Empty(test.Journal.Entries);

        door.SetActive(true);
        Assert.Equal(["D.Created", "D.Enabled"], test.Journal.Entries);
    }

    [Fact]
    public void A_component_that_disables_itself_in_its_creation_hook_gets_no_enable_start_or_update()
    {
        var test = new TestWorld();
        var shy = new GameObject(test.World, "Shy").AddComponent<SelfDisabling>();
        test.Frames(3);
        Assert.Equal(1, shy.Created);
        Assert.Equal(0, shy.EnabledCount);
        Assert.Equal(0, shy.Updates);

        // Enabling it from outside brings the enable hook and, within the next frame, the start
        // and update hooks withheld so far.
        shy.Enabled = true;
        test.Frames(1);
        Assert.Equal(1, shy.EnabledCount);
        Assert.Equal(1, shy.Starts);
        Assert.Equal(1, shy.Updates);
    }

    [Fact]
    public void Destroying_during_a_frame_takes_effect_at_its_end()
    {
        var test = new TestWorld();
        var victim = new GameObject(test.World, "Victim");
        var destroyer = new GameObject(test.World, "Destroyer").AddComponent<DestroyOnUpdate>();
        destroyer.Victim = victim;
        test.Record(victim, "V");
        test.Journal.Clear();

        test.Frames(1);
        Assert.True(victim.IsDestroyed);
        // The late hook comes after the update that asked for the destruction, so the victim lived
        // through the rest of the frame.
        Assert.Contains("V.Late", test.Journal.Entries);
        Assert.Equal(["V.Disabled", "V.Destroyed"], test.Journal.Entries.TakeLast(2));
        Assert.Null(test.World.Find("Victim"));
    }

    [Fact]
    public void Destroying_after_a_delay_uses_scaled_time()
    {
        var test = new TestWorld();
        var crate = new GameObject(test.World, "Crate");
        test.World.Destroy(crate, 1f);
        // Scaled time reaches 0.9 of the 1 second delay, gains nothing from five seconds at scale
        // 0, then passes the delay at about 1.1.
        test.Seconds(0.9f);
        Assert.False(crate.IsDestroyed);
        test.World.Time.Scale = 0f;
        test.Seconds(5f);
        Assert.False(crate.IsDestroyed);
        test.World.Time.Scale = 1f;
        test.Seconds(0.2f);
        Assert.True(crate.IsDestroyed);
    }

    [Fact]
    public void A_destruction_hook_that_destroys_part_of_its_own_tree_leaves_the_count_right()
    {
        var test = new TestWorld();
        var root = new GameObject(test.World, "Root");
        var child = new GameObject(test.World, "Child");
        child.Transform.SetParent(root.Transform);
        new GameObject(test.World, "Bystander");
        root.AddComponent<ChildDestroyer>().Child = child;
        test.Record(child, "C");

        test.World.DestroyNow(root);

        Assert.True(child.IsDestroyed);
        // The root's hook destroys the child while the root's own destruction is still under way.
        // Of three objects the bystander alone remains; taking the child off the count twice would
        // give 0.
        Assert.Equal(1, test.World.ObjectCount);
        Assert.Equal(1, test.Journal.Entries.Count(e => e == "C.Destroyed"));
    }

    [Fact]
    public void A_component_added_by_a_destruction_hook_goes_with_its_object()
    {
        var test = new TestWorld();
        var crate = new GameObject(test.World, "Crate");
        crate.AddComponent<AddsOnDestroyed>().Journal = test.Journal;
        test.Frames(1);

        test.World.Destroy(crate);
        test.Frames(1);
        // The journal is handed over after the creation and enable hooks have run.
        Assert.Equal(["Late.Disabled", "Late.Destroyed"], test.Journal.Entries);

        test.Journal.Clear();
        test.Frames(2);
        Assert.Empty(test.Journal.Entries);
        // No update hook is left behind for the component that was born during its object's
        // destruction.
        Assert.Equal(0, test.World.UpdateHookCount);
    }

    [Fact]
    public void A_failing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var test = new TestWorld();
        new GameObject(test.World, "Broken").AddComponent<ThrowingOnUpdate>();
        var counter = new GameObject(test.World, "Counter").AddComponent<SelfDisabling>();
        // SelfDisabling turns itself off when created, so it has to be switched on to count
        // updates.
        counter.Enabled = true;

        test.Frames(2);

        // Both frames got as far as the counter, and the broken component, still enabled, logged
        // one error in each.
        Assert.Equal(2, counter.Updates);
        var failures = test.LogLines.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Equal(2, failures.Count);
        Assert.Contains("'Broken'", failures[0].Message, StringComparison.Ordinal);
        Assert.Equal("Broken", failures[0].Context?.Name);
    }

    [Fact]
    public void A_hook_that_destroys_its_own_object_at_once_and_then_fails_is_reported_like_any_other()
    {
        var test = new TestWorld();
        var doomed = new GameObject(test.World, "Doomed");
        doomed.AddComponent<DestroysItselfThenFails>();
        var counter = new GameObject(test.World, "Counter").AddComponent<SelfDisabling>();
        counter.Enabled = true;

        test.Frames(2);

        Assert.True(doomed.IsDestroyed);
        Assert.Equal(2, counter.Updates);
        // The object is gone after its first update, so two frames log one failure, and the
        // message must still carry its name.
        var failure = Assert.Single(test.LogLines.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Doomed'", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects_in_creation_order()
    {
        var test = new TestWorld();
        // Created first, so a search that ignored activity would return this coin instead of the
        // visible one.
        var hidden = new GameObject(test.World, "Coin") { Tag = "Pickup" };
        hidden.SetActive(false);
        var visible = new GameObject(test.World, "Coin") { Tag = "Pickup" };
        var parent = new GameObject(test.World, "Shelf");
        var nested = new GameObject(test.World, "Gem") { Tag = "Pickup" };
        nested.Transform.SetParent(parent.Transform);

        Assert.Same(visible, test.World.Find("Coin"));
        // Nesting does not hide the gem, and the order is that of creation.
        Assert.Equal([visible, nested], test.World.FindAllWithTag("Pickup"));

        parent.SetActive(false);
        // The gem's own switch is still on; its parent's is what hides it.
        Assert.Null(test.World.Find("Gem"));
        Assert.Equal([visible], test.World.FindAllWithTag("Pickup"));
    }

    [Fact]
    public void Components_can_be_added_and_removed_while_the_game_runs()
    {
        var test = new TestWorld();
        var ball = new GameObject(test.World, "Ball");
        var recorder = test.Record(ball, "R");
        test.Frames(1);
        test.Journal.Clear();

        test.World.Destroy(recorder);
        test.Frames(1);
        // Destroying a single component also waits for the end of the frame, as it does for a
        // whole object.
        Assert.Equal(["R.PhysicsStep", "R.Update", "R.Late", "R.Disabled", "R.Destroyed"], test.Journal.Entries);
        Assert.Null(ball.GetComponent<RecordingComponent>());
        // The ball itself stays, and its transform is not part of the count.
        Assert.Equal(0, ball.ComponentCount);
    }

    /// <summary>
    /// Turns itself off in its creation hook and counts the hooks it gets, which makes it a counter
    /// of frames once enabled.
    /// </summary>
    private sealed class SelfDisabling : Component
    {
        public int Created;
        public int EnabledCount;
        public int Starts;
        public int Updates;

        protected override void OnCreated()
        {
            Created++;
            Enabled = false;
        }

        protected override void OnEnabled() => EnabledCount++;

        protected override void OnStart() => Starts++;

        protected override void OnUpdate() => Updates++;
    }

    private sealed class DestroyOnUpdate : Component
    {
        public GameObject? Victim;

        protected override void OnUpdate()
        {
            if (Victim is not null)
            {
                World.Destroy(Victim);
                Assert.False(Victim.IsDestroyed);
            }
        }
    }

    private sealed class ThrowingOnUpdate : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("broken on purpose");
    }

    /// <summary>
    /// Starts a second destruction inside the first, on a child that the first has yet to finish.
    /// </summary>
    private sealed class ChildDestroyer : Component
    {
        public GameObject? Child;

        protected override void OnDestroyed() => World.DestroyNow(Child!);
    }

    /// <summary>
    /// Adds a component to an object already being destroyed, so the same destruction has to take
    /// it along.
    /// </summary>
    private sealed class AddsOnDestroyed : Component
    {
        public HookJournal? Journal;

        protected override void OnDestroyed()
        {
            var late = GameObject.AddComponent<RecordingComponent>();
            late.Journal = Journal;
            late.Label = "Late";
        }
    }

    private sealed class DestroysItselfThenFails : Component
    {
        protected override void OnUpdate()
        {
            // Takes effect inside the call, so the exception comes from a component whose object
            // is already destroyed.
            World.DestroyNow(GameObject);
            throw new InvalidOperationException("broken after its own destruction");
        }
    }
}
