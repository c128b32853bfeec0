using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A solid or trigger volume on an object. It belongs to the nearest enabled <see cref="Rigidbody"/>
/// on its object or up the hierarchy; without one it is static, and follows its transform when code
/// moves it (moving platforms carry what rests on them).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The smallest extent a shape gets, so that a flattened collider still works.</summary>
    internal const float MinExtent = 1e-3f;

    [Configurable]
    private bool _isTrigger;

    [Configurable]
    private float _friction = 0.6f;

    [Configurable]
    private float _bounciness;

    [Configurable]
    private Vector3 _center;

    // The shapes built last and what they were built for: a collider enabled again where it was (a
    // pooled object handed out anew) takes them back instead of building new ones.
    private readonly List<ShapePiece> _built = [];
    private ColliderFrame _builtFrame;
    private bool _builtForOwnedBody;
    private bool _builtValid;
    private readonly List<RigidBodyShape> _posed = [];
    private Vector3 _posedAbout;
    private bool _posedValid;

    private PhysicsWorld? _physics;

    /// <summary>Overlaps are reported to listeners; nothing collides with a trigger.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>From 0 (ice) up; the engine combines the values of the two bodies in contact.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = ValidFriction(value);
            ShapeChanged();
        }
    }

    /// <summary>From 0 (no bounce) to 1 (no energy lost).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = ValidBounciness(value);
            ShapeChanged();
        }
    }

    /// <summary>The centre of the volume in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>Given by the physics when first attached, counting per world, so that runs in any process agree.</summary>
    internal int Id { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The static body made for this collider, kept while it is disabled.</summary>
    internal PhysicsBody? OwnBody { get; set; }

    /// <summary>The engine shapes built for this collider, for matching contacts back to it.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Adds this collider's shapes, posed in its body's frame: the ones built last while nothing about them changed.</summary>
    internal void AddShapes(in ColliderFrame frame, bool ownedBody, List<ShapePiece> into)
    {
        if (!_builtValid || !_builtFrame.IsCloseTo(frame) || _builtForOwnedBody != ownedBody)
        {
            _builtValid = false;
            _built.Clear();
            _posedValid = false;
            BuildShapes(frame, _built);
            _builtFrame = frame;
            _builtForOwnedBody = ownedBody;
            _builtValid = true;
        }

        into.AddRange(_built);
    }

    /// <summary>The shapes <see cref="AddShapes"/> gave, as a body with this centre of mass carries them; none when building them failed.</summary>
    internal List<RigidBodyShape> PosedShapes(Vector3 centerOfMass)
    {
        if (!_builtValid)
        {
            _posed.Clear();
            _posedValid = false;
        }
        else if (!_posedValid || _posedAbout != centerOfMass)
        {
            _posed.Clear();
            foreach (var piece in _built)
            {
                _posed.Add(piece.PosedAbout(centerOfMass));
            }

            _posedAbout = centerOfMass;
            _posedValid = true;
        }

        return _posed;
    }

    /// <summary>Builds this collider's shapes, posed in its body's frame.</summary>
    private protected abstract void BuildShapes(in ColliderFrame frame, List<ShapePiece> into);

    protected override void OnDataLoaded()
    {
        Friction = _friction;
        Bounciness = _bounciness;
    }

    protected override void OnEnabled()
    {
        _physics = World.RequireSystem<PhysicsWorld>();
        _physics.Attach(this);
    }

    protected override void OnDisabled() => _physics?.Detach(this);

    protected override void OnDestroyed() => _physics?.Forget(this);

    /// <summary>Size or material changed: the body rebuilds its shapes before the next step or query.</summary>
    protected void ShapeChanged()
    {
        _builtValid = false;
        _physics?.ColliderChanged(this);
    }

    private static float ValidFriction(float value) => float.IsFinite(value) ? MathF.Max(0f, value) : 0f;

    private static float ValidBounciness(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private protected static float Positive(float value) => float.IsFinite(value) ? MathF.Max(MinExtent, value) : MinExtent;

    private protected static Vector3 Positive(Vector3 value) => new(Positive(MathF.Abs(value.X)), Positive(MathF.Abs(value.Y)), Positive(MathF.Abs(value.Z)));
}
