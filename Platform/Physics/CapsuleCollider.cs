/*
 * Builds one engine capsule from a radius, a height and an axis. Each setter calls ShapeChanged,
 * which drops the cached shape, so BuildShapes runs again at the next rebuild with the object's
 * scale multiplied into the sizes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A capsule <see cref="Height"/> long from cap to cap along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion FromYToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion FromYToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [Configurable]
    private float _radius = 0.5f;

    [Configurable]
    private float _height = 2f;

    [Configurable]
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShapes(in ColliderFrame frame, List<ShapePiece> into)
    {
        var scale = Vector3.Abs(frame.Scale);
        // The cross-section must stay round, so the larger of the two sideways scales sets the
        // radius.
        var (axisScale, radiusScale, turn) = _direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z), FromYToX),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y), FromYToZ),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        var radius = Positive(_radius * radiusScale);
        // Height includes both caps, length only the straight part: height 2 and radius 0.5 leave
        // 1. At a sideways scale of 2 the radius is 1 and 0 is left, which Positive raises to
        // MinExtent.
        var length = MathF.Max(0f, (_height * axisScale) - (2f * radius));
        // The turn applies first, in the object's own space.
        into.Add(new ShapePiece(new CapsuleShape(radius, Positive(length)), frame.ToBody(Center), frame.Rotation * turn));
    }
}
