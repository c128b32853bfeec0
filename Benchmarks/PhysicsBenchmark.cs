/*
 * Compares a physics step taken through the platform's world with the same step taken by the
 * Jitter2 engine alone. Each round builds both worlds from shared layouts, warms them up, then
 * times them in alternating blocks of ten steps. The best figure of five rounds is printed, with
 * the ratio of the two times. The comparison means something only while the two builders describe
 * the same bodies and settings, so they have to change together.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Physics;
using EngineWorld = Jitter2.World;
using World = Platform.Core.World;

namespace Benchmarks;

/// <summary>
/// One ball rolling through 500 static boxes while 100 dynamic boxes tumble: the cost of a physics
/// step through our layer, against the same world stepped by the engine directly. The two worlds
/// step in alternating blocks, so that a busy machine slows both alike.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int StaticBoxes = 500;
    private const int DynamicBoxes = 100;
    private const int Steps = 1_000;
    private const int WarmUpSteps = 100;
    /// <summary>
    /// Must divide Steps evenly: RunRound rounds Steps / BlockSteps down but averages over Steps.
    /// Here 1,000 / 10 gives 100 blocks.
    /// </summary>
    private const int BlockSteps = 10;
    private const int Rounds = 5;
    private const float BallDrag = 0.1f;
    private const float Friction = 0.6f;

    private static readonly Vector3 BallStart = new(0f, 1f, -40f);
    private static readonly Vector3 BallVelocity = new(0.5f, 0f, 4f);

    public string Name => "physics";

    // What a drag per second becomes per step: each step divides the velocity by 1 + drag x step.
    private static float DampingFor(float drag) => 1f - (1f / (1f + (drag * GameTime.PhysicsStep)));

    public void Run(TextWriter output)
    {
        var ours = double.MaxValue;
        var raw = double.MaxValue;
        var allocated = long.MaxValue;
        var allocatedRaw = long.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            var result = RunRound();
            // Each figure keeps its own minimum, since other work on the machine can only add
            // time; the printed ratio may therefore pair times from different rounds.
            ours = Math.Min(ours, result.Ours);
            raw = Math.Min(raw, result.Raw);
            allocated = Math.Min(allocated, result.Bytes);
            allocatedRaw = Math.Min(allocatedRaw, result.BytesRaw);
        }

        output.WriteLine($"us per step: {ours:F1} us");
        output.WriteLine($"us per step raw: {raw:F1} us");
        output.WriteLine($"ratio: {ours / raw:F3} x");
        output.WriteLine($"bytes allocated per step: {allocated / (double)Steps:F1} bytes");
        output.WriteLine($"bytes allocated per step raw: {allocatedRaw / (double)Steps:F1} bytes");
    }

    private static (double Ours, double Raw, long Bytes, long BytesRaw) RunRound()
    {
        var world = BuildOurs(out var physics);
        using var engine = BuildRaw();
        for (var i = 0; i < WarmUpSteps; i++)
        {
            // A frame as long as one physics step pairs each RunFrame with one engine Step.
            // Passing false keeps the engine on the calling thread, which is the one the
            // allocation counter covers.
            world.RunFrame(GameTime.PhysicsStep);
            engine.Step(GameTime.PhysicsStep, false);
        }

        long oursTicks = 0, rawTicks = 0, bytes = 0, bytesRaw = 0;
        for (var block = 0; block < Steps / BlockSteps; block++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < BlockSteps; i++)
            {
                world.RunFrame(GameTime.PhysicsStep);
            }

            var middle = Stopwatch.GetTimestamp();
            var allocatedMiddle = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < BlockSteps; i++)
            {
                engine.Step(GameTime.PhysicsStep, false);
            }

            var end = Stopwatch.GetTimestamp();
            oursTicks += middle - start;
            rawTicks += end - middle;
            bytes += allocatedMiddle - allocatedBefore;
            bytesRaw += GC.GetAllocatedBytesForCurrentThread() - allocatedMiddle;
        }

        physics.Dispose();
        // With a 10 MHz clock a tick is 0.1 us, so 2,000,000 ticks over 1,000 steps come out as
        // 200 us per step.
        var microsecondsPerTick = 1e6 / Stopwatch.Frequency;
        return (oursTicks * microsecondsPerTick / Steps, rawTicks * microsecondsPerTick / Steps, bytes, bytesRaw);
    }

    /// <summary>
    /// Hands the physics system out as well, because RunRound has to dispose it after the last
    /// step.
    /// </summary>
    private static World BuildOurs(out PhysicsWorld physics)
    {
        var world = new World();
        physics = PhysicsWorld.Install(world);
        foreach (var (position, size) in StaticLayout())
        {
            var box = new GameObject(world, "Block");
            box.Transform.Position = position;
            box.AddComponent<BoxCollider>().Size = size;
        }

        foreach (var position in DynamicLayout())
        {
            var box = new GameObject(world, "Crate");
            box.Transform.Position = position;
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<Rigidbody>();
        }

        var ball = new GameObject(world, "Ball");
        ball.Transform.Position = BallStart;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.Velocity = BallVelocity;
        body.LinearDrag = BallDrag;
        return world;
    }

    private static EngineWorld BuildRaw()
    {
        // These settings shape the cost of a raw step, so the ratio isolates the layer only while
        // they equal the ones the layer gives its own engine.
        var engine = new EngineWorld { SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        var angularDamping = DampingFor(0.05f);
        foreach (var (position, size) in StaticLayout())
        {
            var box = engine.CreateRigidBody();
            box.AddShape(new BoxShape(new JVector(size.X, size.Y, size.Z)));
            box.Position = new JVector(position.X, position.Y, position.Z);
            box.MotionType = MotionType.Static;
            box.Friction = Friction;
        }

        foreach (var position in DynamicLayout())
        {
            var box = engine.CreateRigidBody();
            box.AddShape(new BoxShape(1f));
            box.Position = new JVector(position.X, position.Y, position.Z);
            // Follows AddShape because the inertia is worked out from the attached shapes; the
            // mass is set to 1 instead of following from their volume.
            box.SetMassInertia(1f);
            box.Damping = (0f, angularDamping);
            box.Friction = Friction;
        }

        var ball = engine.CreateRigidBody();
        ball.AddShape(new SphereShape(0.5f));
        ball.Position = new JVector(BallStart.X, BallStart.Y, BallStart.Z);
        ball.SetMassInertia(1f);
        ball.Velocity = new JVector(BallVelocity.X, BallVelocity.Y, BallVelocity.Z);
        // The ball alone gets linear damping, as it alone gets a LinearDrag in BuildOurs. If the
        // step were 0.02 s, a drag of 0.1 would give 1 - 1 / 1.002, about 0.002.
        ball.Damping = (DampingFor(BallDrag), angularDamping);
        ball.Friction = Friction;
        return engine;
    }

    /// <summary>A floor, and pillars of mixed heights in a grid, like a stage's blocks.</summary>
    private static IEnumerable<(Vector3 Position, Vector3 Size)> StaticLayout()
    {
        yield return (new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
        for (var i = 0; i < StaticBoxes - 1; i++)
        {
            var x = ((i % 25) - 12) * 4f;
            var z = ((i / 25) - 10) * 4f;
            // Heights run from 0.5 to 3.5 in steps of 0.5: i = 1 gives 37 % 7 = 2 and so 1.5.
            var height = 0.5f + (i * 37 % 7 * 0.5f);
            // Centring at half the height stands each pillar on the floor's top at y = 0. The
            // shift of 2 puts the nearest columns at x = -2 and x = 2, so the ball, starting at x
            // = 0, has a gap to roll into.
            yield return (new Vector3(x + 2f, height * 0.5f, z + 2f), new Vector3(1f, height, 1f));
        }
    }

    /// <summary>Ten stacks of ten crates, dropped a little apart so that they fall and tumble.</summary>
    private static IEnumerable<Vector3> DynamicLayout()
    {
        for (var i = 0; i < DynamicBoxes; i++)
        {
            var stack = i / 10;
            // The stacks form two rows of five. Crate 57 is the eighth of stack 5, at (-16, 12.4,
            // 0). A spacing of 1.2 leaves gaps of 0.2 between unit crates, and the z shift of 0,
            // 0.1 or 0.2 keeps them from lining up.
            yield return new Vector3(((stack % 5) - 2) * 8f, 4f + (i % 10 * 1.2f), (((stack / 5) - 1) * 8f) + (i % 3 * 0.1f));
        }
    }
}
