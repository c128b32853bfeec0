/*
 * Loads the fixture scene and its Block template, then compares the live objects with the values
 * the data files should give them. Most tests make a temporary data folder, load a world from it
 * and look up objects by name. They read fields, fire event lists, or read the folder's log to see
 * what ran. Doors record the actions they receive in Calls, which is how a test proves both the
 * order of actions and which copy of an object an event list reached.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Data;

public class SceneLoadingTests
{
    [Fact]
    public void A_scene_file_builds_the_objects_components_and_field_values_it_describes()
    {
        using var folder = Fixtures.Folder();
        var world = folder.Load("Fixture.json");

        var player = world.Find("Player")!;
        Assert.Equal(("Player", 3), (player.Tag, player.Layer));
        Assert.Equal(new Vector3(1, 2, 3), player.Transform.LocalPosition);
        Assert.Equal(90f, player.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2), player.Transform.LocalScale);
        Assert.Equal("Player/Eyes", player.Transform.GetChild(0).GameObject.Path);
        Assert.False(player.GetComponent<EarlyGadget>()!.Enabled);

        // The component is fetched by position, so this also pins Gadget as the first component on
        // Player, ahead of EarlyGadget.
        var gadget = player.GetComponentAt(0) as Gadget;
        Assert.IsType<Gadget>(gadget);
        Assert.Equal((7, 2.5f, 0.125, true, "ball", Gadget.Axis.Z), (gadget.Count, gadget.Speed, gadget.Precise, gadget.Loop, gadget.Label, gadget.WhichAxis));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (gadget.Size, gadget.Offset, gadget.Weights));
        // Angles are compared to three decimal places, because converting a rotation to degrees in
        // floating point need not give exactly 90.
        Assert.Equal(90f, Math3D.ToEuler(gadget.Turn).Z, 3);
        Assert.Equal(Color.FromBytes(255, 128, 0, 64), gadget.Tint);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), gadget.Shade);
        Assert.Equal([1, 2, 3], gadget.Steps);
        Assert.Equal([0.5f, 1.5f], gadget.Delays);
        Assert.Equal((4, 0.5f), gadget.Pair);
        Assert.Equal(((5, 6), (0, 8)), ((gadget.Span.X, gadget.Span.Y), (gadget.Range.X, gadget.Range.Y)));
        Assert.Equal(("Jump", 0.5f), (gadget.Sound.Clip!.Name, gadget.Sound.Volume));
        // Assert.Single fails unless the list has one element and then returns it, so this checks
        // the length and the delay together.
        Assert.Equal(1f, Assert.Single(gadget.Sequence).Delay);
        Assert.Same(player.Transform.Find("Eyes")!.GameObject, gadget.Target);
        Assert.Same(GateDoor(world), gadget.Door);
        Assert.Same(gadget.Door!.Transform, gadget.Pivot);
        Assert.Equal("Land", gadget.Clip!.Name);
        Assert.Equal(9f, gadget.Secret);

        Assert.True(gadget.Prefab!.IsPrototype);
        // A null entry keeps its place in the list: index 0 holds the shared prototype and index 1
        // exists but holds null.
        Assert.Same(gadget.Prefab, gadget.Prefabs[0]);
        Assert.Null(gadget.Prefabs[1]);
        Assert.False(GateDoor(world).GameObject.ActiveSelf);
    }

    [Fact]
    public void Event_lists_are_bound_to_their_targets_and_fire_their_actions_in_order()
    {
        using var folder = Fixtures.Folder();
        var world = folder.Load("Fixture.json");
        var gadget = world.Find("Player")!.GetComponent<Gadget>()!;
        var door = gadget.Door!;

        gadget.OnDone.Invoke();
        gadget.Sequence[0].Event.Invoke();

        // Both event lists act on the same door, so its single Calls list shows the actions of
        // OnDone followed by those of the sequence step.
        Assert.Equal(["Open", "Open 3", "Swing 2", "Say hi", "Link Gate", "Play Jump", "Lock True", "Open 2"], door.Calls);
        Assert.False(gadget.Target!.ActiveSelf);
    }

    [Fact]
    public void Creation_hooks_run_in_execution_order_then_file_order_after_every_field_is_set()
    {
        using var folder = Fixtures.Folder();
        var world = folder.Load("Fixture.json");

        var created = folder.LogLines.Entries.Select(e => e.Message).Where(m => m.StartsWith("created", StringComparison.Ordinal));
        // Execution order outranks position: EarlyGadget comes first although Gadget is component
        // 0 on Player. The three Gadgets then follow file order. EarlyGadget is disabled in this
        // scene, and its creation hook still runs.
        Assert.Equal(["created EarlyGadget on Player", "created Gadget on Player", "created Gadget on Block A", "created Gadget on Block"], created);
        Assert.Equal(8, world.ObjectCount);
    }

    [Fact]
    public void Each_load_gets_its_own_lists_and_records_while_assets_and_templates_are_shared()
    {
        using var folder = Fixtures.Folder();
        var library = folder.Library();
        // Both loads must be given the same library, because the sharing checked below is between
        // loads that go through one library.
        var first = folder.Load("Fixture.json", library).Find("Player")!.GetComponent<Gadget>()!;
        var second = folder.Load("Fixture.json", library).Find("Player")!.GetComponent<Gadget>()!;

        Assert.NotSame(first.Steps, second.Steps);
        Assert.NotSame(first.Delays, second.Delays);
        Assert.NotSame(first.Sound, second.Sound);
        Assert.NotSame(first.OnDone, second.OnDone);
        // TestClips makes a new TestClip on each successful call, so two loads can hold the same
        // clip only when an earlier result is reused.
        Assert.Same(first.Clip, second.Clip);
        Assert.Same(first.Prefab, second.Prefab);

        // Firing the second copy must leave the first copy's door untouched, which fails if the
        // event lists were separate objects still bound to one target.
        second.OnDone.Invoke();
        Assert.Empty(first.Door!.Calls);
    }

    [Fact]
    public void Template_instances_in_a_scene_take_their_overrides_and_refer_into_their_own_tree()
    {
        using var folder = Fixtures.Folder();
        var world = folder.Load("Fixture.json");
        var named = world.Find("Block A")!;
        var plain = world.Find("Block")!;

        Assert.Equal(("Block", new Vector3(10, 0, 0)), (named.Tag, named.Transform.LocalPosition));
        // The template's speed is 2, as the plain block shows; the named block overrides it with
        // 5.
        Assert.Equal(5f, named.GetComponent<Gadget>()!.Speed);
        Assert.Equal(2f, plain.GetComponent<Gadget>()!.Speed);
        Assert.Equal(new Vector3(0, 1, 0), named.Transform.Find("Top")!.LocalPosition);

        // The two blocks come from one template, yet the plain one's door also records Built.
        // Comparing whole lists catches an action that leaks from one instance to the other.
        foreach (var (block, calls) in new[] { (named, new[] { "Open" }), (plain, ["Built", "Open"]) })
        {
            var gadget = block.GetComponent<Gadget>()!;
            Assert.Same(block.Transform.Find("Top")!.GameObject, gadget.Target);
            gadget.OnDone.Invoke();
            Assert.Equal(calls, block.Transform.Find("Top")!.GameObject.GetComponent<Door>()!.Calls);
        }

        // The loop above found a Door on this Top, so a count of 1 means the Door is its only
        // counted component and that the transform is not included.
        Assert.Equal((new Vector3(3), 1), (plain.Transform.Find("Top")!.LocalScale, plain.Transform.Find("Top")!.GameObject.ComponentCount));
        Assert.Equal(2, plain.ComponentCount);
        // Extra was added to the plain block only. It comes after the template's own child, and
        // the named block keeps its single child.
        Assert.Equal(["Top", "Extra"], Enumerable.Range(0, plain.Transform.ChildCount).Select(i => plain.Transform.GetChild(i).GameObject.Name));
        Assert.Equal(1, named.Transform.ChildCount);
    }

    [Fact]
    public void A_template_instantiated_twice_gives_independent_trees_with_their_references_remapped()
    {
        using var folder = Fixtures.Folder();
        var library = folder.Library();
        var prototype = (GameObject)library.Templates.Load(typeof(GameObject), "Blocks/Block")!;
        var world = new World();

        var first = world.Instantiate(prototype);
        var second = world.Instantiate(prototype);
        // Only the first copy is fired, so the checks at the end can tell a remapped event target
        // from one still pointing at the second copy or the prototype.
        first.GetComponent<Gadget>()!.OnDone.Invoke();

        foreach (var copy in new[] { first, second })
        {
            var gadget = copy.GetComponent<Gadget>()!;
            Assert.Same(copy.Transform.Find("Top")!.GameObject, gadget.Target);
            Assert.Same(copy.Transform.Find("Top")!.GameObject.GetComponent<Door>(), gadget.Door);
        }

        Assert.Equal(["Open"], first.GetComponent<Gadget>()!.Door!.Calls);
        Assert.Empty(second.GetComponent<Gadget>()!.Door!.Calls);
        Assert.Empty(prototype.GetComponent<Gadget>()!.Door!.Calls);
        // Loading the same name again returns the same prototype object, and an unknown name gives
        // null instead of throwing.
        Assert.Same(prototype, library.Templates.Load(typeof(GameObject), "Blocks/Block"));
        Assert.Null(library.Templates.Load(typeof(GameObject), "Blocks/Missing"));
    }

    private static Door GateDoor(World world)
    {
        // Gate is inactive in the fixture, so the search must include inactive objects. Blocks
        // have doors of their own, hence the filter by name; Single throws if no door or more than
        // one matches.
        var doors = new List<Door>();
        world.FindComponents(doors, includeInactive: true);
        return doors.Single(d => d.GameObject.Name == "Gate");
    }
}
