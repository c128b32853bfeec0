using System.Diagnostics;
using Platform.Raylib.Hosting;

namespace Benchmarks;

/// <summary>
/// The published game from process start to its first drawn frame of the menu. Cold is the first
/// start of a fresh publish (the runtime and the game's files not yet loaded by any run of it; the
/// system's file cache may still hold them), warm the median of the starts after it.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int WarmStarts = 3;
    private const string FirstFrameLine = "first frame drawn";
    private static readonly TimeSpan MostWait = TimeSpan.FromSeconds(60);

    public string Name => "startup";

    public void Run(TextWriter output)
    {
        if (Display.WhyUnavailable() is { } reason)
        {
            output.WriteLine($"startup: {reason}; run it under a virtual screen (xvfb-run)");
            return;
        }

        var folder = Path.Combine(Path.GetTempPath(), "pendrowick-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (Publish(Path.Combine(folder, "game"), output) is not { } game)
            {
                return;
            }

            output.WriteLine($"ms to first frame (cold): {MillisecondsToFirstFrame(game, folder):F0} ms");
            var warm = new double[WarmStarts];
            for (var i = 0; i < WarmStarts; i++)
            {
                warm[i] = MillisecondsToFirstFrame(game, folder);
            }

            Array.Sort(warm);
            output.WriteLine($"ms to first frame (warm): {warm[WarmStarts / 2]:F0} ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Publishes the game as players get it (Release, with its start-up settings); the executable's path, or null.</summary>
    private static string? Publish(string into, TextWriter output)
    {
        var project = Path.Combine(SourceRoot(), "Desktop", "Desktop.csproj");
        var publish = Process.Start(new ProcessStartInfo("dotnet", ["publish", project, "-c", "Release", "-o", into, "-nologo", "-v", "quiet"])
        {
            RedirectStandardOutput = true,
        })!;
        var log = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            output.WriteLine($"startup: the game could not be published:\n{log}");
            return null;
        }

        return Path.Combine(into, OperatingSystem.IsWindows() ? "Pendrowick.exe" : "Pendrowick");
    }

    private static double MillisecondsToFirstFrame(string game, string folder)
    {
        var start = new ProcessStartInfo(game, ["--data-dir", Path.Combine(folder, "data")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            while (clock.Elapsed < MostWait && process.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(FirstFrameLine, StringComparison.Ordinal))
                {
                    return clock.Elapsed.TotalMilliseconds;
                }
            }

            throw new InvalidOperationException("the game ended or waited a minute without drawing a frame");
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    /// <summary>The folder of the solution this benchmark was built from.</summary>
    private static string SourceRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pendrowick.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the benchmark does not run from inside the game's source tree");
    }
}
