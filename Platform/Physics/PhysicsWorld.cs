using System.Numerics;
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
    private readonly CandidatePairSet _candidatePairs;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<PhysicsBody> _moved = [];
    private readonly List<PhysicsBody> _driven = [];
    private readonly Action<PhysicsBody> _noteMoved;
    private readonly List<Rigidbody> _queued = [];
    private readonly List<Collider> _pendingColliders = [];
    private readonly List<PhysicsBody> _dirtyBodies = [];
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<ShapePiece> _pieces = [];
    private readonly List<Collider> _colliderScratch = [];
    private Transform? _writingBack;
    private long _stepCount;
    private int _lastColliderId;

    public PhysicsWorld(World world)
    {
        World = world;
        _engine = new Jitter2.World
        {
            SubstepCount = 2,
            SolveMode = SolveMode.Deterministic,
        };
        _engine.BroadPhaseFilter = new ContactFilter(this);
        _candidatePairs = new CandidatePairSet(_engine.DynamicTree);
        _engine.PostSubStep += OnPostSubStep;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayFilter = AcceptsRayTarget;
        _noteMoved = NoteMoved;
        _sweepFilter = IsUnseenTrigger;
    }

    public World World { get; }

    public int Order => SystemOrder.Physics;

    public LayerCollisionMatrix Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _engine.Gravity.ToNumerics();
        set => _engine.Gravity = value.ToJitter();
    }

    /// <summary>
    /// Bytes the engine's own steps allocated, on the thread that stepped them: a body's first touch
    /// gives it its contact set, and the engine's pools grow to the most contacts and islands seen.
    /// The frame benchmarks print it, so that the engine's bytes are told from ours.
    /// </summary>
    public long EngineAllocatedBytes { get; private set; }

    /// <summary>Engine bodies in the world (one per body and per static collider).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies in the engine, with those kept for disabled static colliders and the engine's own fixed body.</summary>
    internal int EngineBodyCount => _engine.RigidBodies.Count;

    /// <summary>Slots in the engine's set of candidate pairs, all of which it walks each step.</summary>
    internal int CandidatePairSlots => _engine.DynamicTree.HashSetInfo.TotalSize;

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
        NoteFastBalls(step);
        _candidatePairs.Trim();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(step, false);
        EngineAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        CatchUpSleepingRiders();
        SweepFastBalls();
        WriteBack();
        DeliverContacts();
    }

    public void Dispose() => _engine.Dispose();

    internal void Queue(Rigidbody rigidbody) => _queued.Add(rigidbody);

    internal void Attach(Collider collider)
    {
        if (collider.Id == 0)
        {
            collider.Id = ++_lastColliderId;
        }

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
        var body = new PhysicsBody(engineBody, rigidbody.Transform, rigidbody, _noteMoved);
        Subscribe(engineBody);
        rigidbody.Body = body;
        _bodies.Add(body);
        body.RebuildShapes(_shapeOwners, _pieces, World.Log);

        // A kinematic body with a velocity of its own would drift away from its transform.
        if (!rigidbody.IsKinematic)
        {
            engineBody.Velocity = rigidbody.InitialVelocity.ToJitter();
            engineBody.AngularVelocity = rigidbody.InitialAngularVelocity.ToJitter();
        }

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
                    if (body.Origin is { IsDestroyed: false })
                    {
                        Park(body);
                    }
                    else
                    {
                        RemoveBody(body);
                    }
                }
                else if (body.ShapesDirty)
                {
                    body.RebuildShapes(_shapeOwners, _pieces, World.Log);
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
        else if (collider.OwnBody is { Colliders.Count: 0 } own)
        {
            // Enabled again (a pooled object handed out anew): its own body comes back, with no new engine body.
            body = own;
            if (own.IsParked)
            {
                own.Unpark();
                _bodies.Add(own);
            }
        }
        else
        {
            var engineBody = _engine.CreateRigidBody();
            engineBody.MotionType = MotionType.Static;
            Subscribe(engineBody);
            body = new PhysicsBody(engineBody, collider.Transform, null, _noteMoved) { Origin = collider };
            collider.OwnBody = body;
            _bodies.Add(body);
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

        ForgetTouchesOf(collider);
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

    /// <summary>A static collider went for good: its body, kept for it while it was disabled, leaves the engine.</summary>
    internal void Forget(Collider collider)
    {
        if (collider.OwnBody is { IsParked: true } parked)
        {
            parked.MarkRemoved();
            _engine.Remove(parked.Engine);
        }

        collider.OwnBody = null;
    }

    /// <summary>Takes an empty static body out of play, keeping it for its collider's next enabling.</summary>
    private void Park(PhysicsBody body)
    {
        if (!_bodies.Remove(body))
        {
            return;
        }

        body.Park();
        ForgetCollisionsOf(body.Engine);
        body.ShapesDirty = false;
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
        if (!_bodies.Remove(body))
        {
            return;
        }

        body.MarkRemoved();
        ForgetCollisionsOf(body.Engine);
        _engine.Remove(body.Engine);
        body.ShapesDirty = false;
    }

    /// <summary>Code wrote the transform of a body (or of an ancestor); the next step follows it.</summary>
    private void NoteMoved(PhysicsBody body)
    {
        if (body.IsDynamic && body.HasNewParent)
        {
            body.AdoptParentIfInPlace();
        }

        if (!body.IsMoved && body.Transform != _writingBack)
        {
            body.IsMoved = true;
            _moved.Add(body);
        }
    }

    /// <summary>Follows what code did to transforms since the last step, and turns gathered forces into velocity.</summary>
    private void PrepareBodies(float step)
    {
        _stepCount++;
        PlaceKinematicMoveTargets();

        // Riders first: a rider parented this step reads its platform's motion from the last step.
        foreach (var body in _moved)
        {
            if (body.IsDynamic && !body.IsRemoved)
            {
                body.IsMoved = false;
                FollowTransform(body, step);
            }
        }

        foreach (var body in _moved)
        {
            if (!body.IsMoved)
            {
                continue;
            }

            body.IsMoved = false;
            if (body.IsRemoved)
            {
                continue;
            }

            var transform = body.Transform;
            if (body.Owner is null)
            {
                // Parented under a body: the collider joins it at the next step.
                if (body.SingleCollider is { } collider && FindOwner(collider) is not null)
                {
                    Release(collider);
                    Attach(collider);
                    continue;
                }

                if (transform.LossyScale != body.BuiltScale)
                {
                    body.RebuildShapes(_shapeOwners, _pieces, World.Log);
                }

                // A rebuild already put the body where the transform is: nothing to travel.
                if (!body.IsDriven && transform.Position == body.PivotPosition && transform.Rotation == body.Rotation)
                {
                    continue;
                }
            }

            Move(body, transform.Position, transform.Rotation, step);
        }

        _moved.Clear();
        EndStaleCarries();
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
            }

            if (!owner.IsKinematic)
            {
                owner.ApplyForces(body, step);
            }
        }

        _queued.Clear();

        // Bodies driven in an earlier step and not in this one stop where they are.
        for (var i = _driven.Count - 1; i >= 0; i--)
        {
            var body = _driven[i];
            if (body.DrivenInStep != _stepCount || body.IsRemoved || !body.IsDriven)
            {
                if (!body.IsRemoved && body.IsDriven)
                {
                    body.Stop();
                }

                body.IsInDrivenList = false;
                _driven.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// A kinematic body's move target becomes a move of its transform, made before the step: the
    /// body then travels there as any kinematic body whose transform code moves, and the bodies
    /// parented to it are carried along in the same step, once.
    /// </summary>
    private void PlaceKinematicMoveTargets()
    {
        for (var i = 0; i < _queued.Count; i++)
        {
            var owner = _queued[i];
            if (owner is { HasMoveTarget: true, IsKinematic: true, Body: not null })
            {
                owner.ClearMoveTarget();
                owner.Transform.SetPositionAndRotation(owner.MoveTargetPosition, owner.MoveTargetRotation);
            }
        }
    }

    /// <summary>Dynamic bodies jump to a pose code gave them; static and kinematic ones travel there, carrying what rests on them.</summary>
    private void Move(PhysicsBody body, Vector3 pivot, Quaternion rotation, float step)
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
        body.DrivenInStep = _stepCount;
        if (!body.IsInDrivenList)
        {
            body.IsInDrivenList = true;
            _driven.Add(body);
        }
    }

    /// <summary>Writes the pose of every awake dynamic body to its transform.</summary>
    private void WriteBack()
    {
        foreach (var engineBody in _engine.RigidBodies.Active)
        {
            if (engineBody.Tag is not PhysicsBody { Owner: { IsKinematic: false } owner } body)
            {
                continue;
            }

            if (owner.MaxAngularVelocity < float.PositiveInfinity)
            {
                var spin = body.AngularVelocity;
                if (spin.LengthSquared() > owner.MaxAngularVelocity * owner.MaxAngularVelocity)
                {
                    body.AngularVelocity = Vector3.Normalize(spin) * owner.MaxAngularVelocity;
                }
            }

            // Our own write is not a move by code; the children it carries along are.
            _writingBack = body.Transform;
            _writingBack.SetPositionAndRotation(body.PivotPosition, body.Rotation);
            _writingBack = null;
            body.MarkSynced();
        }
    }
}
