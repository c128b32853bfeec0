using System.Numerics;
using Platform.Core;

/// <summary>One leg of a platform's travel between two poses, eased or linear.</summary>
public static class LegMotion
{
    /// <summary>
    /// How far along the leg the platform is after <paramref name="elapsedTime"/>: eased with a
    /// smooth step, or linear (and then past 1 once the leg's time is over). A leg of no length is
    /// over at once.
    /// </summary>
    public static float Fraction(float elapsedTime, float timeToWaypoint, bool smooth)
    {
        var t = elapsedTime / timeToWaypoint;
        if (smooth)
        {
            var c = Math.Clamp(t, 0f, 1f);
            t = (3f * c * c) - (2f * c * c * c);
        }

        return t;
    }

    /// <summary>Puts <paramref name="platform"/> at fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>, as both stand now.</summary>
    public static void Place(Transform platform, Transform from, Transform to, float t)
    {
        var clamped = Math.Clamp(t, 0f, 1f);
        var position = from.Position + (clamped * (to.Position - from.Position));
        var rotation = Quaternion.Lerp(from.Rotation, to.Rotation, clamped);
        platform.SetPositionAndRotation(position, rotation);
    }
}
