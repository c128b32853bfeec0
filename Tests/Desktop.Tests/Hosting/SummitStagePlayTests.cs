/*
 * Plays each listed scene headless with the autopilot in a process of its own, then judges the run
 * by its exit code, its console output and the store.json it wrote. Each case gets a fresh data
 * folder, so the unlocked stage read at the end comes from that run alone.
 */
using System.Text.Json;

namespace Desktop.Tests.Hosting;

/// <summary>The summit stages, whose every mechanism and trap the autopilot must work through to the gate.</summary>
public sealed class SummitStagePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("summit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(31, "Checkpoint 6")]
    [InlineData(32, "Checkpoint 6")]
    [InlineData(33, "Checkpoint 6")]
    [InlineData(34, "Checkpoint 7")]
    [InlineData(35, "Checkpoint 6")]
    [InlineData(36, "Checkpoint 8")]
    public void The_autopilot_completes_the_summit_stage_through_its_last_checkpoint_without_a_death(int scene, string lastCheckpoint)
    {
        var data = Path.Combine(_folder, $"scene-{scene}");

        var run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--headless", "--scene", $"{scene}", "--autopilot", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"checkpoint {lastCheckpoint}", run.Output, StringComparison.Ordinal);
        // Reaching the gate would not by itself rule out a death on the way, so the output is
        // searched too.
        Assert.DoesNotContain("death at", run.Output, StringComparison.Ordinal);
        Assert.Contains($"completed stage {scene}", run.Output, StringComparison.Ordinal);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        // Completing scene 31 must leave 31 here, not 32.
        Assert.Equal(scene, store.RootElement.GetProperty("values").GetProperty("UnlockedStage").GetInt32());
    }
}
