using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. The axes follow the game's
/// convention: +X right, +Y up, +Z forward; Euler angles are degrees, applied Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => _children.Count;

    /// <summary>Grows whenever the world pose of this transform changes, by its own write or an ancestor's.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Raised with each step of <see cref="Version"/>, during the write: physics uses it to find the
    /// colliders that code moved without looking at every transform each step.
    /// </summary>
    internal event Action<Transform>? PoseChanged;

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Unit(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Math3D.ToEuler(_localRotation);
        set => LocalRotation = Math3D.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return _position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * Unit(value);
    }

    public Vector3 EulerAngles
    {
        get => Math3D.ToEuler(Rotation);
        set => Rotation = Math3D.FromEuler(value);
    }

    /// <summary>The world scale, exact for uniform scales and unrotated non-uniform ones.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Row-vector matrix from this object's space to world space: its own scale, rotation and
    /// translation, then its parent's, so it is exact under non-uniformly scaled ancestors too.
    /// </summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            _localPosition = position;
            _localRotation = Unit(rotation);
        }
        else
        {
            _localPosition = Parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * Unit(rotation));
        }

        Invalidate();
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = Unit(rotation);
        _localScale = scale;
        Invalidate();
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        UpdateWorld();
        return Vector3.Transform(point, _localToWorld);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // Undo the ancestors first, then this transform's own translation, rotation and scale.
        var inParent = Parent is null ? point : Parent.InverseTransformPoint(point);
        return Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns about <paramref name="axis"/> by <paramref name="degrees"/>, the axis given in local or world space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            // No axis, no turn: the cross product of a ball's rest velocity and up is zero.
            return;
        }

        ApplyTurn(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), Math3D.ToRadians(degrees)), space);
    }

    /// <summary>Turns by Euler angles (degrees, Z then X then Y) in local or world space.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        ApplyTurn(Math3D.FromEuler(eulerDegrees), space);
    }

    private void ApplyTurn(Quaternion turn, Space space)
    {
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Math3D.LookRotation(direction, worldUp);
        }
    }

    /// <summary>Moves under a new parent (null for the root), keeping the world pose by default.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'");
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            if (parent is null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(position);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                _localScale = scale / SafeScale(parent.LossyScale);
            }
        }

        Invalidate();
        GameObject.World?.OnParentChanged(GameObject);
    }

    /// <summary>Moves to the root of the scene, keeping the world pose.</summary>
    public void Detach() => SetParent(null);

    public void DetachChildren()
    {
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null);
        }
    }

    /// <summary>A direct child by name, or a descendant by a path of names such as "Arm/Hand".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current == other)
            {
                return true;
            }
        }

        return false;
    }

    internal void RemoveChildForDestruction(Transform child) => _children.Remove(child);

    private void Invalidate()
    {
        Version++;
        PoseChanged?.Invoke(this);
        if (_worldDirty)
        {
            // Descendants were invalidated with the first write and nobody has read them since.
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.Invalidate();
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        // Scale, rotate, translate, in row-vector form: the rows are the scaled local axes.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X;
        local.M12 *= _localScale.X;
        local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y;
        local.M22 *= _localScale.Y;
        local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z;
        local.M32 *= _localScale.Z;
        local.M33 *= _localScale.Z;
        local.Translation = _localPosition;
        if (Parent is null)
        {
            _localToWorld = local;
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _position = _localToWorld.Translation;
            _rotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            _lossyScale = Parent.LossyScale * _localScale;
        }

        _worldDirty = false;
    }

    /// <summary>The rotation scaled to unit length; the zero quaternion (an unset value) counts as no rotation rather than poisoning the tree with NaN.</summary>
    private static Quaternion Unit(Quaternion rotation) =>
        rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(rotation);

    private static Vector3 SafeScale(Vector3 scale) => new(
        MathF.Abs(scale.X) < 1e-12f ? 1e-12f : scale.X,
        MathF.Abs(scale.Y) < 1e-12f ? 1e-12f : scale.Y,
        MathF.Abs(scale.Z) < 1e-12f ? 1e-12f : scale.Z);
}
