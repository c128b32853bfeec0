using System.Text.Json;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The glacier stages, which combine floes, turners, the carousel, cannons, ladders and icefalls: the
/// autopilot must pass every checkpoint of each in order and reach the gate without a death (stage
/// 22's third checkpoint lies beyond the carousel, so it proves the ball rode the floe round on the hub).
/// </summary>
public sealed class GlacierStagePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glacier-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(19, 3)]
    [InlineData(20, 4)]
    [InlineData(21, 5)]
    [InlineData(22, 4)]
    [InlineData(23, 4)]
    [InlineData(24, 5)]
    public void The_autopilot_passes_every_checkpoint_of_the_glacier_stage_in_order_and_completes_it(int scene, int checkpoints)
    {
        var data = Path.Combine(_folder, $"scene-{scene}");

        var run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--headless", "--scene", $"{scene}", "--autopilot", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var from = 0;
        for (var i = 1; i <= checkpoints; i++)
        {
            var at = run.Output.IndexOf($"checkpoint Checkpoint {i} at", from, StringComparison.Ordinal);
            Assert.True(at >= 0, $"checkpoint {i} of stage {scene} was not reached after the one before it\n{run}");
            from = at;
        }

        Assert.DoesNotContain("death at", run.Output, StringComparison.Ordinal);
        Assert.Contains($"completed stage {scene}", run.Output, StringComparison.Ordinal);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store.json")));
        Assert.Equal(scene, store.RootElement.GetProperty("values").GetProperty("UnlockedStage").GetInt32());
    }
}
