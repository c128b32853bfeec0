using System.Diagnostics;

namespace Tests.Shared;

/// <summary>
/// A PulseAudio server of the test's own, with its own runtime folder and one null sink whose
/// monitor can be recorded. Programs reach it through <see cref="Address"/> (their PULSE_SERVER).
/// It can be restarted at the same address, as a desktop's sound server is now and then.
/// </summary>
internal sealed class NullSinkSoundServer : IDisposable
{
    public const string SinkName = "pendrowick";

    private readonly DirectoryInfo _folder;
    private readonly string _socket;
    private Process? _server;

    private NullSinkSoundServer(DirectoryInfo folder, string socket)
    {
        _folder = folder;
        _socket = socket;
        _server = Launch(folder, socket);
    }

    public string Address => "unix:" + _socket;

    public static NullSinkSoundServer Start()
    {
        RealParts.RequireProgram("pulseaudio", "pulseaudio");
        RealParts.RequireProgram("parec", "pulseaudio-utils");
        var folder = Directory.CreateTempSubdirectory("pulse-");
        try
        {
            return new NullSinkSoundServer(folder, Path.Combine(folder.FullName, "native"));
        }
        catch (InvalidOperationException)
        {
            folder.Delete(recursive: true);
            throw;
        }
    }

    /// <summary>Starts recording the sink's monitor as 16-bit stereo at <paramref name="sampleRate"/>.</summary>
    public MonitorRecording Record(int sampleRate) => MonitorRecording.Start(Address, SinkName + ".monitor", sampleRate);

    /// <summary>Stops the server, which drops every client, and starts a new one at the same address.</summary>
    public void Restart()
    {
        Stop();
        StartAgain();
    }

    /// <summary>Stops the server, which drops every client; the address then leads nowhere until <see cref="StartAgain"/>.</summary>
    public void Stop()
    {
        if (_server is not null)
        {
            End(_server);
            _server = null;
        }
    }

    public void StartAgain() => _server ??= Launch(_folder, _socket);

    public void Dispose()
    {
        Stop();
        try
        {
            _folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // The server may still be removing its socket.
        }
    }

    private static Process Launch(DirectoryInfo folder, string socket)
    {
        var start = new ProcessStartInfo(RealParts.FindOnPath("pulseaudio")!,
        [
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
            $"--load=module-null-sink sink_name={SinkName}",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
        ])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["XDG_RUNTIME_DIR"] = folder.FullName;
        start.Environment["HOME"] = folder.FullName;
        // Watch before starting, so that the socket cannot appear unseen.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var watcher = new FileSystemWatcher(folder.FullName, Path.GetFileName(socket));
        watcher.Created += (_, _) => ready.TrySetResult();
        watcher.Renamed += (_, _) => ready.TrySetResult();
        watcher.EnableRaisingEvents = true;
        var server = Process.Start(start)!;
        server.EnableRaisingEvents = true;
        server.Exited += (_, _) => ready.TrySetResult();
        server.ErrorDataReceived += static (_, _) => { };
        server.OutputDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();

        // The deadline only bounds a server that hangs; the socket or the server's exit ends the wait.
        if (!File.Exists(socket) && !server.HasExited)
        {
            _ = ready.Task.Wait(TimeSpan.FromSeconds(10));
        }

        if (!File.Exists(socket))
        {
            End(server);
            throw new InvalidOperationException("the PulseAudio test server did not start");
        }

        return server;
    }

    private static void End(Process server)
    {
        // SIGTERM, so the server removes its socket and leaves nothing behind for the folder's removal or the next server.
        ProcessSignals.Stop(server, TimeSpan.FromSeconds(5));
        server.Dispose();
    }
}
