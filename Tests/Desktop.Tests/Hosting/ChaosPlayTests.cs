namespace Desktop.Tests.Hosting;

/// <summary>
/// The game played by a careless player (random keys, sticks, buttons, touches, four gamepads
/// plugged and unplugged, restarts and trips to the menu) for some seconds of game time: nothing is
/// logged as an error and a restart leaves no more objects than the first load.
/// </summary>
public sealed class ChaosPlayTests
{
    private const string Seconds = "45";

    [Theory]
    [InlineData("1")]
    [InlineData("37")]
    public void A_stage_and_the_highscore_mode_survive_random_play_with_a_flat_object_count(string scene)
    {
        var run = Chaos(scene, "5");
        var again = Chaos(scene, "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("chaos: ", StringComparison.Ordinal));
        Assert.EndsWith(" 0 errors", summary.TrimEnd(), StringComparison.Ordinal);
        // It really restarted, so the count was held to the first load's at least once.
        Assert.Contains("objects after restart 1: ", run.Output, StringComparison.Ordinal);
        // A seed plays the same run, so a failure can be played again.
        Assert.Contains(summary, again.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void It_needs_a_scene_and_the_headless_host()
    {
        var run = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--chaos", Seconds, "--scene", "1"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--chaos needs --headless and --scene", run.Errors, StringComparison.Ordinal);
    }

    private static GameProcess.Finished Chaos(string scene, string seed) =>
        GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--headless", "--scene", scene, "--chaos", Seconds, "--seed", seed]);
}
