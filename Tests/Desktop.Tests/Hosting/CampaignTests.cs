/*
 * Runs the built game as separate headless processes and judges each by its exit code, its console
 * lines and the store.json it leaves behind. The first test gives every stage its own data folder
 * and runs them in parallel, then checks them one after another. The second shares one folder, so
 * its runs must stay sequential and in ascending order. The list of stages and their checkpoint
 * counts come from BuiltStages, so a newly built stage is covered without a change here.
 */
using System.Text.Json;

namespace Desktop.Tests.Hosting;

/// <summary>
/// Every built stage played by the autopilot from the command line: each on a fresh save, side by
/// side, through each of its checkpoints in order without a death; and then all in one save from the
/// first up, as a player works through the campaign.
/// </summary>
public sealed class CampaignTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("campaign-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void On_a_fresh_save_the_autopilot_passes_every_checkpoint_of_each_built_stage_in_order_without_a_death()
    {
        var stages = BuiltStages.Indices();
        var runs = new GameProcess.Finished[stages.Count];
        // Half the processors, but at least two runs at a time: 16 processors give 8, and 2 still
        // give 2.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) };

        // Each pass writes only its own slot of the array and its own save folder, so no lock is
        // needed.
        Parallel.For(0, stages.Count, parallel, i => runs[i] = Autopilot(stages[i], Path.Combine(_folder, $"stage-{stages[i]}")));

        // Faults are gathered before asserting, so one report names every failing stage with its
        // output.
        var failures = new List<string>();
        for (var i = 0; i < stages.Count; i++)
        {
            var fault = FaultOf(stages[i], runs[i], Path.Combine(_folder, $"stage-{stages[i]}"));
            if (fault is not null)
            {
                failures.Add($"stage {stages[i]}: {fault}\n{runs[i]}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    [Fact]
    public void Played_in_order_in_one_save_the_stages_raise_the_unlocked_stage_to_the_last_built_one()
    {
        var stages = BuiltStages.Indices();
        var save = Path.Combine(_folder, "save");
        var unlocked = new List<int>();

        foreach (var stage in stages)
        {
            var run = Autopilot(stage, save);
            Assert.True(run.ExitCode == 0, $"stage {stage}: {run}");
            unlocked.Add(UnlockedStage(save));
        }

        // Compares the value after each run, not just the last: stages 1, 2, 3 must leave 1, 2, 3.
        Assert.Equal(stages, unlocked);
    }

    /// <summary>
    /// Returns the first fault found, or null for a good run. The save is read last, once the
    /// output shows a completed stage.
    /// </summary>
    private static string? FaultOf(int stage, GameProcess.Finished run, string save)
    {
        if (run.ExitCode != 0)
        {
            return $"exit code {run.ExitCode}";
        }

        if (run.Output.Contains("death at", StringComparison.Ordinal))
        {
            return "the ball died";
        }

        var from = 0;
        for (var checkpoint = 1; checkpoint <= BuiltStages.Checkpoints(stage); checkpoint++)
        {
            // Searching on from the previous match enforces the order. The trailing " at" keeps
            // checkpoint 1 from matching a line about checkpoint 10.
            from = run.Output.IndexOf($"checkpoint Checkpoint {checkpoint} at", from, StringComparison.Ordinal);
            if (from < 0)
            {
                return $"checkpoint {checkpoint} was not reached after the one before it";
            }
        }

        if (!run.Output.Contains($"completed stage {stage}", StringComparison.Ordinal))
        {
            return "not completed";
        }

        return UnlockedStage(save) == stage ? null : $"the save unlocked stage {UnlockedStage(save)}";
    }

    private static GameProcess.Finished Autopilot(int stage, string save) =>
        GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--headless", "--scene", $"{stage}", "--autopilot", "--data-dir", save]);

    private static int UnlockedStage(string save)
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(save, "store.json")));
        return store.RootElement.GetProperty("values").GetProperty("UnlockedStage").GetInt32();
    }
}
