/*
 * Lists the runs of all stages in one flat sequence, plays them in parallel as child processes,
 * and cuts the results back into one measure per stage. Each stage owns a block of Seeds + 1
 * neighbouring entries, the run without noise first, and the slicing at the end depends on that
 * order. A run is judged from outside: deaths and time come from the lines the process prints,
 * completion from its exit code.
 */
using System.Diagnostics;
using System.Globalization;

namespace StageDifficulty;

/// <summary>
/// Plays the stages with the built game's autopilot, each run a process of its own (the game keeps
/// its state in statics, so runs cannot share one), a few at a time, each in a data folder of its own.
/// </summary>
public sealed class DifficultyRun(DifficultyOptions options, TextWriter progress)
{
    private const string Completed = "completed stage ";
    private const string Death = "death at ";

    public async Task<IReadOnlyList<StageMeasure>> MeasureAsync()
    {
        var stages = Enumerable.Range(options.FirstStage, options.LastStage - options.FirstStage + 1).ToArray();
        // A null seed marks the clean run, which is started without the noise arguments.
        var runs = new List<(int Stage, int? Seed)>();
        foreach (var stage in stages)
        {
            runs.Add((stage, null));
            runs.AddRange(Enumerable.Range(1, options.Seeds).Select(seed => (stage, (int?)seed)));
        }

        var results = new AutopilotRun[runs.Count];
        // Counts the runs each stage still has to finish, so its progress line appears once, after
        // the last of them, in whatever order they end.
        var left = stages.ToDictionary(stage => stage, _ => options.Seeds + 1);
        await Parallel.ForEachAsync(
            Enumerable.Range(0, runs.Count),
            new ParallelOptions { MaxDegreeOfParallelism = options.Jobs },
            async (index, cancel) =>
            {
                var (stage, seed) = runs[index];
                // Each run writes only its own slot, so results need no lock and keep the order of
                // the list; the shared countdown below does need one.
                results[index] = await PlayAsync(stage, seed, cancel);
                lock (left)
                {
                    if (--left[stage] == 0)
                    {
                        progress.WriteLine($"stage {stage} measured");
                    }
                }
            });

        var measures = new List<StageMeasure>();
        // With 20 seeds a block is 21 long: the second stage has its clean run at index 21 and its
        // noisy runs at 22 to 41.
        for (var i = 0; i < runs.Count; i += options.Seeds + 1)
        {
            measures.Add(new StageMeasure(runs[i].Stage, results[i], results[(i + 1)..(i + 1 + options.Seeds)]));
        }

        return measures;
    }

    private async Task<AutopilotRun> PlayAsync(int stage, int? seed, CancellationToken cancel)
    {
        var dataDir = Directory.CreateTempSubdirectory("pendrowick-difficulty-");
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { options.Harness, "--headless", "--scene", Number(stage), "--autopilot", "--data-dir", dataDir.FullName })
            {
                start.ArgumentList.Add(argument);
            }

            if (seed is { } noiseSeed)
            {
                foreach (var argument in new[] { "--noise", options.Noise.ToString(CultureInfo.InvariantCulture), "--seed", Number(noiseSeed) })
                {
                    start.ArgumentList.Add(argument);
                }
            }

            using var game = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
            // Standard error is drained while the output is read; left unread, a full pipe could
            // block the game and this loop with it.
            var errors = game.StandardError.ReadToEndAsync(cancel);
            var deaths = 0;
            float? seconds = null;
            // The loop ends when the game closes its output, which is why the exit code is only
            // read after the wait below.
            while (await game.StandardOutput.ReadLineAsync(cancel) is { } line)
            {
                if (line.StartsWith(Death, StringComparison.Ordinal))
                {
                    deaths++;
                }
                else if (line.StartsWith(Completed, StringComparison.Ordinal))
                {
                    seconds = SecondsOf(line);
                }
            }

            await game.WaitForExitAsync(cancel);
            await errors;
            return new AutopilotRun(game.ExitCode == 0, deaths, seconds);
        }
        finally
        {
            // Runs on failure too, so a run that throws does not leave its data folder behind.
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>"completed stage 3 in 38.4 s": the seconds.</summary>
    private static float? SecondsOf(string line)
    {
        var parts = line.Split(' ');
        // The number is the last word but one, "38.4" in the example; a line of another shape
        // gives null and the time stays unknown.
        return parts.Length >= 2 && float.TryParse(parts[^2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : null;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
