/*
 * Drives a box collider beyond the engine's reach in several ways and follows it out of the
 * physics and back. OutOfReach builds the case and returns the box with the transforms that have
 * to be reset; the theory then resizes the box, checks the queries and the log, restores the poses
 * and expects the box to be found again. Near is the small overlap query that tells whether a
 * collider is taking part.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// A collider that code or a chain of scales takes past what the physics engine holds is left out
/// of the physics with one error naming its object, the world steps on, and it takes part again
/// once it fits.
/// </summary>
public sealed class OutOfReachColliderTests
{
    /// <summary>
    /// Far enough below the origin that a query at one place does not pick up what lies at the
    /// other.
    /// </summary>
    private static readonly Vector3 CarrierSphere = new(0f, -5f, 0f);

    [Theory]
    [InlineData("scaled by code")]
    [InlineData("scaled down a parent chain")]
    [InlineData("placed past any number by a scaled parent")]
    [InlineData("on a body, beside a collider that fits")]
    public void It_is_left_out_with_one_error_and_comes_back_once_it_fits(string how)
    {
        var scene = new PhysicsScene();
        var logged = new MemoryLogSink();
        scene.World.Log.AddSink(logged);
        var (deck, scaled) = OutOfReach(scene, how);
        scene.Steps(1);

        // Every change of size rebuilds the body, still out of reach.
        for (var i = 0; i < 5; i++)
        {
            deck.Size *= 2f;
            scene.Steps(1);
        }

        // The box is still an enabled component, yet queries must not find it.
        Assert.Empty(Near(scene, Vector3.Zero));
        // Only the case with a body gets here. The carrier's own sphere must still answer, which
        // shows that one collider was left out and not the whole body.
        if (deck.AttachedRigidbody is { } carrier)
        {
            Assert.Equal([carrier.GetComponent<SphereCollider>()!], Near(scene, CarrierSphere));
        }

        // Six steps have run and the size has changed five times, so an error for each rebuild
        // would fail here.
        var error = Assert.Single(logged.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains($"BoxCollider on '{deck.GameObject.Path}' reaches farther than", error.Message, StringComparison.Ordinal);

        // Position is reset along with scale because one case is out of reach by its place and not
        // by its size.
        foreach (var transform in scaled)
        {
            transform.LocalPosition = Vector3.Zero;
            transform.LocalScale = Vector3.One;
        }

        // The doublings left the size 32 times as large, so it has to be restored as well.
        deck.Size = Vector3.One;
        scene.Steps(1);

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(deck, hit.Collider);
        // A unit box at the origin has its top at 0.5, so the hit point shows that the box came
        // back with its new size and place, not an old one.
        Assert.Equal(0.5f, hit.Point.Y, 1e-3f);
        Assert.Equal([deck], Near(scene, Vector3.Zero));
    }

    [Fact]
    public void A_body_whose_other_collider_is_left_out_still_lands_on_its_own()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 3f, 0f));
        var fin = new GameObject(scene.World, "Fin");
        fin.Transform.SetParent(ball.Transform, false);
        // 3e19 is itself an ordinary float, but its square, 9e38, is past the largest float of
        // about 3.4e38.
        fin.Transform.LocalScale = new Vector3(8f, 1f, 3e19f);
        fin.AddComponent<BoxCollider>();

        scene.Steps(150);

        // Resting at its own radius shows that the ball still collides and that the fin neither
        // props it up nor drags it off.
        Assert.Equal(0.5f, ball.Position.Y, 0.02f);
    }

    /// <summary>The collider out of reach, and the transforms whose pose takes it there.</summary>
    private static (BoxCollider Deck, Transform[] Scaled) OutOfReach(PhysicsScene scene, string how)
    {
        var deck = new GameObject(scene.World, "Deck");
        switch (how)
        {
            case "scaled by code":
                deck.Transform.LocalScale = new Vector3(8f, 1f, 3e19f);
                return (deck.AddComponent<BoxCollider>(), [deck.Transform]);
            case "scaled down a parent chain":
                // No single scale is extreme here; the three of 1e4 multiply to 1e12.
                var outer = Scaled(scene, "Outer", null, 1e4f);
                var inner = Scaled(scene, "Inner", outer.Transform, 1e4f);
                deck.Transform.SetParent(inner.Transform, false);
                deck.Transform.LocalScale = new Vector3(1e4f);
                return (deck.AddComponent<BoxCollider>(), [outer.Transform, inner.Transform, deck.Transform]);
            case "placed past any number by a scaled parent":
                // The parent's scale turns the offset into 1e20 times 1e20, which overflows a
                // float to infinity. The deck's own scale of 1e-20 cancels the parent's, so its
                // size stays near one and only its place is out of reach.
                var far = Scaled(scene, "Far", null, 1e20f);
                deck.Transform.SetParent(far.Transform, false);
                deck.Transform.LocalPosition = new Vector3(1e20f, 0f, 0f);
                deck.Transform.LocalScale = new Vector3(1e-20f);
                return (deck.AddComponent<BoxCollider>(), [far.Transform, deck.Transform]);
            default:
                var carrier = new GameObject(scene.World, "Carrier");
                carrier.AddComponent<SphereCollider>().Center = CarrierSphere;
                deck.Transform.SetParent(carrier.Transform, false);
                deck.Transform.LocalScale = new Vector3(8f, 1f, 3e19f);
                var box = deck.AddComponent<BoxCollider>();
                // A kinematic body does not fall, so the sphere stays where the test looks for it.
                carrier.AddComponent<Rigidbody>().IsKinematic = true;
                // The carrier's pose is ordinary, so only the deck's has to be reset.
                return (box, [deck.Transform]);
        }
    }

    /// <summary>
    /// Looks on all layers and includes triggers, so an empty list means that no collider at all is
    /// within 0.1 of the point.
    /// </summary>
    private static List<Collider> Near(PhysicsScene scene, Vector3 point)
    {
        var found = new List<Collider>();
        scene.Physics.OverlapSphere(point, 0.1f, PhysicsWorld.AllLayers, includeTriggers: true, found);
        return found;
    }

    private static GameObject Scaled(PhysicsScene scene, string name, Transform? parent, float scale)
    {
        var gameObject = new GameObject(scene.World, name);
        gameObject.Transform.SetParent(parent, false);
        gameObject.Transform.LocalScale = new Vector3(scale);
        return gameObject;
    }
}
