using System.Diagnostics;
using Platform.Core;
using Platform.Hosting;
using Platform.Storage;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The game killed outright (SIGKILL: no handler runs) at random moments while it plays the built
/// stages and keeps its saves and settings changing: whatever a frame saved before the kill is there
/// on the next start, the unlocked stage never goes back, and no file is left damaged.
/// </summary>
public sealed class KilledGameTests : IDisposable
{
    private const int Kills = 20;

    // The same kill frames every run, so a failure comes back when it is run again; set
    // PENDROWICK_KILL_SEED to another number to try other moments.
    private const int DefaultSeed = 1;

    // Stages run about a thousand frames or more, so every kill lands in play.
    private const int LatestKillFrame = 1000;

    private readonly string _folder = Directory.CreateTempSubdirectory("killed-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_kill_at_any_moment_loses_nothing_saved_before_the_last_completed_frame()
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("PENDROWICK_KILL_SEED"), out var given) ? given : DefaultSeed;
        var random = new Random(seed);
        var stages = BuiltStages.Indices();
        var unlocked = 0;
        var completed = 0;
        // After the kills, each stage once to its end: the completions must be kept as well.
        for (var kill = 0; kill < Kills + stages.Count; kill++)
        {
            var stage = stages[kill % stages.Count];
            var killFrame = kill < Kills ? random.Next(1, LatestKillFrame) : int.MaxValue;
            var context = $"kill {kill} (seed {seed}, PENDROWICK_KILL_SEED to repeat): stage {stage}, at frame {killFrame}";
            var (lastSaved, exited) = PlayAndKill(stage, killFrame);
            completed += exited ? 1 : 0;

            var logged = new MemoryLogSink();
            var store = KeyValueStore.Open(Path.Combine(_folder, "store.json"), new Log(logged));
            var settings = PlatformSettings.Open(Path.Combine(_folder, PlatformSettings.FileName), new Log(logged));

            Assert.True(logged.Entries.Count == 0, $"{context}: the start said {string.Join("; ", logged.Entries.Select(e => e.Message))}");
            Assert.True(Directory.GetFileSystemEntries(_folder, "*.damaged-*").Length == 0, $"{context}: a file was set aside");
            var savedFrame = store.GetInt("SavedFrame");
            Assert.True(savedFrame >= lastSaved && (lastSaved == 0 || savedFrame <= lastSaved + 1), $"{context}: frame {lastSaved} was reported saved, the store holds frame {savedFrame}");
            var width = settings.WindowWidth - PlatformSettings.MinimumWindowWidth;
            Assert.True(width >= lastSaved / 10 && (lastSaved < 10 || width <= (lastSaved + 1) / 10), $"{context}: frame {lastSaved} was reported saved, the settings hold the width of frame {width * 10}");
            var nowUnlocked = store.GetInt("UnlockedStage");
            Assert.True(nowUnlocked >= unlocked, $"{context}: the unlocked stage went back from {unlocked} to {nowUnlocked}");
            Assert.True(!exited || nowUnlocked >= stage, $"{context}: the run completed, but the unlocked stage is {nowUnlocked}");
            unlocked = nowUnlocked;
        }

        // Every kill must have landed in play, or the test proved nothing.
        Assert.True(completed == stages.Count, $"seed {seed}: {completed - stages.Count} of {Kills} runs ended before their kill");
        Assert.Equal(stages[^1], unlocked);
    }

    /// <summary>Plays the stage, kills the process once it reports <paramref name="killFrame"/> saved; the last frame it reported saved, and whether it ended by itself first.</summary>
    private (int LastSaved, bool Exited) PlayAndKill(int stage, int killFrame)
    {
        var start = GameProcess.HarnessStartInfo(null, "--headless", "--scene", $"{stage}", "--autopilot", "--churn-saves", "--data-dir", _folder);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var lastSaved = 0;
        var killed = false;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("saved frame ", StringComparison.Ordinal))
            {
                lastSaved = int.Parse(line["saved frame ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            }

            if (!killed && lastSaved >= killFrame)
            {
                process.Kill();
                killed = true;
            }
        }

        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), $"stage {stage} did not end");
        Assert.True(killed || process.ExitCode == 0, $"stage {stage} failed: {errors.Result}");
        return (lastSaved, !killed);
    }
}
