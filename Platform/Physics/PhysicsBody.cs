using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// One engine body: a <see cref="Rigidbody"/> with the colliders of its subtree, or one static
/// collider. The engine body sits at the centre of mass; <see cref="CenterOfMass"/> is its offset
/// from the object's pivot in the object's rotated frame.
/// </summary>
internal sealed class PhysicsBody
{
    private const float TinyMass = 1e-7f;

    // How far a parent change that keeps the world pose may still shift it by rounding.
    private const float InPlaceDistance = 1e-4f;
    private const float InPlaceTurn = 1e-6f;

    // How far from the world's centre a shape may reach, on any axis. The engine's tree refuses a
    // shape whose box has a surface past 2^53 m² (a cube 3.9e7 m on a side), and contacts lose
    // their sense long before: a float resolves 6 cm at 1e6 m. Data keeps each of its numbers
    // within 1e5, yet scales multiplied down a parent chain or by code can still go past.
    private const float Reach = 1e6f;

    private readonly Action<Transform> _poseChanged;

    // Where each collider's pieces begin in the pieces of a rebuild, and where the last one's end.
    private readonly List<int> _firstPiece = [];
    private JSymmetricMatrix? _inertiaPerMass;

    // The colliders left out at the last rebuild for reaching too far, and at the one before, so
    // that each is reported once however often it is rebuilt out of reach.
    private List<Collider> _outOfReach = [];
    private List<Collider> _wasOutOfReach = [];

    // The transform's parent and local pose when body and transform last agreed: while they stay,
    // a change of world pose came from an ancestor, not from code placing the body.
    private Transform? _syncedParent;
    private Vector3 _syncedLocalPosition;
    private Quaternion _syncedLocalRotation;

    public PhysicsBody(RigidBody body, Transform transform, Rigidbody? owner, Action<PhysicsBody> moved)
    {
        Engine = body;
        Transform = transform;
        Owner = owner;
        body.Tag = this;
        _poseChanged = _ => moved(this);
        transform.PoseChanged += _poseChanged;
    }

    public RigidBody Engine { get; }

