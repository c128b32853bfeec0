using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>The showcase stages of the mechanisms, each played through by the autopilot from its scene file.</summary>
public sealed class ShowcasePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("showcase-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("Cannon", "OnTriggerEnter_Perform")]
    [InlineData("Ladder", "action at")]
    [InlineData("Wagon", "action at")]
    public void The_autopilot_completes_the_showcase_using_its_mechanism(string showcase, string sign)
    {
        var scene = Path.Combine(SourceTree.Root, "Assets", "Scenes", "Showcase", $"{showcase}.json");

        var run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--headless", "--scene-file", scene, "--autopilot", "--data-dir", _folder]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(sign, run.Output, StringComparison.Ordinal);
        Assert.Contains("completed stage", run.Output, StringComparison.Ordinal);
    }
}
