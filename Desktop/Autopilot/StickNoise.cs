using System.Numerics;

namespace Desktop.Autopilot;

/// <summary>
/// A seeded unsteady thumb on the autopilot's stick, so that how often it still completes a stage
/// measures how forgiving the stage is. Every <see cref="Hold"/> seconds it draws a new offset within a
/// disc of the noise's size (1 is the stick's whole reach) and adds it to the stick: an offset drawn
/// each frame would average out in the ball's inertia, while a held one drifts the ball as a player's
/// thumb does until the steering catches it.
/// </summary>
public sealed class StickNoise(float size, int seed)
{
    /// <summary>Scaled seconds each offset is held.</summary>
    public const float Hold = 0.3f;

    private readonly Random _random = new(seed);
    private Vector2 _offset;
    private float _heldFor = Hold;

    /// <summary>The stick the autopilot wants with this frame's offset added, within the stick's reach.</summary>
    public Vector2 Shake(Vector2 stick, float frame)
    {
        _heldFor += frame;
        if (_heldFor >= Hold)
        {
            _heldFor = 0f;
            var (sin, cos) = MathF.SinCos(_random.NextSingle() * MathF.Tau);

            // The square root spreads the offsets evenly over the disc rather than bunching them at its middle.
            _offset = new Vector2(cos, sin) * (size * MathF.Sqrt(_random.NextSingle()));
        }

        var shaken = stick + _offset;
        return shaken.LengthSquared() > 1f ? Vector2.Normalize(shaken) : shaken;
    }
}
