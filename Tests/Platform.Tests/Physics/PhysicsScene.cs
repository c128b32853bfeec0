/*
 * Builds a headless world for physics tests and fills it with simple shapes. The constructor
 * installs physics before a test can add a collider, because a collider added to a world without
 * physics only gets an error logged. Box, Ground, Ball and Trigger then add objects to that one
 * world, and Steps drives it through Host. Nothing moves until a test runs frames.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A world with physics installed, and shorthands for the objects the tests drop into it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(int seed = 0)
    {
        World = new World(seed);
        Physics = PhysicsWorld.Install(World);
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    public HeadlessHost Host { get; }

    public GameObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0)
    {
        var box = new GameObject(World, name) { Layer = layer };
        box.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>
    /// The slab is 1 m thick, so its centre sits half a metre below the wanted surface: Ground(2f)
    /// centres it at y 1.5.
    /// </summary>
    public GameObject Ground(float top = 0f) => Box("Ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(40f, 1f, 40f));

    public Rigidbody Ball(Vector3 position, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var ball = new GameObject(World, name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public GameObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var trigger = Box(name, position, size);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        return trigger;
    }

    /// <summary>Runs whole physics steps, one per frame.</summary>
    public void Steps(int count) => Host.RunFrames(count, GameTime.PhysicsStep);
}
