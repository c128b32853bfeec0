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
}
