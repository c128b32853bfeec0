/*
 * Records a stage with the autopilot in one process, then has a second process play the replay
 * file from a separate data folder. The player prints both the recorded ending and the one it
 * reached, and two regular expressions pull these from its output for comparison. A further test
 * feeds in files that are not replays and expects exit code 1 with one error line.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Desktop.Tests.Hosting;

namespace Desktop.Tests.Replay;

/// <summary>Runs recorded by one run of the game and played back by another, from the command line.</summary>
public sealed partial class ReplayPlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Stage 20's autopilot fires its cannons by tapping the on-screen action button, as a thumb does.
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void The_best_run_of_a_stage_recorded_by_one_process_ends_at_the_same_place_and_time_when_another_plays_it(int stage)
    {
        var recorder = Path.Combine(_folder, "recorder");
        var recorded = Run("--headless", "--scene", stage.ToString(CultureInfo.InvariantCulture), "--autopilot", "--data-dir", recorder);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        using (var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(recorder, "store.json"))))
        {
            Assert.InRange(store.RootElement.GetProperty("values").GetProperty($"BestTime{stage}").GetInt32(), 5000, 180000);
        }

        // The format pads to two digits: stage 1 gives stage01-best.replay and stage 20 gives
        // stage20-best.replay.
        var best = Path.Combine(recorder, "replays", $"stage{stage:00}-best.replay");
        Assert.True(new FileInfo(best).Length < 64 * 1024, "a replay of a stage should stay small");

        var played = Run("--headless", "--replay", best, "--data-dir", Path.Combine(_folder, "player"));

        Assert.True(played.ExitCode == 0, played.ToString());
        var ended = Ending().Match(played.Output);
        // Taken from the player's output, not the recorder's, so both endings come from the same
        // process.
        var kept = Recorded().Match(played.Output);
        Assert.True(ended.Success && kept.Success, played.ToString());
        // Place and time are compared as printed text, so they must agree to the last digit shown,
        // with no tolerance.
        Assert.Equal(kept.Groups["end"].Value, ended.Groups["end"].Value);
        Assert.Equal("completed", ended.Groups["outcome"].Value);
        Assert.Equal("completed", kept.Groups["outcome"].Value);
    }

    [Theory]
    [InlineData("not a replay at all", "Pendrowick: garbage.replay is not a replay")]
    [InlineData("WRUN", "Pendrowick: garbage.replay is not a replay")]
    public void A_damaged_replay_on_the_command_line_is_one_clear_line_and_a_failure(string contents, string line)
    {
        var file = Path.Combine(_folder, "garbage.replay");
        File.WriteAllText(file, contents);

        var run = Run("--headless", "--replay", file, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, run.ExitCode);
        // Single fails on no lines as well as on several, so a stack trace after the message would
        // not pass.
        Assert.Equal(line, Assert.Single(run.ErrorLines));
    }

    private GameProcess.Finished Run(params string[] args) => GameProcess.Run(GameProcess.BuiltGame(), _folder, args);

    /// <summary>
    /// Multiline lets the anchors match at each line of the output. From "the ball at (1, 2) after
    /// 15.0 s, completed", end takes "(1, 2) after 15.0 s" and outcome takes "completed"; Recorded
    /// must keep the same groups for the two to be comparable.
    /// </summary>
    [GeneratedRegex(@"^replay of stage \d+ ended after \d+ frames: the ball at (?<end>\(.*\) after [\d.]+ s), (?<outcome>completed|not completed)$", RegexOptions.Multiline)]
    private static partial Regex Ending();

    [GeneratedRegex(@"^recorded: the ball at (?<end>\(.*\) after [\d.]+ s), (?<outcome>completed|not completed)$", RegexOptions.Multiline)]
    private static partial Regex Recorded();
}
