/*
 * Starts the built game as child processes and judges them by exit code, printed lines and the
 * files they leave. One test has a first process record a stage under the autopilot and a second
 * play the recording back, then compares the end that each printed line gives. The others hand the
 * game something unusable where a replay belongs: Make creates it, and RunBounded runs the game
 * under a heap cap and a time limit, so that a hang or a huge allocation fails the test. All of it
 * happens in a temporary folder that Dispose deletes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Desktop.Tests.Hosting;
using Tests.Shared;

namespace Desktop.Tests.Replay;

/// <summary>Runs recorded by one run of the game and played back by another, from the command line.</summary>
public sealed partial class ReplayPlayTests : IDisposable
{
    // Ample for a start on a loaded machine; a run still going then waits on what it reads.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    // Twice the heap of a run that plays a stage; a file read whole or a length taken at its word needs gigabytes.
    private const string HeapLimit = "0x10000000";

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the store or replays of another.
    /// </summary>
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
        // GetProperty throws when a key is absent, so a recording run that stored no best time
        // fails here, before its replay is looked for.
        using (var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(recorder, "store.json"))))
        {
            Assert.InRange(store.RootElement.GetProperty("values").GetProperty($"BestTime{stage}").GetInt32(), 5000, 180000);
        }

        // The stage number is padded to two digits: stage 1 gives stage01-best.replay.
        var best = Path.Combine(recorder, "replays", $"stage{stage:00}-best.replay");
        Assert.True(new FileInfo(best).Length < 64 * 1024, "a replay of a stage should stay small");

        // The player gets a data folder of its own, so the replay file is all that passes from the
        // recorder to it.
        var played = Run("--headless", "--replay", best, "--data-dir", Path.Combine(_folder, "player"));

        Assert.True(played.ExitCode == 0, played.ToString());
        var ended = Ending().Match(played.Output);
        var kept = Recorded().Match(played.Output);
        Assert.True(ended.Success && kept.Success, played.ToString());
        // Both groups hold the printed position and time, compared as text, so the two must agree
        // to the last printed digit.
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
        // Assert.Single fails on no line and on several, so a stack trace printed beside the
        // message would fail the test too.
        Assert.Equal(line, Assert.Single(run.ErrorLines));
    }

    public enum Unusable
    {
        NamedPipe,
        LinkToADevice,
        LargerThanAnyReplay,
        HugeContentHash,
    }

    [Theory]
    [InlineData(Unusable.NamedPipe, "the replay {file} is a named pipe, not a regular file")]
    [InlineData(Unusable.LinkToADevice, "the replay {file} is a device, not a regular file")]
    [InlineData(Unusable.LargerThanAnyReplay, "the replay {file} is 67108864 bytes long or more, more than such a file ever holds (")]
    [InlineData(Unusable.HugeContentHash, "given.replay is damaged: its content hash claims 268435456 bytes, and a replay holds at most 64")]
    public void A_replay_argument_that_is_no_replay_file_is_refused_in_one_line_without_waiting_on_it_or_filling_memory(Unusable what, string line)
    {
        var file = Path.Combine(_folder, "given.replay");
        Make(what, file);

        var run = RunBounded("--headless", "--replay", file, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 1, run.ToString());
        // Only the start is compared, because one expected line stops at an open parenthesis. The
        // path is filled in here because the folder's name is random.
        Assert.StartsWith("Pendrowick: " + line.Replace("{file}", file, StringComparison.Ordinal), Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    /// <summary>
    /// The same link is described differently here than as an argument: in the data folder the
    /// message names its target and says that it is not followed.
    /// </summary>
    [Theory]
    [InlineData(Unusable.NamedPipe, "the replay {file} is a named pipe, not a regular file")]
    [InlineData(Unusable.LinkToADevice, "the replay {file} is a link to /dev/zero, which the game does not follow")]
    [InlineData(Unusable.HugeContentHash, "stage01-best.replay is damaged: its content hash claims 268435456 bytes, and a replay holds at most 64")]
    public void A_best_run_that_is_no_replay_file_is_kept_aside_and_the_stage_plays(Unusable what, string why)
    {
        var data = Path.Combine(_folder, "data");
        // The folder must exist before Make can put anything in it, and the name must be the one
        // the game looks up for stage 1.
        var best = Path.Combine(Directory.CreateDirectory(Path.Combine(data, "replays")).FullName, "stage01-best.replay");
        Make(what, best);

        var run = RunBounded(GameProcess.HarnessStartInfo(null, "--headless", "--scene", "1", "--frames", "30", "--data-dir", data));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The suffix after "damaged-" is known only after the run, so the entry is found by
        // pattern and its path then completes the expected message.
        var aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(best)!, "stage01-best.replay.damaged-*"));
        Assert.Contains($"the best run of stage 1 cannot be used ({why.Replace("{file}", best, StringComparison.Ordinal)}); it was kept as {aside}", run.Output, StringComparison.Ordinal);
        Assert.False(File.Exists(best), run.ToString());
    }

    private static void Make(Unusable what, string path)
    {
        switch (what)
        {
            case Unusable.NamedPipe:
                NamedPipe.Make(path);
                break;
            case Unusable.LinkToADevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Unusable.LargerThanAnyReplay:
                using (var large = File.Create(path))
                {
                    // This sets the size without writing any content; 64 << 20 is 67108864, the
                    // number in the expected message.
                    large.SetLength(64 << 20);
                }

                break;
            default:
                // Any value without a case of its own lands here, so a new Unusable member needs
                // one. The length given below, 256 << 20, is the 268435456 that the expected
                // messages quote.
                File.WriteAllBytes(path, CraftedReplay.Around(2, run =>
                {
                    run.Write(1);
                    CraftedReplay.Text(run, 256 << 20);
                }));
                break;
        }
    }

    private GameProcess.Finished Run(params string[] args) => GameProcess.Run(GameProcess.BuiltGame(), _folder, args);

    private GameProcess.Finished RunBounded(params string[] args) => RunBounded(GameProcess.StartInfo(null, args));

    /// <summary>Runs the game (or the harness) with its heap held to <see cref="HeapLimit"/>; fails when it has not ended within <see cref="Patience"/>, and says whether a SIGTERM ended it then.</summary>
    private GameProcess.Finished RunBounded(ProcessStartInfo start)
    {
        start.WorkingDirectory = _folder;
        // The runtime reads this value as hexadecimal when it starts, so it must be set before
        // Process.Start. 0x10000000 is 268435456 bytes, so a buffer of the length that
        // HugeContentHash claims cannot fit in the heap.
        start.Environment["DOTNET_GCHeapHardLimit"] = HeapLimit;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs; otherwise a child that filled one would
        // block on writing and look like a hang.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            // The process is stopped before the failure is raised, because Assert.Fail throws and
            // nothing after it would run.
            var ended = ProcessSignals.Stop(process, TimeSpan.FromSeconds(10));
            Assert.Fail($"the game was still running after {Patience.TotalMinutes} minutes, and a SIGTERM {(ended ? "ended" : "did not end")} it: {string.Join(' ', start.ArgumentList)}");
        }

        process.WaitForExit();
        // Result blocks until each pipe reaches its end, so text written just before the exit is
        // included.
        return new GameProcess.Finished(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Multiline lets the anchors match at any line of the output. In "the ball at (1, 2) after 3.5
    /// s, completed" the group "end" holds "(1, 2) after 3.5 s".
    /// </summary>
    [GeneratedRegex(@"^replay of stage \d+ ended after \d+ frames: the ball at (?<end>\(.*\) after [\d.]+ s), (?<outcome>completed|not completed)$", RegexOptions.Multiline)]
    private static partial Regex Ending();

    /// <summary>
    /// The group "end" must span the same stretch as in Ending, since the test compares the two as
    /// text.
    /// </summary>
    [GeneratedRegex(@"^recorded: the ball at (?<end>\(.*\) after [\d.]+ s), (?<outcome>completed|not completed)$", RegexOptions.Multiline)]
    private static partial Regex Recorded();
}
