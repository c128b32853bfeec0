using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// A soft dark disc on the first surface under the ball, so a player can read how high the ball is
/// over a gap at every quality: it shrinks as the ball rises and goes when nothing lies within reach
/// below, or when the ball is gone. On high quality the sun's shadow map already draws the ball's
/// shadow, and a second one would only confuse, so the disc stays away there.
/// </summary>
public sealed class BallShadow : Component
{
    // The layers a ray down from the ball passes through: the ball's own (8) and the trigger volumes (2).
    private const int SeenThrough = (1 << 8) | (1 << 2);

    // Lifted this far off the surface, the disc never fights the floor for the same pixels, and it
    // shows over the thin pads that lie on a floor (a checkpoint's pad stands 5 cm tall).
    private const float Lift = 0.07f;

    [Configurable]
    private Transform? _disc;

    [Configurable]
    private Transform? _body;

    [Configurable]
    private float _reach = 30f;

    [Configurable]
    private float _ballRadius = 0.5f;

    [Configurable]
    private float _smallestScale = 0.35f;

    private PhysicsWorld? _physics;
    private QualitySettings? _quality;

    protected override void OnCreated()
    {
        _physics = World.GetSystem<PhysicsWorld>();
        _quality = World.GetSystem<QualitySettings>();
    }

    protected override void OnUpdate()
    {
        if (_disc is null)
        {
            return;
        }

        var ball = Transform.Parent ?? Transform;
        var shown = false;
        if (_physics is not null && _body is not { GameObject.ActiveInHierarchy: false } && !QualityLevels.HasShadows(_quality?.Level ?? QualityLevels.Default)
            && _physics.Raycast(ball.Position, -Vector3.UnitY, _reach + _ballRadius, ~SeenThrough, out var hit, includeTriggers: false))
        {
            var height = MathF.Max(hit.Distance - _ballRadius, 0f);
            var scale = float.Lerp(1f, _smallestScale, height / _reach);
            _disc.SetPositionAndRotation(hit.Point + (hit.Normal * Lift), UpTo(hit.Normal));
            _disc.LocalScale = new Vector3(scale, 1f, scale);
            shown = true;
        }

        if (_disc.GameObject.ActiveSelf != shown)
        {
            _disc.GameObject.SetActive(shown);
        }
    }

    // The turn that stands the disc's up axis on the surface's normal.
    private static Quaternion UpTo(Vector3 normal)
    {
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        var sine = axis.Length();
        return sine < 1e-5f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis / sine, MathF.Atan2(sine, Vector3.Dot(Vector3.UnitY, normal)));
    }
}
