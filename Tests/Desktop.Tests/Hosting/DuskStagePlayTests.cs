using System.Text.Json;

namespace Desktop.Tests.Hosting;

/// <summary>The dusk stages, 7 to 10, played by the autopilot along the solution each file carries.</summary>
public sealed class DuskStagePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dusk-stage-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The solutions are timed against platforms that move on their own clock: a death on the way
    // means a stage or a mechanism's timing moved away from what its solution expects.
    [Theory]
    [InlineData(7, 3)]
    [InlineData(8, 3)]
    [InlineData(9, 3)]
    [InlineData(10, 3)]
    public void The_autopilot_completes_the_stage_through_every_checkpoint_without_a_death(int scene, int checkpoints)
    {
        var data = Path.Combine(_folder, $"scene-{scene}");

        var run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--headless", "--scene", $"{scene}", "--autopilot", "--data-dir", data], display: null);

        Assert.True(run.ExitCode == 0, run.ToString());
        for (var checkpoint = 1; checkpoint <= checkpoints; checkpoint++)
        {
            Assert.Contains($"checkpoint Checkpoint {checkpoint} at", run.Output, StringComparison.Ordinal);
        }

        Assert.DoesNotContain("death at", run.Output, StringComparison.Ordinal);
        Assert.Contains($"completed stage {scene}", run.Output, StringComparison.Ordinal);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        Assert.Equal(scene, store.RootElement.GetProperty("values").GetProperty("UnlockedStage").GetInt32());
    }
}
