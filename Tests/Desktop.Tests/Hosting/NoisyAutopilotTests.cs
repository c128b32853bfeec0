/*
 * Compares the whole console output of four harness runs of scene 1, two of them with the same
 * noise and seed, to show that the seed alone decides how a noisy run goes.
 */
namespace Desktop.Tests.Hosting;

/// <summary>The autopilot with a shaky stick: its runs measure a stage's difficulty only if a seed always plays the same run.</summary>
public sealed class NoisyAutopilotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("noisy-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_seed_plays_the_same_run_every_time_and_another_seed_or_no_noise_plays_another()
    {
        var first = Autopilot("run-1", "--noise", "1", "--seed", "4");
        var again = Autopilot("run-2", "--noise", "1", "--seed", "4");
        var otherSeed = Autopilot("run-3", "--noise", "1", "--seed", "5");
        var steady = Autopilot("run-4");

        // One exit code is enough for the repeated run, as its output must match this one to the
        // letter.
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(first.Output, again.Output);
        Assert.NotEqual(first.Output, otherSeed.Output);
        Assert.NotEqual(first.Output, steady.Output);
    }

    /// <summary>
    /// Each run gets its own data folder, so saves left by one cannot change the output of the
    /// next.
    /// </summary>
    private GameProcess.Finished Autopilot(string save, params string[] noise) =>
        GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--headless", "--scene", "1", "--autopilot", "--data-dir", Path.Combine(_folder, save), .. noise]);
}