    public Transform Transform { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = [];

    public Vector3 CenterOfMass { get; private set; }

    /// <summary>In the list of bodies whose transform code wrote since the last step.</summary>
    public bool IsMoved { get; set; }

    /// <summary>In the list of bodies that were driven toward a pose.</summary>
    public bool IsInDrivenList { get; set; }

    /// <summary>The physics step in which the body was last driven.</summary>
    public long DrivenInStep { get; set; }

    public bool IsRemoved { get; private set; }

    /// <summary>The static collider this body was made for, which takes it back each time it is enabled again.</summary>
    public Collider? Origin { get; init; }

    /// <summary>Out of play while its collider is disabled: still in the engine, with no shapes, ready to be taken back.</summary>
    public bool IsParked { get; private set; }

    /// <summary>The world scale the shapes were built for.</summary>
    public Vector3 BuiltScale { get; private set; }

    public bool ShapesDirty { get; set; }

    /// <summary>Moving this step toward a pose that code gave it.</summary>
    public bool IsDriven { get; set; }

    /// <summary>The part of the velocity that the motion of an ancestor gave this body in its last carried step.</summary>
    public Vector3 CarryVelocity { get; private set; }

    public Vector3 CarryAngularVelocity { get; private set; }

    /// <summary>Where the carrier takes the pivot in the step being run.</summary>
    public Vector3 CarryTargetPosition { get; private set; }

    public Quaternion CarryTargetRotation { get; private set; }

    /// <summary>Moving with a moving ancestor: its velocity holds the carry.</summary>
    public bool IsCarried { get; private set; }

    /// <summary>In the list of bodies that an ancestor carried.</summary>
    public bool IsInCarriedList { get; set; }

    /// <summary>The physics step in which an ancestor last carried the body.</summary>
    public long CarriedInStep { get; set; }

    public bool IsMovedByAncestorOnly =>
        Transform.Parent is { } parent && parent == _syncedParent
        && Transform.LocalPosition == _syncedLocalPosition && Transform.LocalRotation == _syncedLocalRotation;

    public bool HasNewParent => Transform.Parent != _syncedParent;

    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>The collider that owns every shape of this body, when there is only one.</summary>
    public Collider? SingleCollider => Colliders.Count == 1 ? Colliders[0] : null;

    public bool IsAwake => Engine.IsActive;

    public Vector3 Velocity
    {
        get => Engine.Velocity.ToNumerics();
        set
        {
            Engine.Velocity = value.ToJitter();
            WakeUp();
        }
    }

    public Vector3 AngularVelocity
    {
        get => Engine.AngularVelocity.ToNumerics();
        set
        {
            Engine.AngularVelocity = value.ToJitter();
            WakeUp();
        }
    }

    public Vector3 CenterPosition => Engine.Position.ToNumerics();

    public Quaternion Rotation => Engine.Orientation.ToNumerics();

    public Vector3 PivotPosition => CenterPosition - Vector3.Transform(CenterOfMass, Rotation);

    /// <summary>Leaves the engine's world for good.</summary>
    public void MarkRemoved()
    {
        IsRemoved = true;
        IsParked = false;
        Transform.PoseChanged -= _poseChanged;
    }

    /// <summary>Out of play but kept, as removed for every step until <see cref="Unpark"/>.</summary>
    public void Park()
    {
        IsRemoved = true;
        IsParked = true;
    }

    public void Unpark()
    {
        IsRemoved = false;
        IsParked = false;
    }

    public void WakeUp()
    {
        if (Engine.MotionType != MotionType.Static)
        {
            Engine.SetActivationState(true);
        }
    }

    /// <summary>Places the body with its pivot at <paramref name="pivot"/>; the velocity stays.</summary>
    public void Teleport(Vector3 pivot, Quaternion rotation)
    {
        Engine.Orientation = rotation.ToJitter();
        Engine.Position = (pivot + Vector3.Transform(CenterOfMass, rotation)).ToJitter();
        WakeUp();
    }

    /// <summary>Notes that the transform now shows where the body is.</summary>
    public void MarkSynced()
    {
        _syncedParent = Transform.Parent;
        _syncedLocalPosition = Transform.LocalPosition;
        _syncedLocalRotation = Transform.LocalRotation;
    }

    /// <summary>
    /// Called as the transform takes a new parent: when that leaves the body where the engine has
    /// it (a parent change that keeps the world pose), it is no move, and the body leaves its old
    /// carrier with its velocity as the world sees it. Later motion of the new parent carries it.
    /// </summary>
    public void AdoptParentIfInPlace()
    {
        // The transform is in the middle of the change: work the world pose out from the parent.
        var parent = Transform.Parent;
        var position = parent is null ? Transform.LocalPosition : parent.TransformPoint(Transform.LocalPosition);
        var rotation = parent is null ? Transform.LocalRotation : parent.Rotation * Transform.LocalRotation;
        if (Vector3.DistanceSquared(position, PivotPosition) < InPlaceDistance * InPlaceDistance
            && MathF.Abs(Quaternion.Dot(rotation, Rotation)) > 1f - InPlaceTurn)
        {
            MarkSynced();
            ForgetCarry();
        }
    }

    /// <summary>The velocities that bring the pivot from where the body is to a pose in one step.</summary>
    public void VelocitiesToward(Vector3 pivot, Quaternion rotation, float step, out Vector3 linear, out Vector3 angular)
    {
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(Rotation));
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var sinHalf = MathF.Sqrt((turn.X * turn.X) + (turn.Y * turn.Y) + (turn.Z * turn.Z));
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        angular = sinHalf > 1e-9f ? new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / step) : Vector3.Zero;
        var target = pivot + Vector3.Transform(CenterOfMass, rotation);
        linear = (target - CenterPosition) / step;
    }

    /// <summary>The velocity of this body's material at a world point.</summary>
    public Vector3 VelocityAt(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - CenterPosition);

    /// <summary>
    /// Replaces the carry in the body's velocity with a new one, keeping the body's own motion
    /// relative to what carries it: the engine then moves the body as far as its carrier, once.
    /// </summary>
    public void Carry(Vector3 linear, Vector3 angular, Vector3 targetPivot, Quaternion targetRotation)
    {
        CarryTargetPosition = targetPivot;
        CarryTargetRotation = targetRotation;
        Engine.Velocity += (linear - CarryVelocity).ToJitter();
        Engine.AngularVelocity += (angular - CarryAngularVelocity).ToJitter();
        CarryVelocity = linear;
        CarryAngularVelocity = angular;
        IsCarried = true;
        WakeUp();
    }

    /// <summary>Takes part of the body's present velocity to be what a carrier gives it.</summary>
    public void CountAsCarried(Vector3 linear, Vector3 angular)
    {
        CarryVelocity = linear;
        CarryAngularVelocity = angular;
    }

    /// <summary>The carrier stopped: the body keeps only its own motion relative to it.</summary>
    public void EndCarry()
    {
        Engine.Velocity -= CarryVelocity.ToJitter();
        Engine.AngularVelocity -= CarryAngularVelocity.ToJitter();
        ForgetCarry();
        WakeUp();
    }

    /// <summary>The body leaves its carrier: what it carried stays in the velocity, as the world sees it.</summary>
    public void ForgetCarry()
    {
        CarryVelocity = Vector3.Zero;
        CarryAngularVelocity = Vector3.Zero;
        IsCarried = false;
    }

    /// <summary>Gives a kinematic body the velocities that bring its pivot to a pose in one step, and wakes what touches it.</summary>
    public void Drive(Vector3 pivot, Quaternion rotation, float step)
    {
        VelocitiesToward(pivot, rotation, step, out var linear, out var angular);
        Engine.Velocity = linear.ToJitter();
        Engine.AngularVelocity = angular.ToJitter();
        IsDriven = true;
        WakeUp();
        foreach (var arbiter in Engine.Contacts)
        {
            var other = arbiter.Body1 == Engine ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic)
            {
                other.SetActivationState(true);
            }
        }
    }

    public void Stop()
    {
        Engine.Velocity = JVector.Zero;
        Engine.AngularVelocity = JVector.Zero;
        IsDriven = false;
    }

    public void AddLinearVelocity(Vector3 change)
    {
        Engine.Velocity += change.ToJitter();
        WakeUp();
    }

    /// <summary>Adds an angular impulse (through the world inertia) and a plain change of angular velocity.</summary>
    public void AddAngularImpulse(Vector3 impulse, Vector3 velocityChange)
    {
        var jitterImpulse = impulse.ToJitter();
        var change = JVector.Transform(jitterImpulse, Engine.Data.InverseInertiaWorld);
        Engine.AngularVelocity += change + velocityChange.ToJitter();
        WakeUp();
    }

    /// <summary>Brings the engine body's motion type, mass, gravity, drag and axes in line with the component.</summary>
    public void ApplySettings()
    {
        if (Owner is not { } owner)
        {
            return;
        }

        var motion = owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Engine.MotionType != motion)
        {
            Engine.MotionType = motion;
            Stop();
            ForgetCarry();
        }

        var mass = MathF.Max(owner.Mass, TinyMass);
        if (_inertiaPerMass is { } inertiaPerMass)
        {
            Engine.SetMassInertia(inertiaPerMass * mass, mass, false);
        }
        else
        {
            Engine.SetMassInertia(mass);
        }
        Engine.AffectedByGravity = owner.UseGravity;
        Engine.Damping = (DampingFor(owner.LinearDrag), DampingFor(owner.AngularDrag));
        var axes = AxesFor(owner.Constraints);
        if (Engine.AllowedMotion != axes)
        {
            Engine.AllowedMotion = axes;
        }

        WakeUp();
    }

    /// <summary>Builds the engine shapes of every collider again, keeping the pivot where it was.</summary>
    public void RebuildShapes(Dictionary<ulong, Collider> shapeOwners, List<ShapePiece> pieces, Log log)
    {
        var pivot = Transform.Position;
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        foreach (var collider in Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                shapeOwners.Remove(shape.ShapeId);
            }

            collider.Shapes.Clear();
        }

        // The engine gathers the shapes to clear in a new set each time, so a body with none (one taken back from parking) skips it.
        if (Engine.Shapes.Count > 0)
        {
            Engine.ClearShapes(MassInertiaUpdateMode.Preserve);
        }
        var friction = 0.6f;
        var bounciness = 0f;
        var haveMaterial = false;
        var total = Vector3.Zero;
        var totalMass = 0f;
        _firstPiece.Clear();
        pieces.Clear();
        (_wasOutOfReach, _outOfReach) = (_outOfReach, _wasOutOfReach);
        _outOfReach.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            _firstPiece.Add(pieces.Count);
            var colliderTransform = collider.Transform;
            var frame = new ColliderFrame(
                Vector3.Transform(colliderTransform.Position - pivot, inverse),
                Quaternion.Normalize(inverse * colliderTransform.Rotation),
                colliderTransform.LossyScale);
            try
            {
                collider.AddShapes(frame, Owner is not null, pieces);
            }
            catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
            {
                // A mesh with no volume, say: the object stays, without this collider.
                pieces.RemoveRange(_firstPiece[i], pieces.Count - _firstPiece[i]);
                log.Error($"{collider.GetType().Name} on '{collider.GameObject.Path}' has no usable shape: {exception.Message}", collider.GameObject);
            }

            if (!PiecesWithinReach(pieces, _firstPiece[i], pivot, rotation))
            {
                // Past what the engine holds: the object stays, without this collider, until it fits again.
                pieces.RemoveRange(_firstPiece[i], pieces.Count - _firstPiece[i]);
                _outOfReach.Add(collider);
                if (!_wasOutOfReach.Contains(collider))
                {
                    log.Error($"{collider.GetType().Name} on '{collider.GameObject.Path}' reaches farther than {Reach:0} m from the world's centre, so it takes no part in physics", collider.GameObject);
                }
            }

            if (!collider.IsTrigger && !haveMaterial)
            {
                haveMaterial = true;
                friction = collider.Friction;
                bounciness = collider.Bounciness;
            }
        }

        _firstPiece.Add(pieces.Count);
        // Only solid colliders give the body its mass distribution; triggers ride along weightless.
        for (var i = 0; Owner is not null && i < Colliders.Count; i++)
        {
            for (var p = _firstPiece[i]; p < _firstPiece[i + 1] && !Colliders[i].IsTrigger; p++)
            {
                var piece = pieces[p];
                piece.Shape.CalculateMassInertia(out _, out var centre, out var mass);
                total += (piece.Translation + Vector3.Transform(centre.ToNumerics(), piece.Rotation)) * mass;
                totalMass += mass;
            }
        }

        CenterOfMass = totalMass > 0f ? total / totalMass : Vector3.Zero;
        var inertia = default(JSymmetricMatrix);
        for (var i = 0; i < Colliders.Count; i++)
        {
            // A collider left out above has no pieces, though it still holds the shapes it built.
            if (_firstPiece[i] == _firstPiece[i + 1])
            {
                continue;
            }

            foreach (var shape in Colliders[i].PosedShapes(CenterOfMass))
            {
                Engine.AddShape(shape, MassInertiaUpdateMode.Preserve);
                if (Owner is not null && !Colliders[i].IsTrigger)
                {
                    shape.CalculateMassInertia(out var shapeInertia, out _, out _);
                    inertia += shapeInertia;
                }
                Colliders[i].Shapes.Add(shape);
                shapeOwners[shape.ShapeId] = Colliders[i];
            }
        }

        _inertiaPerMass = totalMass > 0f ? inertia * (1f / totalMass) : null;
        Engine.Friction = friction;
        Engine.Restitution = bounciness;
        BuiltScale = Transform.LossyScale;
        ShapesDirty = false;
        Engine.Orientation = rotation.ToJitter();
        Engine.Position = (pivot + Vector3.Transform(CenterOfMass, rotation)).ToJitter();
        MarkSynced();
        ApplySettings();
    }

    /// <summary>Whether the pieces from <paramref name="first"/> on, with the body's pivot and rotation, all lie within <see cref="Reach"/>.</summary>
    private static bool PiecesWithinReach(List<ShapePiece> pieces, int first, Vector3 pivot, Quaternion rotation)
    {
        for (var p = first; p < pieces.Count; p++)
        {
            var piece = pieces[p];
            var orientation = (rotation * piece.Rotation).ToJitter();
            var position = (pivot + Vector3.Transform(piece.Translation, rotation)).ToJitter();
            piece.Shape.CalculateBoundingBox(orientation, position, out var box);
            if (!WithinReach(box.Min) || !WithinReach(box.Max))
            {
                return false;
            }
        }

        return true;
    }

    // Written so that a NaN corner is out of reach too.
    private static bool WithinReach(JVector corner) => MathF.Abs(corner.X) <= Reach && MathF.Abs(corner.Y) <= Reach && MathF.Abs(corner.Z) <= Reach;

    private static float DampingFor(float drag) => Math.Clamp(1f - (1f / (1f + (drag * GameTime.PhysicsStep))), 0f, 1f);

    private static MotionAxes AxesFor(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
