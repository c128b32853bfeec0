namespace StageDifficulty;

/// <summary>What one autopilot run of a stage came to: whether it completed the stage, how often the ball died, and the game seconds it took.</summary>
public readonly record struct AutopilotRun(bool Completed, int Deaths, float? Seconds)
{
    public bool WithoutADeath => Completed && Deaths == 0;
}
