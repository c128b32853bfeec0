using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the object's own axes) times the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    [Configurable]
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private protected override void BuildShapes(in ColliderFrame frame, List<ShapePiece> into) =>
        into.Add(new ShapePiece(new BoxShape(Positive(_size * frame.Scale).ToJitter()), frame.ToBody(Center), frame.Rotation));
}
