/*
 * Runs bodies through short simulated scenes and compares their resting places, velocities and
 * logged errors with values worked out by hand. Nearly all tests build their own PhysicsScene, add
 * bodies, advance it with Steps or Host.RunSeconds, and only then assert. A push given between
 * steps shows in the velocity after the next step, so such tests step once, push, and step again.
 * The expected numbers rest on a physics step of 0.02 seconds, a default ball radius of 0.5 and a
 * default ball mass of 1.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The box's top is at y 0.5 and the ball's radius is 0.5, so its centre settles at 1. The 250
    /// steps are 5 seconds, long enough for the fall and any bounce to die out.
    /// </summary>
    [Fact]
    public void A_ball_dropped_on_a_box_comes_to_rest_on_it()
    {
        var scene = new PhysicsScene();
        scene.Box("Box", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var ball = scene.Ball(new Vector3(0.3f, 3f, -0.2f));

        scene.Steps(250);

        Assert.Equal(1f, ball.Transform.Position.Y, 0.03f);
        Assert.True(ball.Velocity.Length() < 0.05f, $"still moving at {ball.Velocity}");
    }

    /// <summary>
    /// The height is the distance from the pivot down to the lowest point of the shape. A box 2
    /// high gives 1, or 0.5 at half scale. A capsule of total height 2 gives 1 upright and its
    /// radius, 0.3, lying down. A 0.3 sphere at double scale gives 0.6, and one centred 0.5 below
    /// its pivot gives 0.3 + 0.5 = 0.8.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 1f)]
    [InlineData("box scaled", 0.5f, 0.5f)]
    [InlineData("capsule upright", 1f, 1f)]
    [InlineData("capsule along x", 1f, 0.3f)]
    [InlineData("sphere scaled", 2f, 0.6f)]
    [InlineData("sphere off centre", 1f, 0.8f)]
    public void Each_shape_comes_to_rest_at_the_height_its_size_scale_and_centre_give(string kind, float scale, float restingHeight)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var thing = new GameObject(scene.World, kind);
        thing.Transform.Position = new Vector3(0f, 3f, 0f);
        // Spheres are scaled evenly on all axes, the other shapes only in height.
        thing.Transform.LocalScale = kind.StartsWith("sphere", StringComparison.Ordinal) ? new Vector3(scale) : new Vector3(1f, scale, 1f);
        switch (kind)
        {
            case "box" or "box scaled":
                thing.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                break;
            case "capsule upright" or "capsule along x":
                var capsule = thing.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 2f;
                capsule.Direction = kind == "capsule upright" ? CapsuleAxis.Y : CapsuleAxis.X;
                break;
            default:
                var sphere = thing.AddComponent<SphereCollider>();
                sphere.Radius = 0.3f;
                sphere.Center = kind == "sphere off centre" ? new Vector3(0f, -0.5f, 0f) : Vector3.Zero;
                break;
        }

        var body = thing.AddComponent<Rigidbody>();
        // Without this an upright capsule could topple, and an off-centre sphere could roll its
        // pivot to another height.
        body.Constraints = RigidbodyConstraints.FreezeRotation;

        scene.Steps(150);

        Assert.Equal(restingHeight, thing.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_ball_rolls_down_a_slope_gaining_speed()
    {
        var scene = new PhysicsScene();
        scene.Box("Slope", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 30f), Math3D.FromEuler(20f, 0f, 0f));
        var ball = scene.Ball(new Vector3(0f, 4.2f, -10f));

        // Two equal spans of 0.8 seconds are compared, so the check is on speed gained along the
        // way and not just on the ball being in motion.
        scene.Steps(40);
        var early = ball.Velocity;
        var earlyZ = ball.Transform.Position.Z;
        scene.Steps(40);

        Assert.True(ball.Velocity.Length() > early.Length() + 1f, $"{early} then {ball.Velocity}");
        Assert.True(ball.Transform.Position.Z > earlyZ + 1f, "the ball rolls toward +Z, downhill");
        Assert.True(ball.AngularVelocity.Length() > 1f, "the ball rolls rather than slides");
    }

    /// <summary>
    /// The thruster pushes for 50 physics steps, which is one second whatever the frame rate: 6 / 2
    /// * 1 = 3 m/s. Running for 1.5 seconds lets the push finish at each rate, and the ball must
    /// then coast without losing speed.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_force_held_for_one_second_changes_the_velocity_by_force_over_mass_at_any_frame_rate(float frameDelta)
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f), mass: 2f);
        ball.UseGravity = false;
        ball.GameObject.AddComponent<Thruster>().Force = new Vector3(6f, 0f, 0f);

        scene.Host.RunSeconds(1.5f, frameDelta);

        Assert.Equal(3f, ball.Velocity.X, 0.01f);
        Assert.Equal(0f, ball.Velocity.Y, 0.001f);
    }

    /// <summary>
    /// A mass of 2 tells the modes apart. An amount of 2 gives 2 / 2 = 1 as an impulse and 2 as a
    /// velocity change. Spread over a 0.02 step, it gives 2 / 2 * 0.02 = 0.02 as a force and 2 *
    /// 0.02 = 0.04 as an acceleration.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 2f, 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]
    public void Each_force_mode_changes_the_velocity_within_one_step_by_its_own_measure(ForceMode mode, float amount, float expected)
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f), mass: 2f);
        ball.UseGravity = false;
        scene.Steps(1);

        ball.AddForce(new Vector3(0f, 0f, amount), mode);
        scene.Steps(1);

        Assert.Equal(expected, ball.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void A_relative_force_pushes_along_the_bodys_own_axes()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f));
        ball.UseGravity = false;
        // A quarter turn about Y carries the body's own Z axis onto world +X, so a push along
        // local Z has to show up in X alone.
        ball.Transform.Rotation = Math3D.FromEuler(0f, 90f, 0f);
        scene.Steps(1);

        ball.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        scene.Steps(1);

        Assert.Equal(1f, ball.Velocity.X, 1e-3f);
        Assert.Equal(0f, ball.Velocity.Z, 1e-3f);
    }

    [Fact]
    public void Switching_kinematic_on_holds_the_body_still_and_off_lets_it_fall_again()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 50f, 0f));
        scene.Steps(20);
        Assert.True(ball.Velocity.Y < -2f);

        ball.IsKinematic = true;
        // A velocity written to a kinematic body must not stick: it reads back as zero below, and
        // the position is compared without any tolerance.
        ball.Velocity = new Vector3(5f, 0f, 0f);
        var heldAt = ball.Transform.Position;
        scene.Steps(20);
        Assert.Equal(heldAt, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);

        ball.IsKinematic = false;
        // The fall starts again from rest. At ordinary gravity 0.4 seconds gives about 0.8 m and
        // 3.9 m/s, clear of the limits of 0.5 and 2.
        scene.Steps(20);
        Assert.True(ball.Transform.Position.Y < heldAt.Y - 0.5f, "falls again");
        Assert.True(ball.Velocity.Y < -2f);
    }

    /// <summary>
    /// The push fades linearly with the distance to the body's centre, reaching nothing at the
    /// radius. With strength 10 and radius 5, the ball at 1 m gets 10 * (1 - 1/5) = 8 and the one
    /// at 3 m gets 4, while the one at 6 m lies outside.
    /// </summary>
    [Fact]
    public void An_explosion_pushes_only_bodies_within_its_radius_and_nearer_ones_harder()
    {
        var scene = new PhysicsScene();
        var bodies = new List<Rigidbody>();
        foreach (var distance in new[] { 1f, 3f, 6f })
        {
            var body = scene.Ball(new Vector3(distance, 10f, 0f), radius: 0.25f, name: $"At{distance}");
            body.UseGravity = false;
            bodies.Add(body);
        }

        scene.Steps(1);
        foreach (var body in bodies)
        {
            body.AddExplosionForce(10f, new Vector3(0f, 10f, 0f), 5f, 0f, ForceMode.Impulse);
        }

        scene.Steps(1);

        Assert.True(bodies[0].Velocity.X > bodies[1].Velocity.X, "the nearer body is pushed harder");
        Assert.True(bodies[1].Velocity.X > 0f, "a body inside the radius is pushed away");
        Assert.Equal(Vector3.Zero, bodies[2].Velocity);
        Assert.Equal(10f * (1f - (1f / 5f)), bodies[0].Velocity.X, 1e-3f);
    }

    [Fact]
    public void A_body_with_frozen_rotation_stays_upright_and_slides_instead_of_rolling()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
        ball.Constraints = RigidbodyConstraints.FreezeRotation;
        scene.Steps(1);

        // The torque would spin a free ball, so an unchanged rotation shows that the constraint
        // holds against a direct push as well as against friction.
        ball.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        ball.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        scene.Steps(30);

        Assert.True(Math3D.Angle(Quaternion.Identity, ball.Transform.Rotation) < 0.01f);
        // Without friction the ball would cover 3 * 0.6 = 1.8 m, so 0.5 leaves room for the
        // slowing that sliding brings.
        Assert.True(ball.Transform.Position.X > 0.5f, "it slides instead of rolling");
    }

    [Fact]
    public void A_convex_mesh_piece_falls_and_rests_on_its_flat_side_about_its_own_centre_of_mass()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var piece = new GameObject(scene.World, "Piece");
        piece.Transform.Position = new Vector3(0f, 2f, 0f);
        var mesh = new Platform.Rendering.Mesh("Wedge")
        {
            // A block from x 1 to 3: its centre of mass lies away from the pivot.
            Vertices = [new(1f, 0f, -0.5f), new(3f, 0f, -0.5f), new(1f, 1f, -0.5f), new(3f, 1f, -0.5f), new(1f, 0f, 0.5f), new(3f, 0f, 0.5f), new(1f, 1f, 0.5f), new(3f, 1f, 0.5f)],
        };
        // The mesh has vertices but no triangles, so the convex shape has to come from the points
        // alone. Here the mesh is set before Convex, while the tests below set Convex first;
        // either order must work.
        piece.AddComponent<MeshCollider>().Mesh = mesh;
        piece.GetComponent<MeshCollider>()!.Convex = true;
        var body = piece.AddComponent<Rigidbody>();

        scene.Steps(150);

        // The pivot is level with the block's underside, so it comes down to y 0. The centre of
        // mass is the middle of the block, 2 along X and 0.5 up; balancing about the pivot instead
        // would tip it over.
        Assert.Equal(0f, piece.Transform.Position.Y, 0.03f);
        Assert.Equal(0f, piece.Transform.Position.X, 0.05f);
        Assert.Equal(new Vector3(2f, 0.5f, 0f), body.WorldCenterOfMass, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void A_convex_mesh_with_repeated_corners_tumbles_exactly_as_its_corners_alone()
    {
        // A tilted block dropped on a corner, so its hull's every face and edge takes a turn: the
        // split-normal copies of a corner must leave the path bit for bit as it is without them.
        Vector3[] corners = [new(-1f, 0f, -0.5f), new(1f, 0f, -0.5f), new(-1f, 1f, -0.5f), new(1f, 1f, -0.5f), new(-1f, 0f, 0.5f), new(1f, 0f, 0.5f), new(-1f, 1f, 0.5f), new(1f, 1f, 0.5f)];
        // Each corner three times, as a cube with split normals has it; the copies come later and out of order.
        var repeated = new Vector3[corners.Length * 3];
        for (var i = 0; i < repeated.Length; i++)
        {
            // The first eight entries keep the original order. Since 5 and 8 share no factor, each
            // later run of eight visits every corner once: entries 8 to 15 take corners 0, 5, 2,
            // 7, 4, 1, 6, 3.
            repeated[i] = i < corners.Length ? corners[i] : corners[(i * 5) % corners.Length];
        }

        (Vector3, Quaternion) Drop(Vector3[] vertices)
        {
            // Each drop gets a new scene, so nothing from the first run can reach the second.
            var scene = new PhysicsScene();
            scene.Ground();
            var piece = new GameObject(scene.World, "Block");
            piece.Transform.Position = new Vector3(0f, 2f, 0f);
            piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.7f, 0.4f);
            var collider = piece.AddComponent<MeshCollider>();
            collider.Convex = true;
            collider.Mesh = new Platform.Rendering.Mesh("Block") { Vertices = vertices };
            piece.AddComponent<Rigidbody>();
            scene.Steps(150);
            return (piece.Transform.Position, piece.Transform.Rotation);
        }

        var (position, rotation) = Drop(corners);

        // Guards the comparison below, since two blocks that never fell would match as well.
        Assert.True(position.Y < 1f, $"the block came to rest, at {position}");
        // Tuple equality compares the floats without a tolerance, so the smallest difference in
        // the path fails the test.
        Assert.Equal((position, rotation), Drop(repeated));
    }

    [Fact]
    public void A_flat_convex_piece_is_logged_and_the_steps_go_on()
    {
        var scene = new PhysicsScene();
        var sink = new MemoryLogSink();
        // Added before the piece exists, so an error raised at any point from its creation on is
        // caught.
        scene.World.Log.AddSink(sink);
        var piece = new GameObject(scene.World, "Sliver");
        var collider = piece.AddComponent<MeshCollider>();
        collider.Convex = true;
        // All four points lie in the plane y 0, so they enclose no volume. The log must name the
        // object, Sliver, and not just the mesh.
        collider.Mesh = new Platform.Rendering.Mesh("Flat") { Vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f)] };
        piece.AddComponent<Rigidbody>();
        var ball = scene.Ball(new Vector3(5f, 5f, 0f));

        scene.Steps(10);

        Assert.Contains(sink.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("Sliver", StringComparison.Ordinal));
        Assert.True(ball.Transform.Position.Y < 5f, "the world goes on stepping");
        Assert.True(piece.Transform.Position.Y < 0f, "the piece falls, without a shape");
    }

    /// <summary>
    /// There are four vertices, so 7 lies past the end and -1 before the start.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_static_mesh_with_a_triangle_outside_its_vertices_is_logged_and_left_out_while_the_steps_go_on(int badIndex)
    {
        var scene = new PhysicsScene();
        var sink = new MemoryLogSink();
        scene.World.Log.AddSink(sink);
        scene.Ground();
        var floor = new GameObject(scene.World, "Torn");
        var mesh = new Platform.Rendering.Mesh("Torn") { Vertices = [new(-5f, 1f, -5f), new(5f, 1f, -5f), new(5f, 1f, 5f), new(-5f, 1f, 5f)] };
        mesh.SetTriangles(0, [0, 2, 1, 0, badIndex, 2]);
        floor.AddComponent<MeshCollider>().Mesh = mesh;
        var ball = scene.Ball(new Vector3(0f, 3f, 0f));

        scene.Steps(100);

        Assert.Contains(sink.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("Torn", StringComparison.Ordinal));
        // The torn mesh lies at y 1 and would hold the ball at 1.5. Resting at 0.5 shows that it
        // fell through to the ground.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// NaN has no nearest value, so it goes to the lower limit: 1e-7 for mass, 0 for drag and
    /// friction.
    /// </summary>
    [Theory]
    [InlineData(typeof(Rigidbody), "_mass", 0f, 1e-7f)]
    [InlineData(typeof(Rigidbody), "_mass", float.NaN, 1e-7f)]
    [InlineData(typeof(Rigidbody), "_linearDrag", float.NaN, 0f)]
    [InlineData(typeof(Rigidbody), "_angularDrag", -3f, 0f)]
    [InlineData(typeof(Rigidbody), "_maxAngularVelocity", -1f, 0f)]
    [InlineData(typeof(SphereCollider), "_friction", -1f, 0f)]
    [InlineData(typeof(SphereCollider), "_friction", float.NaN, 0f)]
    [InlineData(typeof(SphereCollider), "_bounciness", 3f, 1f)]
    public void Values_that_scene_data_writes_out_of_range_act_as_the_nearest_valid_one(Type componentType, string field, float written, float actsAs)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody ball;
        Component component;
        using (scene.World.BeginConstruction())
        {
            ball = scene.Ball(new Vector3(0f, 0.5f, 0f));
            // Depending on the row, this is the Rigidbody or the SphereCollider on the same
            // object.
            component = ball.GameObject.GetComponent(componentType)!;
            // As the loader writes it: the field as it is, then the after-data hook.
            ConfigurableFields.Find(componentType, field)!.SetValue(component, written);
            component.RunDataLoaded();
        }

        for (var i = 0; i < 10; i++)
        {
            // On the smallest mass, 1e-7, this force still means 1 m/s². A zero or NaN mass that
            // got as far as the simulation would show up as a position or velocity that is not
            // finite.
            ball.AddForce(new Vector3(1e-7f, 0f, 0f));
            scene.Steps(1);
        }

        // Turns the field name into its property's name: _mass drops the underscore and raises the
        // m to give Mass.
        var property = componentType.GetProperty(char.ToUpperInvariant(field[1]) + field[2..])!;
        Assert.Equal(actsAs, (float)property.GetValue(component)!);
        Assert.True(float.IsFinite(ball.Transform.Position.X) && float.IsFinite(ball.Velocity.X), $"the ball stays in the world: {ball.Transform.Position}");
    }

    [Fact]
    public void A_trigger_on_a_body_adds_no_weight_and_no_inertia()
    {
        var scene = new PhysicsScene();
        var plain = scene.Ball(new Vector3(0f, 10f, 0f), name: "Plain");
        var carrying = scene.Ball(new Vector3(10f, 10f, 0f), name: "Carrying");
        var sensor = new GameObject(scene.World, "Sensor");
        sensor.Transform.SetParent(carrying.Transform, keepWorldPose: false);
        // The sensor sits 3 m to one side, so counting it would pull the centre of mass off the
        // ball and make the ball harder to spin.
        sensor.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        foreach (var body in new[] { plain, carrying })
        {
            body.UseGravity = false;
        }

        scene.Steps(1);
        plain.AddTorque(Vector3.UnitY, ForceMode.Impulse);
        carrying.AddTorque(Vector3.UnitY, ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(carrying.Transform.Position, carrying.WorldCenterOfMass, new Vector3Comparer(1e-4f));
        Assert.Equal(plain.AngularVelocity, carrying.AngularVelocity, new Vector3Comparer(1e-3f));
        // A solid ball's inertia is 2/5 * 1 * 0.5² = 0.1, so a unit of angular impulse gives 10
        // rad/s.
        Assert.Equal(10f, plain.AngularVelocity.Y, 0.01f);
    }

    [Fact]
    public void A_static_triangle_mesh_holds_a_ball()
    {
        var scene = new PhysicsScene();
        var floor = new GameObject(scene.World, "Floor");
        var mesh = new Platform.Rendering.Mesh("Quad") { Vertices = [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)] };
        // Both triangles are wound so that their right-hand normals point up, toward the ball. The
        // ball comes down beside the diagonal they share, not on it.
        mesh.SetTriangles(0, [0, 2, 1, 0, 3, 2]);
        floor.AddComponent<MeshCollider>().Mesh = mesh;
        var ball = scene.Ball(new Vector3(0.2f, 2f, 0.1f));

        scene.Steps(150);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// Uses a bare World in place of a PhysicsScene. The failure has to arrive through the log,
    /// since AddComponent is called with nothing to catch an exception.
    /// </summary>
    [Fact]
    public void Physics_components_in_a_world_without_physics_installed_fail_with_a_clear_message()
    {
        var world = new World(log: new Log());
        var sink = new MemoryLogSink();
        world.Log.AddSink(sink);
        new GameObject(world, "Lonely").AddComponent<SphereCollider>();

        Assert.Contains(sink.Entries, entry => entry.Message.Contains("no PhysicsWorld", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pushes its body with a constant force for a fixed number of physics steps, so the length of
    /// the push does not depend on frames.
    /// </summary>
    private sealed class Thruster : Component
    {
        private int _steps;

        public Vector3 Force { get; set; }

        protected override void OnPhysicsStep()
        {
            // The count is read before it is raised, so values 0 to 49 push and the 51st step is
            // the first without force.
            if (_steps++ < 50)
            {
                GetComponent<Rigidbody>()!.AddForce(Force);
            }
        }
    }
}
