using System.Numerics;

/// <summary>One step of a stage's solution: roll to a point at a speed, then wait, and maybe jump on the way.</summary>
public sealed class SolutionStep
{
    /// <summary>Where to roll, in world space; the height is not looked at.</summary>
    public Vector3 position;

    /// <summary>Metres per second to roll at; the ball brakes to it and holds it.</summary>
    public float speed = 6f;

    /// <summary>How close counts as there, in metres.</summary>
    public float radius = 1f;

    /// <summary>Scaled seconds to hold still once there.</summary>
    public float wait;

    /// <summary>Press jump when setting out for this point.</summary>
    public bool jump;

    /// <summary>Tap the action button once there and the wait is over (board a wagon, jump off a ladder).</summary>
    public bool action;

    /// <summary>Once something carries the ball (a wagon's seat, a deck), hold still on it until it brings the ball within the radius.</summary>
    public bool ride;

    /// <summary>
    /// Once there, also hold still until this object (a path such as "Lift/Platform") stands within
    /// 0.3 m of <see cref="waitAt"/>, as a player waits for a platform to come round.
    /// </summary>
    public string? waitFor;

    public Vector3 waitAt;

    /// <summary>Once caught by a ladder here, climb to the point's height (then tap the action button if asked).</summary>
    public bool climb;

    /// <summary>Once caught by a cannon here, turn it to this heading in degrees (0 along +z, 90 along +x) and fire.</summary>
    public float? aim;
}
