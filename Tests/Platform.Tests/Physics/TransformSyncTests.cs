/*
 * Runs physics scenes step by step to check that transforms and simulated bodies agree in both
 * directions: a transform written by code moves, wakes, carries or resizes what the simulation
 * holds, and simulated motion shows up in Transform.Position. A test builds a PhysicsScene,
 * changes a transform, a parent or a body between calls to Steps, and compares the result with
 * worked numbers. A step lasts 1/50 s, so 50 steps make one second. Mover and Spinner supply
 * steady motion by writing the transform from inside the physics step.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class TransformSyncTests
{
    [Fact]
    public void A_platform_moved_by_its_transform_wakes_and_carries_what_rests_on_it()
    {
        var scene = new PhysicsScene();
        var platform = scene.Box("Platform", new Vector3(0f, 0f, 0f), new Vector3(6f, 1f, 6f));
        // The platform's top is at y = 0.5, so a ball of radius 0.5 and a unit crate both start at
        // rest with their centres at y = 1.
        var ball = scene.Ball(new Vector3(0f, 1f, 0f));
        var crate = Crate(scene, new Vector3(0f, 1f, -2f));
        scene.Steps(100);
        Assert.True(ball.IsSleeping && crate.IsSleeping, "the riders went to sleep: the platform's motion must wake them");
        // Added only after the riders sleep; a mover present from the start would keep them awake
        // and the wake-up would go untested.
        var mover = platform.AddComponent<Mover>();
        mover.Velocity = new Vector3(1f, 0f, 0f);

        scene.Steps(100);

        Assert.Equal(2f, platform.Transform.Position.X, 1e-3f);
        // The crate slips only while the platform starts at once to 1 m/s: v^2 / (2 mu g) = 0.085 m.
        Assert.InRange(crate.Transform.Position.X, 1.88f, 2f);

        // A ball that rolls without slipping keeps 2/7 of the platform's motion (a solid sphere).
        Assert.Equal(2f * 2f / 7f, ball.Transform.Position.X, 0.1f);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_turning_platform_takes_a_crate_round_and_drags_a_ball_along()
    {
        var scene = new PhysicsScene();
        var disc = scene.Box("Disc", Vector3.Zero, new Vector3(10f, 1f, 10f));
        var crate = Crate(scene, new Vector3(3f, 1f, 0f));
        var ball = scene.Ball(new Vector3(0f, 1f, 3f));
        scene.Steps(100);
        // 45 degrees per second over the 100 steps (2 s) below makes the quarter turn.
        disc.AddComponent<Spinner>().DegreesPerSecond = 45f;

        scene.Steps(100);

        // A quarter turn about +Y takes +X to -Z, and +Z to +X.
        var crateAt = crate.Transform.Position;
        Assert.True(crateAt.Z < -2.9f, $"the crate went round with the disc, slipping a little at the start: {crateAt}");
        // Distance from the axis, which the turn must not change: friction has to supply the pull
        // towards the centre, or the crate would drift outwards from 3.
        Assert.Equal(3f, new Vector2(crateAt.X, crateAt.Z).Length(), 0.1f);
        Assert.True(ball.Transform.Position.X > 0.4f, $"the ball is dragged along: {ball.Transform.Position}");
    }

    [Fact]
    public void A_transform_written_by_code_moves_a_dynamic_body_there_and_keeps_its_velocity()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(1);

        // The first step has already put the body into the simulation, so this write must override
        // a position the simulation holds.
        ball.Transform.Position = new Vector3(50f, 3f, 0f);
        scene.Steps(1);

        // 50 from the write plus one step of the kept velocity: 1 m/s * 0.02 s = 0.02.
        Assert.Equal(50.02f, ball.Transform.Position.X, 1e-3f);
        Assert.Equal(1f, ball.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_kinematic_ball_parented_to_a_carrier_follows_it_and_falls_once_released()
    {
        var scene = new PhysicsScene();
        var carrier = new GameObject(scene.World, "Carrier");
        var ball = scene.Ball(new Vector3(0f, 5f, 0f));
        scene.Steps(5);
        // Made kinematic before parenting, so that gravity no longer moves the ball and the local
        // offset of 1 above the carrier can hold exactly.
        ball.IsKinematic = true;
        ball.Transform.SetParent(carrier.Transform);
        ball.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var mover = carrier.AddComponent<Mover>();
        mover.Velocity = new Vector3(0f, 0f, 2f);

        scene.Steps(50);

        Assert.Equal(new Vector3(0f, 1f, 2f), ball.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(0f, 1f, 0f), ball.Transform.LocalPosition, new Vector3Comparer(1e-3f));

        // The world position (0, 1, 2) has to survive the unparenting; 20 steps (0.4 s) of free
        // fall then cover about 0.8 m, which takes y from 1 to about 0.2.
        ball.Transform.SetParent(null);
        ball.IsKinematic = false;
        scene.Steps(20);
        Assert.True(ball.Transform.Position.Y < 0.5f, "released, it falls");
    }

    [Fact]
    public void A_dynamic_body_under_a_moving_parent_follows_it()
    {
        var scene = new PhysicsScene();
        var frame = new GameObject(scene.World, "Frame");
        var ball = scene.Ball(new Vector3(0f, 5f, 0f));
        // Without gravity the parent is the sole source of motion, so y must stay at 5 while x
        // gains 3 m/s * 1 s.
        ball.UseGravity = false;
        ball.Transform.SetParent(frame.Transform);
        frame.AddComponent<Mover>().Velocity = new Vector3(3f, 0f, 0f);

        scene.Steps(50);

        Assert.Equal(3f, ball.Transform.Position.X, 0.05f);
        Assert.Equal(5f, ball.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_static_collider_parented_under_a_body_joins_it()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 10f, 0f));
        ball.UseGravity = false;
        var plank = scene.Box("Plank", new Vector3(5f, 10f, 0f), new Vector3(2f, 0.2f, 2f));
        scene.Steps(2);

        // The plank has no Rigidbody of its own. Under the ball its collider becomes part of the
        // ball's body, which is why the body count below stays at 1 and the plank travels 1 m
        // along Z with it.
        plank.Transform.SetParent(ball.Transform);
        scene.Steps(2);
        ball.Velocity = new Vector3(0f, 0f, 1f);
        scene.Steps(50);

        Assert.Same(ball, plank.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(new Vector3(5f, 10f, 1f), plank.Transform.Position, new Vector3Comparer(0.02f));
        Assert.Equal(1, scene.Physics.BodyCount);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_there_in_one_step_and_then_stops_it()
    {
        var scene = new PhysicsScene();
        var body = scene.Ball(new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        scene.Steps(1);

        body.MovePosition(new Vector3(0.5f, 5f, 0f));
        scene.Steps(1);

        Assert.Equal(0.5f, body.Transform.Position.X, 1e-3f);
        // 0.5 m covered in one step of 0.02 s is 25 m/s. The following step has no new target, so
        // the velocity must drop to zero instead of carrying the body on.
        Assert.Equal(25f, body.Velocity.X, 0.01f);
        scene.Steps(1);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// Both histories bring the body in at x = 0.5 with a velocity of 25 m/s left over. Were that
    /// velocity still applied, the ten steps would carry it 5 m further.
    /// </summary>
    [Theory]
    [InlineData("moved, then disabled and enabled")]
    [InlineData("given a velocity while built")]
    public void A_kinematic_body_coming_into_the_world_stays_where_its_transform_is(string history)
    {
        var scene = new PhysicsScene();
        Rigidbody body;
        // The text selects the setup, so it must match the InlineData string exactly; any other
        // text takes the MovePosition branch.
        if (history == "given a velocity while built")
        {
            // Holds construction open so that the kinematic flag and the velocity are set before
            // the body comes into the world; the scope has to close before the first step.
            using (scene.World.BeginConstruction())
            {
                body = scene.Ball(new Vector3(0.5f, 5f, 0f));
                body.IsKinematic = true;
                body.Velocity = new Vector3(25f, 0f, 0f);
            }
        }
        else
        {
            body = scene.Ball(new Vector3(0f, 5f, 0f));
            body.IsKinematic = true;
            scene.Steps(1);
            body.MovePosition(new Vector3(0.5f, 5f, 0f));
            scene.Steps(1);
            // No step runs between the move and this line, so the body is taken out while it still
            // has the velocity of the move.
            body.Enabled = false;
            body.Enabled = true;
        }

        scene.Steps(10);

        Assert.Equal(new Vector3(0.5f, 5f, 0f), body.WorldCenterOfMass, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(0.5f, 5f, 0f), body.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Scaling_a_static_collider_resizes_it()
    {
        var scene = new PhysicsScene();
        var floor = scene.Box("Floor", Vector3.Zero, Vector3.One);
        var ball = scene.Ball(new Vector3(0f, 1.5f, 0f));
        scene.Steps(60);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.03f);

        // The box is now 3 high, so its top rises from 0.5 to 1.5 and the ball's resting height
        // from 1 to 2.
        floor.Transform.LocalScale = new Vector3(4f, 3f, 4f);
        // Lifts the ball clear of the grown box; at its old height of 1 it would start inside it.
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        scene.Steps(60);

        Assert.Equal(2f, ball.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Disabling_a_body_leaves_its_colliders_static_and_enabling_it_again_lets_them_fall()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball(new Vector3(0f, 5f, 0f));
        ball.Enabled = false;
        // Dropped from 0.5 above contact. It settles at 5 + 0.5 + 0.5 = 6 only if the disabled
        // body's collider still stands there as a static one.
        var rider = scene.Ball(new Vector3(0f, 6.5f, 0f), name: "Rider");
        scene.Steps(50);

        Assert.Equal(5f, ball.Transform.Position.Y);
        Assert.Equal(6f, rider.Transform.Position.Y, 0.03f);
        Assert.Null(ball.GetComponent<SphereCollider>()!.AttachedRigidbody);

        ball.Enabled = true;
        scene.Steps(50);

        Assert.True(ball.Transform.Position.Y < 1f, "the body falls again");
        Assert.Same(ball, ball.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// A unit box is static until the Rigidbody is added, which makes it a dynamic body that can be
    /// carried and put to sleep.
    /// </summary>
    private static Rigidbody Crate(PhysicsScene scene, Vector3 position)
    {
        var crate = scene.Box("Crate", position, Vector3.One);
        return crate.AddComponent<Rigidbody>();
    }

    private sealed class Mover : Component
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Writes the transform directly and asks for no Rigidbody, so it also works on a bare
        /// GameObject used as a parent.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.Position += Velocity * Time.DeltaTime;
    }

    private sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; }

        /// <summary>
        /// Turns about the world's Y axis, so any tilt of the object would not change the axis of
        /// the turn.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, Space.World);
    }
}
