using System.Diagnostics;

namespace Tests.Shared;

/// <summary>An Xvfb server on a free display number, started for a test and stopped with it.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The value for the DISPLAY variable of programs that should draw on this screen.</summary>
    public string Display { get; }

    /// <summary>Starts a 1280x720 screen; skips the test when Xvfb is not installed.</summary>
    public static VirtualScreen Start(int width = 1280, int height = 720)
    {
        var xvfb = RealParts.RequireProgram("Xvfb", "xvfb");
        for (var number = 90 + (Environment.ProcessId % 50); number < 400; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            // -noreset: a test that runs the game twice must not meet the server resetting after the first run left.
            var start = new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            var server = Process.Start(start)!;
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            if (WaitForSocket(number, server))
            {
                return new VirtualScreen(server, $":{number}");
            }

            Stop(server);
        }

        throw new InvalidOperationException("no free display number for Xvfb");
    }

    public void Dispose() => Stop(_server);

    private static bool WaitForSocket(int number, Process server)
    {
        // Xvfb creates its socket once it accepts clients; poll it rather than sleeping a fixed time.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (server.HasExited)
            {
                return false;
            }

            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return true;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        server.Dispose();
    }
}
