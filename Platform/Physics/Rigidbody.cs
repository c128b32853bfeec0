using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Makes its object a moving body: gravity, forces, contacts and drag move it, and its pose is
/// written back to the transform after every physics step. A kinematic body moves only where code
/// puts it (through its transform or <see cref="MovePosition"/>) and pushes what it touches.
/// Forces added during a frame act over the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    [Configurable]
    private float _mass = 1f;

    [Configurable]
    private float _linearDrag;

    [Configurable]
    private float _angularDrag = 0.05f;

    [Configurable]
    private bool _useGravity = true;

    [Configurable]
    private bool _isKinematic;

    [Configurable]
    private RigidbodyConstraints _constraints;

    [Configurable]
    private float _maxAngularVelocity = float.PositiveInfinity;

    private PhysicsWorld? _physics;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _impulse;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;

    /// <summary>Kilograms, more than zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = ValidMass(value);
            Changed();
        }
    }

    /// <summary>Per-second loss of linear velocity: each step divides it by 1 + drag x step.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = NonNegative(value);
            Changed();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = NonNegative(value);
            Changed();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Changed();
        }
    }

    /// <summary>Moved only by code; switching it on stops the body, switching it off lets gravity and forces act again.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
                ClearForces();
            }

            Changed();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Changed();
        }
    }

    /// <summary>Radians per second the body may spin at most.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = ValidMaxAngularVelocity(value);
    }

    public bool FreezeRotationX
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotationX) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotationX : _constraints & ~RigidbodyConstraints.FreezeRotationX;
    }

    public bool FreezeRotationY
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotationY) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotationY : _constraints & ~RigidbodyConstraints.FreezeRotationY;
    }

    public bool FreezeRotationZ
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotationZ : _constraints & ~RigidbodyConstraints.FreezeRotationZ;
    }

    /// <summary>
    /// The part of <see cref="Velocity"/> that a moving ancestor gives the body in the last physics
    /// step (a ball parented to a moving deck): what is left is the body's own motion over it.
    /// </summary>
    public Vector3 CarriedVelocity => Body is { IsCarried: true } body ? body.CarryVelocity : Vector3.Zero;

    /// <summary>Metres per second in world space; a kinematic body keeps to the motion code gives its transform.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity : _velocity;
        set
        {
            // A kinematic body moves only where code puts it.
            _velocity = value;
            if (Body is { } body && !_isKinematic)
            {
                body.Velocity = value;
            }
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } body && !_isKinematic)
            {
                body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The pose of the body's object in the world; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body?.CenterPosition ?? Transform.Position;

    /// <summary>Resting and skipped by the solver until something touches or pushes it.</summary>
    public bool IsSleeping => Body is { } body && !body.IsAwake;

    internal PhysicsBody? Body { get; set; }

    internal bool HasMoveTarget { get; private set; }

    /// <summary>In the physics' list of bodies with forces or a move target for the next step.</summary>
    internal bool IsQueued { get; set; }

    internal Vector3 MoveTargetPosition { get; private set; }

    internal Quaternion MoveTargetRotation { get; private set; }

    internal Vector3 InitialVelocity => _velocity;

    internal Vector3 InitialAngularVelocity => _angularVelocity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * Mass;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
        }

        QueueWithPhysics();
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>A torque about world axes; acceleration and velocity-change modes ignore the inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _angularVelocityChange += torque * GameTime.PhysicsStep;
                break;
            case ForceMode.Impulse:
                _angularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
        }

        QueueWithPhysics();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="centre"/>: pushes the body away from the centre (lowered by
    /// <paramref name="upwardsModifier"/>, which lifts the body), with a strength that falls from
    /// <paramref name="strength"/> at the centre to nothing at <paramref name="radius"/>. A radius of
    /// zero or less reaches every distance at full strength.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var bodyCentre = WorldCenterOfMass;
        var distance = Vector3.Distance(bodyCentre, centre);
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        var direction = Math3D.NormalizedOrZero(bodyCentre - (centre - new Vector3(0f, upwardsModifier, 0f)));
        if (direction == Vector3.Zero)
        {
            direction = Vector3.UnitY;
        }

        AddForce(direction * (strength * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a pose over the next step, carrying what rests on it; a dynamic body is placed there.</summary>
    public void MovePosition(Vector3 position) => SetMoveTarget(position, HasMoveTarget ? MoveTargetRotation : Rotation);

    public void MoveRotation(Quaternion rotation) => SetMoveTarget(HasMoveTarget ? MoveTargetPosition : Position, rotation);

    public void WakeUp() => Body?.WakeUp();

    protected override void OnDataLoaded()
    {
        Mass = _mass;
        LinearDrag = _linearDrag;
        AngularDrag = _angularDrag;
        MaxAngularVelocity = _maxAngularVelocity;
    }

    protected override void OnEnabled()
    {
        _physics = World.RequireSystem<PhysicsWorld>();
        _physics.AddRigidbody(this);

        // Forces or a move target given before the body existed still act at the next step.
        QueueWithPhysics();
    }

    protected override void OnDisabled()
    {
        if (Body is { } body)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }

        _physics?.RemoveRigidbody(this);
        HasMoveTarget = false;
        ClearForces();
    }

    /// <summary>Turns the forces gathered since the last step into velocity, then forgets them.</summary>
    internal void ApplyForces(PhysicsBody body, float step)
    {
        if (_force != Vector3.Zero || _impulse != Vector3.Zero || _velocityChange != Vector3.Zero)
        {
            body.AddLinearVelocity((((_force * step) + _impulse) / Mass) + _velocityChange);
        }

        if (_torque != Vector3.Zero || _angularImpulse != Vector3.Zero || _angularVelocityChange != Vector3.Zero)
        {
            body.AddAngularImpulse((_torque * step) + _angularImpulse, _angularVelocityChange);
        }

        ClearForces();
    }

    internal void ClearMoveTarget() => HasMoveTarget = false;

    /// <summary>Asks the physics to read this body's forces and move target at the next step.</summary>
    private void QueueWithPhysics()
    {
        if (!IsQueued && Body is not null)
        {
            IsQueued = true;
            _physics!.Queue(this);
        }
    }

    private void SetMoveTarget(Vector3 position, Quaternion rotation)
    {
        HasMoveTarget = true;
        QueueWithPhysics();
        MoveTargetPosition = position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
    }

    private void ClearForces()
    {
        _force = _impulse = _velocityChange = Vector3.Zero;
        _torque = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }

    private void Changed() => Body?.ApplySettings();

    private static float ValidMass(float value) => float.IsFinite(value) && value > 0f ? value : 1e-7f;

    private static float ValidMaxAngularVelocity(float value) => float.IsNaN(value) ? float.PositiveInfinity : MathF.Max(0f, value);

    private static float NonNegative(float value) => float.IsFinite(value) ? MathF.Max(0f, value) : 0f;

    private static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);
}
