/*
 * Checks which trigger and collision calls listeners receive as bodies move, sleep, change or
 * vanish. Each test builds its own PhysicsScene, attaches recorders before the steps that matter,
 * steps the world and compares the calls as text such as "enter Gate" or "hit Floor". Most
 * comparisons cover the whole list in order, so a repeated, missing or swapped call fails as
 * surely as a wrong one. Grid supplies a mesh floor, and two small nested listeners misbehave
 * during a call on purpose.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_ball_passing_through_a_trigger_gets_one_enter_and_one_exit_and_keeps_its_speed()
    {
        var scene = new PhysicsScene();
        // The gate spans 4.75 to 5.25 along z, straight ahead of the ball at the same height.
        var gate = scene.Trigger("Gate", new Vector3(0f, 10f, 5f), new Vector3(3f, 3f, 0.5f));
        var gateRecorder = gate.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f));
        // Without gravity the ball keeps its height and nothing but the gate could alter its
        // speed, which lets the last check be as tight as 1e-4.
        ball.UseGravity = false;
        var ballRecorder = ball.GameObject.AddComponent<ContactRecorder>();
        ball.Velocity = new Vector3(0f, 0f, 5f);

        scene.Steps(150);

        Assert.Equal(["enter Gate", "exit Gate"], ballRecorder.Calls);
        Assert.Equal(["enter Ball", "exit Ball"], gateRecorder.Calls);
        Assert.Equal(5f, ball.Velocity.Z, 1e-4f);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(200f)]
    public void A_fast_ball_crossing_a_thin_trigger_within_one_step_still_enters_and_exits(float speed)
    {
        var scene = new PhysicsScene();
        // With a gate 0.1 thick and a ball of radius 0.2, they overlap only while the ball's
        // centre is between 2.75 and 3.25, a stretch of half a metre that a fast ball can leap
        // over between two steps.
        var gate = scene.Trigger("Gate", new Vector3(0f, 10f, 3f), new Vector3(3f, 3f, 0.1f));
        var recorder = gate.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f), radius: 0.2f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, 0f, speed);

        scene.Steps(10);

        Assert.Equal(["enter Ball", "exit Ball"], recorder.Calls);
    }

    [Fact]
    public void A_kinematic_ball_moved_through_a_trigger_enters_and_exits()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 0.5f));
        var recorder = zone.AddComponent<ContactRecorder>();
        var ball = scene.Ball(Vector3.Zero);
        ball.IsKinematic = true;
        // Code carries the ball 0.1 at a time, 6 in all, right through a zone that spans 2.75 to
        // 3.25. No velocity is set, so the overlap has to be noticed from the moved pose.
        for (var i = 0; i < 60; i++)
        {
            ball.Transform.Position += new Vector3(0f, 0f, 0.1f);
            scene.Steps(1);
        }

        Assert.Equal(["enter Ball", "exit Ball"], recorder.Calls);
    }

    [Fact]
    public void A_trigger_met_by_a_child_collider_reaches_the_bodys_object_too()
    {
        var scene = new PhysicsScene();
        scene.Trigger("Zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
        var body = scene.Ball(new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        var bodyRecorder = body.GameObject.AddComponent<ContactRecorder>();
        var child = new GameObject(scene.World, "Feeler");
        child.Transform.SetParent(body.Transform);
        // The child ends up at height 2, on the zone's upper face, while the ball itself stays at
        // 10, far outside. Whatever the body's recorder hears can therefore come only through the
        // child's collider.
        child.Transform.LocalPosition = new Vector3(0f, -8f, 0f);
        child.AddComponent<SphereCollider>().Radius = 0.2f;
        var childRecorder = child.AddComponent<ContactRecorder>();

        scene.Steps(2);

        Assert.Equal(["enter Zone"], childRecorder.Calls);
        Assert.Equal(["enter Zone"], bodyRecorder.Calls);
        Assert.Same(body, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    public static TheoryData<string> WaysToLeave => ["disable collider", "deactivate object", "destroy object"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_trigger_exits_once_when_the_collider_inside_goes_away(string way)
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var ball = scene.Ball(new Vector3(0f, 0f, 0f));
        ball.UseGravity = false;
        scene.Steps(3);
        // The entry is settled before the change, so an exit seen later is owed to the change
        // alone.
        Assert.Equal(["enter Ball"], zoneRecorder.Calls);

        switch (way)
        {
            case "disable collider":
                ball.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "deactivate object":
                ball.GameObject.SetActive(false);
                break;
            // Stands for "destroy object", the remaining way in the data.
            default:
                scene.World.Destroy(ball.GameObject);
                break;
        }

        // More steps than the exit needs, so that a second exit or a new entry would show up in
        // the list.
        scene.Steps(5);

        Assert.Equal(["enter Ball", "exit Ball"], zoneRecorder.Calls);
        // Disabling the collider leaves the ball's body in place beside the zone's, which makes
        // two; deactivating or destroying the object takes the ball's body away and leaves one.
        Assert.Equal(way == "disable collider" ? 2 : 1, scene.Physics.BodyCount);
    }

    [Fact]
    public void A_body_falling_asleep_inside_a_trigger_does_not_exit_and_enter_again()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        // The ball drops only 0.1 before it rests on the ground, well inside a zone that reaches
        // from 0 to 2 in height.
        var ball = scene.Ball(new Vector3(0f, 0.6f, 0f));

        scene.Steps(600);

        // Without this check the test would pass just as well for a ball that never slept, and
        // prove nothing about sleep.
        Assert.True(ball.IsSleeping, "the ball went to sleep, which is the case under test");
        Assert.Equal(["enter Ball"], zoneRecorder.Calls);
    }

    /// <summary>
    /// Each row pairs a change with the full list of calls expected by the end, including the entry
    /// made before the change.
    /// </summary>
    public static TheoryData<string, string[]> ChangesToAStaticOverlap => new()
    {
        { "nothing", ["enter Floor"] },
        { "floor shrunk away from the zone", ["enter Floor", "exit Floor"] },
        { "floor moved away by code", ["enter Floor", "exit Floor"] },
        { "floor moved a little by code", ["enter Floor"] },
    };

    [Theory]
    [MemberData(nameof(ChangesToAStaticOverlap))]
    public void A_static_trigger_in_a_static_floor_exits_only_when_they_no_longer_overlap(string change, string[] expected)
    {
        var scene = new PhysicsScene();
        var floor = scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // The zone spans 2.5 to 3.5 along x and -0.5 to 0.5 in height, over a floor that reaches
        // to 5 and has its top at 0.
        var zone = scene.Trigger("Zone", new Vector3(3f, 0f, 0f), new Vector3(1f, 1f, 1f));
        var recorder = zone.AddComponent<ContactRecorder>();

        // Long enough for the engine to drop the pair of two static bodies from what it visits.
        scene.Steps(400);
        // "nothing" matches no case, so the scene simply runs on.
        switch (change)
        {
            case "floor shrunk away from the zone":
                // The floor now ends at x = 2, half a metre short of the zone.
                floor.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 1f, 4f);
                break;
            case "floor moved away by code":
                // The floor's top drops to -5, far below the zone's underside at -0.5.
                floor.Transform.Position += new Vector3(0f, -5f, 0f);
                break;
            case "floor moved a little by code":
                floor.Transform.Position += new Vector3(0.1f, 0f, 0f);
                break;
        }

        // As long a wait as the first, so that an exit wrongly raised once the engine drops the
        // resting pair again would be caught.
        scene.Steps(400);

        Assert.Equal(expected, recorder.Calls);
    }

    [Fact]
    public void A_dropped_ball_reports_one_contact_whose_impulse_is_its_mass_times_its_change_of_velocity()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 5.5f, 0f), mass: 2f);
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        var groundRecorder = scene.World.Find("Ground")!.AddComponent<ContactRecorder>();
        var before = Vector3.Zero;
        while (recorder.Collisions.Count == 0)
        {
            // Taken anew before every step, so when the loop ends it holds the velocity from just
            // before the step that reported the hit.
            before = ball.Velocity;
            scene.Steps(1);
        }

        var collision = recorder.Collisions[0];
        // Impulse equals mass times change of velocity. A fall of 5 m ends near 9.9 m/s, so a ball
        // of mass 2 stopped dead needs about 20. The margin of a tenth below leaves room for
        // gravity acting during the same step.
        var expected = ball.Mass * (ball.Velocity - before);
        Assert.Equal("Ground", collision.GameObject.Name);
        Assert.True(before.Y < -9f, $"it fell from 5 m: {before}");
        Assert.True(collision.Impulse.Y > 0f, "the ground pushes the ball up");
        Assert.InRange(collision.Impulse.Y, expected.Y * 0.9f, expected.Y * 1.1f);
        // Both sides hear of the same collision, each with the impulse on itself, so the two are
        // exact opposites.
        Assert.Equal(-collision.Impulse, groundRecorder.Collisions[0].Impulse);
        Assert.True(collision.RelativeVelocity.Y < -9f, "the ball met the ground moving down");
        Assert.Single(recorder.Collisions);
    }

    [Fact]
    public void A_ball_rolling_over_many_triangles_of_one_mesh_begins_one_collision()
    {
        var scene = new PhysicsScene();
        var floor = new GameObject(scene.World, "Floor");
        floor.AddComponent<MeshCollider>().Mesh = Grid(20, 1f);
        // The mesh covers -10 to 10 both ways. Moving equally along x and z, the ball crosses cell
        // edges and the diagonals inside the cells, and the offset of 0.3 keeps its path off the
        // grid's corners.
        var ball = scene.Ball(new Vector3(-8f, 0.5f, -8.3f));
        var recorder = ball.GameObject.AddComponent<ContactRecorder>();
        ball.Velocity = new Vector3(3f, 0f, 3f);

        scene.Steps(100);

        Assert.True(ball.Transform.Position.X > -4f, $"the ball rolled over many triangles: {ball.Transform.Position}");
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
        // A contact with each new triangle must count as the same collision with the one floor.
        Assert.Equal(["hit Floor"], recorder.Calls);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        scene.Physics.Layers.Set(0, 8, false);
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), layer: 8);
        var ball = scene.Ball(new Vector3(0f, 2f, 0f));

        scene.Steps(60);

        Assert.True(ball.Transform.Position.Y < -2f, "the ball fell through the other layer");
        // Asked with the layers swapped, which shows that setting the pair once holds both ways;
        // the next check shows that layer 8 still meets itself.
        Assert.False(scene.Physics.Layers.Collide(8, 0));
        Assert.True(scene.Physics.Layers.Collide(8, 8));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        var scene = new PhysicsScene();
        var sink = new MemoryLogSink();
        scene.World.Log.AddSink(sink);
        var zone = scene.Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        // Added ahead of the recorder, because the recorder can only prove that calls go on after
        // a throw if its turn comes later.
        zone.AddComponent<Grumpy>();
        var recorder = zone.AddComponent<ContactRecorder>();
        scene.Ball(Vector3.Zero).UseGravity = false;

        scene.Steps(2);

        Assert.Equal(["enter Ball"], recorder.Calls);
        Assert.Contains(sink.Entries, entry => entry.Message.Contains("Grumpy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_listener_that_destroys_itself_at_once_leaves_the_next_listener_its_call()
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        // This listener removes itself while the calls are being handed out, so the component list
        // changes in the middle of the round.
        zone.AddComponent<OneTimeListener>();
        var recorder = zone.AddComponent<ContactRecorder>();
        scene.Ball(Vector3.Zero).UseGravity = false;

        scene.Steps(2);

        Assert.Null(zone.GetComponent<OneTimeListener>());
        Assert.Equal(["enter Ball"], recorder.Calls);
    }

    /// <summary>A flat square of <paramref name="cells"/> x <paramref name="cells"/> quads centred on the origin, facing up.</summary>
    private static Platform.Rendering.Mesh Grid(int cells, float size)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var half = cells * size / 2f;
        // Both bounds are inclusive because a row of cells needs one more vertex than it has
        // cells: 20 cells make 21 by 21 vertices, from -10 to 10.
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                vertices.Add(new Vector3((x * size) - half, 0f, (z * size) - half));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Rows are cells + 1 vertices long. With 20 cells, the cell at x = 2, z = 1 starts
                // at vertex 23 and gives the triangles 23, 44, 24 and 24, 44, 45.
                var corner = (z * (cells + 1)) + x;
                // The order of the corners decides which way a triangle faces; going first along z
                // and then along x gives a normal that points up for both halves.
                triangles.AddRange([corner, corner + cells + 1, corner + 1, corner + 1, corner + cells + 1, corner + cells + 2]);
            }
        }

        var mesh = new Platform.Rendering.Mesh("Grid") { Vertices = [.. vertices] };
        mesh.SetTriangles(0, [.. triangles]);
        return mesh;
    }

    private sealed class OneTimeListener : Component, ITriggerListener
    {
        public void OnTriggerEntered(Collider other) => World.DestroyNow(this);

        public void OnTriggerExited(Collider other)
        {
        }
    }

    private sealed class Grumpy : Component, ITriggerListener
    {
        public void OnTriggerEntered(Collider other) => throw new InvalidOperationException("no visitors");

        public void OnTriggerExited(Collider other)
        {
        }
    }
}
