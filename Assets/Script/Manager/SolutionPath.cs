using Platform.Core;

/// <summary>
/// A stage's solution for the autopilot, kept in the stage's own file: the points to roll to, in
/// order. The autopilot steers the ball there only through the gamepad, as a player would.
/// </summary>
public sealed class SolutionPath : Component
{
    public List<SolutionStep> steps = [];

    /// <summary>Scaled seconds the whole stage may take before the autopilot gives up.</summary>
    public float timeLimit = 120f;
}
