using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// An Xvfb server of the test's own, started for a test and stopped with it. Xvfb picks a free
/// display number itself and reports it once it accepts clients, so screens started side by side
/// never share a number, and stopping it with SIGTERM lets it remove its lock file and socket.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly Process _server;
    private readonly int _number;

    private VirtualScreen(Process server, int number)
    {
        _server = server;
        _number = number;
    }

    /// <summary>The value for the DISPLAY variable of programs that should draw on this screen.</summary>
    public string Display => $":{_number}";

    /// <summary>Starts a screen of <paramref name="width"/> x <paramref name="height"/>; skips the test when Xvfb is not installed.</summary>
    public static VirtualScreen Start(int width = 1280, int height = 720)
    {
        var xvfb = RealParts.RequireProgram("Xvfb", "xvfb");

        // -displayfd 1: the number goes to standard output when the server is ready.
        // -noreset: a test that runs the game twice must not meet the server resetting after the first run left.
        var start = new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        var server = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        server.BeginErrorReadLine();

        var reported = server.StandardOutput.ReadLineAsync();
        if (reported.Wait(Patience) && int.TryParse(reported.Result, out var number))
        {
            return new VirtualScreen(server, number);
        }

        Stop(server, number: null);
        lock (errors)
        {
            throw new InvalidOperationException($"Xvfb did not report a display within {Patience.TotalSeconds} s: {errors}");
        }
    }

    public void Dispose() => Stop(_server, _number);

    private static void Stop(Process server, int? number)
    {
        if (!ProcessSignals.Stop(server, Patience) && number is { } killed)
        {
            // Killed outright, the server could not clean up after itself.
            File.Delete($"/tmp/.X{killed}-lock");
            File.Delete($"/tmp/.X11-unix/X{killed}");
        }

        server.Dispose();
    }
}
