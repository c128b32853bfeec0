using System.Numerics;

namespace Platform.Input;

/// <summary>
/// A radial dead zone: a stick resting near the centre reads zero, one pushed near the rim reads
/// full length, and the range between is stretched so that small pushes still start from zero.
/// </summary>
public static class StickDeadZone
{
    public const float DefaultMin = 0.125f;

    public const float DefaultMax = 0.925f;

    public static Vector2 Apply(Vector2 stick, float min = DefaultMin, float max = DefaultMax)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= min)
        {
            return Vector2.Zero;
        }

        var scaled = max > min ? MathF.Min((length - min) / (max - min), 1f) : 1f;
        return stick * (scaled / length);
    }

    /// <summary>The same dead zone for one axis or an analogue trigger.</summary>
    public static float Apply(float axis, float min = DefaultMin, float max = DefaultMax)
    {
        var magnitude = MathF.Abs(axis);
        if (!float.IsFinite(magnitude) || magnitude <= min)
        {
            return 0f;
        }

        var scaled = max > min ? MathF.Min((magnitude - min) / (max - min), 1f) : 1f;
        return MathF.CopySign(scaled, axis);
    }
}
