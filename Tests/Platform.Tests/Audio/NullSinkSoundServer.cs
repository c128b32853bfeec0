using System.Diagnostics;
using Tests.Shared;

namespace Platform.Tests.Audio;

/// <summary>
/// A PulseAudio server of the test's own, with its own runtime folder and one null sink whose
/// monitor can be recorded. Points this process's PULSE_SERVER at it while it lives.
/// </summary>
internal sealed class NullSinkSoundServer : IDisposable
{
    public const string SinkName = "pendrowick";

    private readonly Process _server;
    private readonly DirectoryInfo _folder;

    private NullSinkSoundServer(Process server, DirectoryInfo folder, string address)
    {
        _server = server;
        _folder = folder;
        Address = address;
    }

    public string Address { get; }

    public static NullSinkSoundServer Start()
    {
        var pulseaudio = RealParts.RequireProgram("pulseaudio", "pulseaudio");
        RealParts.RequireProgram("parec", "pulseaudio-utils");
        var folder = Directory.CreateTempSubdirectory("pulse-");
        var socket = Path.Combine(folder.FullName, "native");
        var start = new ProcessStartInfo(pulseaudio,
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
            Stop(server);
            folder.Delete(recursive: true);
            throw new InvalidOperationException("the PulseAudio test server did not start");
        }

        var address = "unix:" + socket;
        NativeEnvironment.Set("PULSE_SERVER", address);
        return new NullSinkSoundServer(server, folder, address);
    }

    /// <summary>Starts recording the sink's monitor as 16-bit stereo at <paramref name="sampleRate"/>.</summary>
    public MonitorRecording Record(int sampleRate) => MonitorRecording.Start(Address, SinkName + ".monitor", sampleRate);

    public void Dispose()
    {
        NativeEnvironment.Set("PULSE_SERVER", null);
        Stop(_server);
        try
        {
            _folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // The server may still be removing its socket.
        }
    }

    private static void Stop(Process server)
    {
        // SIGTERM, so the server removes its socket and leaves nothing behind for the folder's removal.
        ProcessSignals.Stop(server, TimeSpan.FromSeconds(5));
        server.Dispose();
    }
}
