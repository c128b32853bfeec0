using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// A small stage played by an autopilot: a ball pushed by seeded random input over a ramp, pillars,
/// a moving platform and a trigger, among tumbling crates. The hash covers every body's pose.
/// </summary>
internal static class ReplayScenario
{
    public static (ulong Hash, float BallTravel, int TriggerCalls) Play(int steps)
    {
        var scene = new PhysicsScene(seed: 1234);
        scene.Ground();
        scene.Box("Ramp", new Vector3(0f, 0.5f, 8f), new Vector3(6f, 1f, 8f), Math3D.FromEuler(-15f, 0f, 0f));
        for (var i = 0; i < 12; i++)
        {
            scene.Box($"Pillar{i}", new Vector3((i % 4 * 5f) - 7.5f, 1f, (i / 4 * 5f) - 12f), new Vector3(1f, 2f, 1f));
        }

        var platform = scene.Box("Platform", new Vector3(-10f, 0.25f, 0f), new Vector3(4f, 0.5f, 4f));
        platform.AddComponent<Shuttle>();
        var zone = scene.Trigger("Zone", new Vector3(5f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var recorder = zone.AddComponent<ContactRecorder>();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 20; i++)
        {
            var crate = scene.Box($"Crate{i}", new Vector3((i % 5 * 2f) - 4f, 3f + (i / 5 * 1.5f), 3f), new Vector3(0.8f, 0.8f, 0.8f));
            bodies.Add(crate.AddComponent<Rigidbody>());
        }

        var ball = scene.Ball(new Vector3(0f, 1f, -5f));
        ball.GameObject.AddComponent<Autopilot>();
        bodies.Add(ball);
        var start = ball.Transform.Position;
        var travel = 0f;
        var last = start;
        for (var i = 0; i < steps; i++)
        {
            scene.Steps(1);
            var now = ball.Transform.Position;
            travel += Vector3.Distance(now, last);
            last = now;
        }

        var hash = 14695981039346656037UL;
        foreach (var body in bodies)
        {
            var position = body.Transform.Position;
            var rotation = body.Transform.Rotation;
            foreach (var value in new[] { position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W })
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
            }
        }

        return (hash, travel, recorder.Calls.Count);
    }

    /// <summary>Pushes the ball in a new random direction every half second, and back toward the middle when it strays.</summary>
    private sealed class Autopilot : Component
    {
        private Vector3 _push;
        private int _steps;

        protected override void OnPhysicsStep()
        {
            if (_steps++ % 25 == 0)
            {
                _push = new Vector3(Random.Range(-1f, 1f), 0f, Random.Range(-1f, 1f)) * 8f;
            }

            var body = GetComponent<Rigidbody>()!;
            var home = -Transform.Position with { Y = 0f };
            body.AddForce(_push + (home * 0.5f));
            if (Transform.Position.Y < -5f)
            {
                Transform.Position = new Vector3(0f, 2f, -5f);
                body.Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Slides back and forth along X, moved by its transform.</summary>
    private sealed class Shuttle : Component
    {
        protected override void OnPhysicsStep() =>
            Transform.Position = new Vector3(-10f + (3f * MathF.Sin(Time.GameTimeSeconds)), 0.25f, 0f);
    }
}
