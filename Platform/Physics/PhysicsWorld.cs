using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Platform.Core;
using SolveMode = Jitter2.SolveMode;

namespace Platform.Physics;

/// <summary>
/// The physics of a world: bodies and colliders, one engine step of 0.02 s (two sub-steps, solved
/// deterministically) per physics step, transform sync both ways, contacts delivered to listeners
/// after the step, the layer collision matrix, and queries. Hosts and tests install it with
/// <see cref="Install"/>; colliders and bodies find it when they are enabled.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem, IDisposable
{
    /// <summary>Farther than this in one step, a move by code is a jump, not a motion that carries riders.</summary>
    private const float MaxCarryDistancePerStep = 1f;

    // The engine reports contact normals pointing from the first body to the second.
    private const float ImpulseSignOnFirst = -1f;

    private readonly Jitter2.World _engine;
    private readonly List<StaticEntry> _staticBodies = [];
    private readonly List<PhysicsBody> _movingBodies = [];
    private readonly List<Rigidbody> _queued = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<PhysicsBody> _dirtyBodies = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<ShapePiece> _pieces = [];
    private readonly List<Collider> _colliderScratch = [];

    public PhysicsWorld(World world)
    {
        World = world;
        _engine = new Jitter2.World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
        };
        _engine.BroadPhaseFilter = new ContactFilter(this);
        _engine.PostSubStep += OnPostSubStep;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayFilter = AcceptsRayTarget;
    }

    public World World { get; }

    public int Order => 100;

    public LayerCollisionMatrix Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _engine.Gravity.ToNumerics();
        set => _engine.Gravity = value.ToJitter();
    }

    /// <summary>Engine bodies in the world (one per body and per static collider).</summary>
    public int BodyCount => _staticBodies.Count + _movingBodies.Count;

    /// <summary>Adds physics to a world, or returns the physics it already has.</summary>
    public static PhysicsWorld Install(World world)
    {
        if (world.GetSystem<PhysicsWorld>() is { } installed)
        {
            return installed;
        }

        var physics = new PhysicsWorld(world);
        world.AddSystem(physics);
        return physics;
    }

    public void PhysicsStep(float step)
    {
        Flush();
        PrepareBodies(step);
        _engine.Step(step, false);
        WriteBack();
        DeliverContacts();
    }

    public void Dispose() => _engine.Dispose();

    internal void Queue(Rigidbody rigidbody) => _queued.Add(rigidbody);

    internal void Attach(Collider collider)
    {
        if (!_pendingColliders.Contains(collider))
        {
            _pendingColliders.Add(collider);
        }
    }

    internal void Detach(Collider collider)
    {
        _pendingColliders.Remove(collider);
        EndTriggersOf(collider);
        Release(collider);
    }

    internal void ColliderChanged(Collider collider)
    {
        if (collider.Body is { } body)
        {
            MarkDirty(body);
        }
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        var engineBody = _engine.CreateRigidBody();
        var body = new PhysicsBody(engineBody, rigidbody.Transform, rigidbody);
        Subscribe(engineBody);
        rigidbody.Body = body;
        _movingBodies.Add(body);
        body.RebuildShapes(_shapeOwners, _pieces);
        engineBody.Velocity = rigidbody.InitialVelocity.ToJitter();
        engineBody.AngularVelocity = rigidbody.InitialAngularVelocity.ToJitter();

        // The colliders below now belong to this body, unless a nearer body sits between.
        _colliderScratch.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            if (collider.IsActiveAndEnabled)
            {
                Release(collider);
                Attach(collider);
            }
        }
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        _colliderScratch.Clear();
        _colliderScratch.AddRange(body.Colliders);
        foreach (var collider in _colliderScratch)
        {
            Release(collider);
            Attach(collider);
        }

        RemoveBody(body);
        rigidbody.Body = null;
    }

    /// <summary>Brings colliders enabled or changed since the last step into the engine.</summary>
    private void Flush()
    {
        if (_pendingColliders.Count > 0)
        {
            foreach (var collider in _pendingColliders)
            {
                if (collider.IsActiveAndEnabled && collider.Body is null)
                {
                    Place(collider);
                }
            }

            _pendingColliders.Clear();
        }

        if (_dirtyBodies.Count > 0)
        {
            foreach (var body in _dirtyBodies)
            {
                if (body.Colliders.Count == 0 && body.Owner is null)
                {
                    RemoveBody(body);
                }
                else if (body.ShapesDirty)
                {
                    body.RebuildShapes(_shapeOwners, _pieces);
                }
            }

            _dirtyBodies.Clear();
        }
    }

    private void Place(Collider collider)
    {
        var owner = FindOwner(collider);
        PhysicsBody body;
        if (owner is not null)
        {
            body = owner;
        }
        else
        {
            var engineBody = _engine.CreateRigidBody();
            engineBody.MotionType = MotionType.Static;
            Subscribe(engineBody);
            body = new PhysicsBody(engineBody, collider.Transform, null);
            _staticBodies.Add(new StaticEntry(body));
        }

        body.Colliders.Add(collider);
        collider.Body = body;
        MarkDirty(body);
    }

    private static PhysicsBody? FindOwner(Collider collider)
    {
        for (var current = collider.Transform; current is not null; current = current.Parent)
        {
            var gameObject = current.GameObject;
            for (var i = 0; i < gameObject.ComponentCount; i++)
            {
                if (gameObject.GetComponentAt(i) is Rigidbody { Body: { } body })
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>Takes a collider out of its body; the body rebuilds (or, if static and empty, goes) at the next flush.</summary>
    private void Release(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }

        foreach (var shape in collider.Shapes)
        {
            _shapeOwners.Remove(shape.ShapeId);
            body.Engine.RemoveShape(shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
        }

        collider.Shapes.Clear();
        body.Colliders.Remove(collider);
        collider.Body = null;
        MarkDirty(body);
    }

    private void MarkDirty(PhysicsBody body)
    {
        if (!body.ShapesDirty)
        {
            body.ShapesDirty = true;
            _dirtyBodies.Add(body);
        }
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (!(body.Owner is null ? RemoveStatic(body) : _movingBodies.Remove(body)))
        {
            return;
        }

        ForgetCollisionsOf(body.Engine);
        _engine.Remove(body.Engine);
        body.ShapesDirty = false;
    }

    /// <summary>Reads what code did to transforms since the last step, and turns gathered forces into velocity.</summary>
    private void PrepareBodies(float step)
    {
        // Static colliders are many and rarely move: one compact pass over their transforms' versions.
        foreach (ref var entry in CollectionsMarshal.AsSpan(_staticBodies))
        {
            var transform = entry.Transform;
            var body = entry.Body;
            if (transform.Version != entry.Version)
            {
                entry.Version = transform.Version;
                if (transform.LossyScale != body.BuiltScale)
                {
                    body.RebuildShapes(_shapeOwners, _pieces);
                }

                // A rebuild already put the body where the transform is: nothing moved.
                if (body.IsDriven || transform.Position != body.PivotPosition || transform.Rotation != body.Rotation)
                {
                    Move(body, transform.Position, transform.Rotation, step);
                }
            }
            else if (body.IsDriven)
            {
                body.Stop();
            }
        }

        foreach (var body in _movingBodies)
        {
            var transform = body.Transform;
            if (transform.Version != body.SyncedVersion)
            {
                body.SyncedVersion = transform.Version;
                Move(body, transform.Position, transform.Rotation, step);
            }
            else if (body.IsDriven)
            {
                body.Stop();
            }
        }

        foreach (var owner in _queued)
        {
            owner.IsQueued = false;
            if (owner.Body is not { } body)
            {
                continue;
            }

            if (owner.HasMoveTarget)
            {
                Move(body, owner.MoveTargetPosition, owner.MoveTargetRotation, step);
                owner.ClearMoveTarget();
                body.WritesBackOnce = true;
            }

            if (!owner.IsKinematic)
            {
                owner.ApplyForces(body, step);
            }
        }

        _queued.Clear();
    }

    private bool RemoveStatic(PhysicsBody body)
    {
        for (var i = 0; i < _staticBodies.Count; i++)
        {
            if (_staticBodies[i].Body == body)
            {
                _staticBodies.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Dynamic bodies jump to a pose code gave them; static and kinematic ones travel there, carrying what rests on them.</summary>
    private static void Move(PhysicsBody body, Vector3 pivot, Quaternion rotation, float step)
    {
        if (body.IsDynamic)
        {
            body.Teleport(pivot, rotation);
            return;
        }

        if (body.Engine.MotionType == MotionType.Static)
        {
            body.Engine.MotionType = MotionType.Kinematic;
        }

        if (Vector3.Distance(body.PivotPosition, pivot) > MaxCarryDistancePerStep)
        {
            body.Teleport(pivot, rotation);
            body.Stop();
            return;
        }

        body.Drive(pivot, rotation, step);
    }

    /// <summary>Writes the pose of every awake dynamic body, and of bodies moved by MovePosition, to its transform.</summary>
    private void WriteBack()
    {
        foreach (var engineBody in _engine.RigidBodies.Active)
        {
            if (engineBody.Tag is not PhysicsBody { Owner: { } owner } body || (owner.IsKinematic && !body.WritesBackOnce))
            {
                continue;
            }

            body.WritesBackOnce = false;
            if (owner.MaxAngularVelocity < float.PositiveInfinity)
            {
                var spin = body.AngularVelocity;
                if (spin.LengthSquared() > owner.MaxAngularVelocity * owner.MaxAngularVelocity)
                {
                    body.AngularVelocity = Vector3.Normalize(spin) * owner.MaxAngularVelocity;
                }
            }

            var transform = body.Transform;
            transform.SetPositionAndRotation(body.PivotPosition, body.Rotation);
            body.SyncedVersion = transform.Version;
        }
    }
}
