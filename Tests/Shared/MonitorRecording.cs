using System.Buffers.Binary;
using System.Diagnostics;

namespace Tests.Shared;

/// <summary>parec recording a PulseAudio source into memory while a test plays.</summary>
internal sealed class MonitorRecording : IDisposable
{
    private readonly Process _recorder;
    private readonly MemoryStream _bytes = new();
    private readonly AutoResetEvent _arrived = new(false);
    private readonly Thread _reader;
    private volatile bool _ended;

    private MonitorRecording(Process recorder)
    {
        _recorder = recorder;
        _reader = new Thread(Read) { IsBackground = true };
        _reader.Start();
    }

    public int Bytes
    {
        get
        {
            lock (_bytes)
            {
                return (int)_bytes.Length;
            }
        }
    }

    public static MonitorRecording Start(string server, string device, int sampleRate)
    {
        var start = new ProcessStartInfo("parec",
        [
            $"--server={server}", $"--device={device}", "--raw", "--format=s16le",
            $"--rate={sampleRate}", "--channels=2", "--latency-msec=20",
        ])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var recorder = Process.Start(start)!;
        recorder.ErrorDataReceived += static (_, _) => { };
        recorder.BeginErrorReadLine();
        return new MonitorRecording(recorder);
    }

    /// <summary>
    /// Waits until the recorder delivers more sound, at the pace the server plays it; false when
    /// the recorder stopped or nothing came within <paramref name="timeout"/>.
    /// </summary>
    public bool WaitForMore(TimeSpan timeout) => _arrived.WaitOne(timeout) && !_ended;

    /// <summary>The root mean square of everything recorded so far, from -1 to 1 full scale.</summary>
    public double Rms()
    {
        byte[] bytes;
        lock (_bytes)
        {
            bytes = _bytes.ToArray();
        }

        var sum = 0.0;
        var count = bytes.Length / 2;
        for (var i = 0; i < count; i++)
        {
            var sample = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2)) / 32768.0;
            sum += sample * sample;
        }

        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    public void Dispose()
    {
        if (!_recorder.HasExited)
        {
            _recorder.Kill();
            _recorder.WaitForExit(5000);
        }

        // A reader still running after the wait may yet signal: leave its event to the finaliser then.
        if (_reader.Join(5000))
        {
            _arrived.Dispose();
        }

        _recorder.Dispose();
    }

    private void Read()
    {
        var buffer = new byte[8192];
        var output = _recorder.StandardOutput.BaseStream;
        try
        {
            int read;
            while ((read = output.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (_bytes)
                {
                    _bytes.Write(buffer, 0, read);
                }

                _arrived.Set();
            }
        }
        catch (IOException)
        {
            // The recorder was stopped.
        }

        _ended = true;
        _arrived.Set();
    }
}
