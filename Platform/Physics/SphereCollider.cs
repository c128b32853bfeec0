using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Configurable]
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShapes(in ColliderFrame frame, List<ShapePiece> into) =>
        into.Add(new ShapePiece(new SphereShape(Positive(_radius * frame.MaxAbsScale)), frame.ToBody(Center), Quaternion.Identity));
}
