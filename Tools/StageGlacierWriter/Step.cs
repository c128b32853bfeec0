namespace StageGlacierWriter;

/// <summary>
/// One point of a stage's solution as the autopilot reads it: roll there at a speed, then what to do
/// once there (hold still, wait for a platform, ride, climb, aim a cannon, tap the action button).
/// </summary>
public sealed record Step(float X, float Z, float Speed, float Radius = 1f)
{
    public float Wait { get; init; }

    public float ClimbTo { get; init; } = float.NaN;

    public float Aim { get; init; } = float.NaN;

    public bool Ride { get; init; }

    public bool Action { get; init; }

    public string? WaitFor { get; init; }

    public (float X, float Y, float Z) WaitAt { get; init; }
}
