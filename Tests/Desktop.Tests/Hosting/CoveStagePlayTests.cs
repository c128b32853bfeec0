/*
 * Plays stages 15 to 18 headless with the autopilot and checks the console output, then the save.
 * Only the last checkpoint's line is looked for, so earlier ones and their order are not checked
 * here.
 */
using System.Text.Json;

namespace Desktop.Tests.Hosting;

/// <summary>The stages that close the cliff group: ladders over open air, wagons and carriers, and blasts set off by pads.</summary>
public sealed class CoveStagePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cove-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(15, "Checkpoint 3")]
    [InlineData(16, "Checkpoint 3")]
    [InlineData(17, "Checkpoint 3")]
    [InlineData(18, "Checkpoint 4")]
    public void The_autopilot_completes_the_stage_through_its_last_checkpoint_without_a_death(int scene, string lastCheckpoint)
    {
        // A folder for each scene keeps the save fresh, so the unlocked stage read below can only
        // come from this run.
        var data = Path.Combine(_folder, $"scene-{scene}");

        var run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--headless", "--scene", $"{scene}", "--autopilot", "--data-dir", data]);

        // Checked first, so a failed run reports its whole output instead of a missing line or
        // file.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"checkpoint {lastCheckpoint}", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("death at", run.Output, StringComparison.Ordinal);
        Assert.Contains($"completed stage {scene}", run.Output, StringComparison.Ordinal);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        Assert.Equal(scene, store.RootElement.GetProperty("values").GetProperty("UnlockedStage").GetInt32());
    }
}
