/*
 * Checks what World.Instantiate copies from an object tree. References to objects and components
 * inside the tree must point at their copies, references outside it stay as they are, and arrays
 * and plain objects are duplicated. The first test clones a prototype twice, so that the clones
 * can be compared with each other and with the template; the second clones a live child that has a
 * parent and an inactive part.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

public class CloneTests
{
    [Fact]
    public void A_clone_copies_the_tree_and_remaps_references_inside_it()
    {
        var test = new TestWorld();
        var outsider = new GameObject(test.World, "Outsider");
        var template = GameObject.CreatePrototype("Cannon");
        var barrel = GameObject.CreatePrototype("Barrel");
        barrel.Transform.SetParent(template.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 1, 0);
        var aim = template.AddComponent<Aim>();
        aim.Barrel = barrel.Transform;
        aim.Outside = outsider;
        aim.Muzzle = barrel.AddComponent<Muzzle>();
        aim.Speeds = [1f, 2f];
        aim.Sound = new SoundRecord { Volume = 0.5f };
        // The action's target lies inside the tree, so each clone's event has to act on its own
        // barrel.
        aim.OnFire.AddWired(new EventAction(barrel, "SetActive", false));
        aim.Hidden = 7;

        var first = test.World.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var second = test.World.Instantiate(template);

        var firstAim = first.GetComponent<Aim>()!;
        var secondAim = second.GetComponent<Aim>()!;
        var firstBarrel = first.Transform.GetChild(0);
        Assert.Same(firstBarrel, firstAim.Barrel);
        Assert.Same(firstBarrel.GameObject.GetComponent<Muzzle>(), firstAim.Muzzle);
        Assert.Same(outsider, firstAim.Outside);
        Assert.NotSame(firstAim.Speeds, secondAim.Speeds);
        Assert.NotSame(firstAim.Sound, secondAim.Sound);
        Assert.Equal(0.5f, secondAim.Sound!.Volume);
        // The barrel keeps its local offset (0, 1, 0) under a root placed at (10, 0, 0).
        Assert.Equal(new Vector3(10, 1, 0), firstBarrel.Position);
        Assert.Equal(0, firstAim.Hidden);
        // Created was false in the template, so true here comes from the clone's own creation
        // hook, which the prototype did not get.
        Assert.True(firstAim.Created);
        Assert.True(template.IsPrototype);
        Assert.False(aim.Created);

        firstAim.OnFire.Invoke();
        Assert.False(firstBarrel.GameObject.ActiveSelf);
        // Had the target not been remapped, firing would have switched off the template's barrel
        // instead of the first clone's.
        Assert.True(second.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(barrel.ActiveSelf);
    }

    [Fact]
    public void A_clone_of_a_live_child_stands_where_the_original_stands_and_keeps_inactive_parts_asleep()
    {
        var test = new TestWorld();
        var cart = new GameObject(test.World, "Cart");
        cart.Transform.Position = new Vector3(5, 0, 0);
        cart.Transform.Rotation = Math3D.FromEuler(0, 90, 0);
        var lamp = new GameObject(test.World, "Lamp");
        lamp.Transform.SetParent(cart.Transform, keepWorldPose: false);
        lamp.Transform.LocalPosition = new Vector3(0, 1, 2);
        var spare = new GameObject(test.World, "Spare");
        spare.Transform.SetParent(lamp.Transform, keepWorldPose: false);
        // Switched off before the recorder is added, so that component has not been created yet
        // when it is cloned.
        spare.SetActive(false);
        test.Record(spare, "Spare");
        test.Journal.Clear();

        var copy = test.World.Instantiate(lamp);

        // With no cart above it, the copy's own position and rotation must hold what the lamp got
        // from its parent.
        Assert.Null(copy.Transform.Parent);
        Assert.True(Vector3.Distance(lamp.Transform.Position, copy.Transform.Position) < 1e-4f, $"copy at {copy.Transform.Position}");
        Assert.True(Math3D.Angle(lamp.Transform.Rotation, copy.Transform.Rotation) < 0.01f);
        var spareCopy = copy.Transform.GetChild(0).GameObject;
        Assert.False(spareCopy.ActiveInHierarchy);
        Assert.False(spareCopy.GetComponent<RecordingComponent>()!.IsActiveAndEnabled);
        spareCopy.SetActive(true);
        Assert.True(spareCopy.GetComponent<RecordingComponent>()!.IsActiveAndEnabled);
    }

    /// <summary>
    /// Holds the kinds of value a clone treats differently: inner and outer references, an array, a
    /// plain object, wired events and private state.
    /// </summary>
    private sealed class Aim : Component
    {
        public Transform? Barrel;
        public GameObject? Outside;
        public Muzzle? Muzzle;
        public float[] Speeds = [];
        public SoundRecord? Sound;
        public EventList OnFire = new();
        public bool Created;

        // Run-time state: not copied.
        private int _hidden;

        public int Hidden
        {
            get => _hidden;
            set => _hidden = value;
        }

        protected override void OnCreated() => Created = true;
    }

    private sealed class Muzzle : Component;

    private sealed class SoundRecord
    {
        public float Volume = 1f;
    }
}
