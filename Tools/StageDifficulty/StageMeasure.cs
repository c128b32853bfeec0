namespace StageDifficulty;

/// <summary>One stage measured: the clean autopilot's run and the noisy runs, one a seed.</summary>
public sealed record StageMeasure(int Stage, AutopilotRun Clean, IReadOnlyList<AutopilotRun> Noisy)
{
    public int Completed => Noisy.Count(run => run.Completed);

    public int WithoutADeath => Noisy.Count(run => run.WithoutADeath);

    public int Deaths => Noisy.Sum(run => run.Deaths);

    /// <summary>The share of noisy runs completed without a death, in percent.</summary>
    public int Share => Noisy.Count == 0 ? 0 : (int)Math.Round(100.0 * WithoutADeath / Noisy.Count);
}
