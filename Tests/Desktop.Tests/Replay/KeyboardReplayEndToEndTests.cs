using System.Diagnostics;
using Desktop.Tests.Hosting;
using Tests.Shared;

namespace Desktop.Tests.Replay;

/// <summary>
/// The whole way through in a window on a virtual screen, with the keyboard alone: from a fresh data
/// folder, past the settings shown first, into the stage selection, stage 1 started, a run recorded
/// headless beforehand playing as its input up to the finish, and the run's time on the victory
/// screen. A picture of the screen is kept at each step, in end-to-end/ beside the tests.
/// </summary>
public sealed class KeyboardReplayEndToEndTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("keyboard-replay-").FullName;

    private readonly string _pictures = Path.Combine(AppContext.BaseDirectory, "end-to-end");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void From_a_fresh_start_the_keys_start_stage_1_and_a_recorded_run_finishes_it_unlocking_the_next_but_keeping_no_best_time()
    {
        var xdotool = RealParts.RequireProgram("xdotool", "xdotool");
        var xwd = RealParts.RequireProgram("xwd", "x11-apps");
        using var screen = VirtualScreen.Start();
        Directory.CreateDirectory(_pictures);

        var recorder = Path.Combine(_folder, "recorder");
        var recorded = GameProcess.Run(GameProcess.BuiltGame(), _folder, ["--headless", "--scene", "1", "--autopilot", "--data-dir", recorder]);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        var run = Path.Combine(recorder, "replays", "stage01-best.replay");

        var fresh = Path.Combine(_folder, "fresh");
        using var game = RunningGame.Start(GameProcess.HarnessStartInfo(screen.Display, "--data-dir", fresh, "--replay-next", run));
        game.WaitForLine("first frame drawn");
        // The focus comes up on the chosen quality level a frame or two after the first; waited for, it is not taken for Escape's doing.
        WaitForFocusOnMedium(xwd, screen);
        var settings = Picture(xwd, screen, "1-settings-first");

        // The main menu opens with the focus on Play.
        var menu = PressUntilTheScreenChanges(xdotool, xwd, screen, "Escape", settings, "2-main-menu-play-in-focus");
        var stages = PressUntilTheScreenChanges(xdotool, xwd, screen, "Return", menu, "3-stage-selection");
        PressUntilTheScreenChanges(xdotool, xwd, screen, "Return", stages, "4-stage-1-chosen", settle: false);

        game.WaitForLine("playing a replay of stage 1");
        Picture(xwd, screen, "5-stage-1-in-play");
        // A thousand frames drawn in software on a busy machine can take minutes.
        game.WaitForLine("replay of stage 1 ended", TimeSpan.FromMinutes(6));
        Keep(Settled(xwd, screen, ScreenPicture.Take(xwd, screen.Display)), "6-victory");

        // Started from the menu, the run ends exactly where it ended when it was recorded on a stage started directly.
        var ended = LastLine(game.Console, "replay of stage 1 ended");
        Assert.EndsWith(", completed", ended, StringComparison.Ordinal);
        Assert.Equal(LastLine(game.Console, "recorded: ")["recorded: ".Length..], ended[(ended.IndexOf("the ball", StringComparison.Ordinal))..]);

        Assert.Equal(0, game.Signal(ProcessSignals.Terminate));
        // A replay is a run watched, maybe someone else's: the finish counts, but a best time is the player's own.
        var store = File.ReadAllText(Path.Combine(fresh, "store.json"));
        Assert.DoesNotContain("\"BestTime1\"", store, StringComparison.Ordinal);
        Assert.Contains("\"UnlockedStage\": 1", store, StringComparison.Ordinal);
    }

    private static string LastLine(string console, string start) =>
        console.Split('\n').Last(line => line.StartsWith(start, StringComparison.Ordinal));

    /// <summary>Holds the key down until the game has shown what it does (the picture moved away from <paramref name="before"/>), then lets it go.</summary>
    private ScreenPicture PressUntilTheScreenChanges(string xdotool, string xwd, VirtualScreen screen, string key, ScreenPicture before, string step, bool settle = true)
    {
        Xdotool(xdotool, screen, "keydown", key);
        var waited = Stopwatch.StartNew();
        ScreenPicture now;
        while ((now = ScreenPicture.Take(xwd, screen.Display)).DifferenceFrom(before) < 0.002)
        {
            Assert.True(waited.Elapsed < RunningGame.Patience, $"the screen did not change after {key}, before {step}");
        }

        Xdotool(xdotool, screen, "keyup", key);
        return Keep(settle ? Settled(xwd, screen, now) : now, step);
    }

    /// <summary>Waits for the focus ring's yellow just above the Medium button of the settings panel at 1280x720.</summary>
    private static void WaitForFocusOnMedium(string xwd, VirtualScreen screen)
    {
        var waited = Stopwatch.StartNew();
        while (ScreenGrab.Take(xwd, screen.Display).At(640, 203) is not { R: > 200, G: > 160, B: < 140 })
        {
            Assert.True(waited.Elapsed < RunningGame.Patience, "the settings panel opened without the focus on Medium");
        }
    }

    /// <summary>The screen once it has stopped changing: two dumps in a row alike.</summary>
    private static ScreenPicture Settled(string xwd, VirtualScreen screen, ScreenPicture last)
    {
        var waited = Stopwatch.StartNew();
        ScreenPicture now;
        while ((now = ScreenPicture.Take(xwd, screen.Display)).DifferenceFrom(last) > 0.0005)
        {
            Assert.True(waited.Elapsed < RunningGame.Patience, "the screen never settled");
            last = now;
        }

        return now;
    }

    private ScreenPicture Picture(string xwd, VirtualScreen screen, string step) => Keep(ScreenPicture.Take(xwd, screen.Display), step);

    private ScreenPicture Keep(ScreenPicture picture, string step)
    {
        picture.SavePng(Path.Combine(_pictures, step + ".png"));
        Assert.True(picture.ColourCount() > 200, $"the picture of {step} is nearly blank: {picture.ColourCount()} colours");
        return picture;
    }

    private static void Xdotool(string xdotool, VirtualScreen screen, string action, string key)
    {
        var start = new ProcessStartInfo(xdotool, [action, key]);
        start.Environment["DISPLAY"] = screen.Display;
        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
