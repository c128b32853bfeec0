using System.Globalization;

namespace StageDifficulty;

/// <summary>
/// Prints the measures as the stage notes' table, and then the stages whose share of runs without
/// a death stands more than <see cref="GreatestRise"/> points above the stage before: the campaign
/// is to grow harder from the first stage to the last, a step back now and then but never a big one.
/// </summary>
public static class DifficultyTable
{
    public const int GreatestRise = 10;

    public static void Write(IReadOnlyList<StageMeasure> measures, int seeds, TextWriter output)
    {
        output.WriteLine("| stage | autopilot | completed | without a death | deaths | share |");
        output.WriteLine("|---|---|---|---|---|---|");
        foreach (var stage in measures)
        {
            var clean = stage.Clean is { Completed: true, Seconds: { } seconds }
                ? seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s"
                : "not completed";
            output.WriteLine($"| {stage.Stage} | {clean} | {stage.Completed}/{seeds} | {stage.WithoutADeath}/{seeds} | {stage.Deaths} | {stage.Share}% |");
        }

        var rises = Rises(measures);
        output.WriteLine(rises.Count == 0
            ? $"no stage stands more than {GreatestRise} points above the one before"
            : $"more than {GreatestRise} points above the stage before: {string.Join(", ", rises)}");
    }

    /// <summary>The stages that stand more than <see cref="GreatestRise"/> points above the one measured before them.</summary>
    public static List<string> Rises(IReadOnlyList<StageMeasure> measures)
    {
        var rises = new List<string>();
        for (var i = 1; i < measures.Count; i++)
        {
            var rise = measures[i].Share - measures[i - 1].Share;
            if (measures[i].Stage == measures[i - 1].Stage + 1 && rise > GreatestRise)
            {
                rises.Add($"stage {measures[i].Stage} (+{rise})");
            }
        }

        return rises;
    }
}
