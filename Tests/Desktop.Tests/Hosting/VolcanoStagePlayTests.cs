using System.Text.Json;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The volcano stages, whose timed traps (fuses that bring the ground down, chases of rising
/// spikes) and platforms that keep their own time the autopilot must beat to the gate.
/// </summary>
public sealed class VolcanoStagePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("volcano-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(25, "Checkpoint 6")]
    [InlineData(26, "Checkpoint 6")]
    [InlineData(27, "Checkpoint 4")]
    [InlineData(28, "Checkpoint 5")]
    [InlineData(29, "Checkpoint 4")]
    [InlineData(30, "Checkpoint 7")]
    public void The_autopilot_completes_the_volcano_stage_through_its_last_checkpoint_without_a_death(int scene, string lastCheckpoint)
    {
        var data = Path.Combine(_folder, $"scene-{scene}");

        var run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--headless", "--scene", $"{scene}", "--autopilot", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"checkpoint {lastCheckpoint}", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("death at", run.Output, StringComparison.Ordinal);
        Assert.Contains($"completed stage {scene}", run.Output, StringComparison.Ordinal);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        Assert.Equal(scene, store.RootElement.GetProperty("values").GetProperty("UnlockedStage").GetInt32());
    }
}
