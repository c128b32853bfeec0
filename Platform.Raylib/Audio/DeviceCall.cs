using System.Diagnostics;

namespace Platform.Raylib.Audio;

/// <summary>
/// One call that opens or closes the sound device, run on a thread of its own: either can wait on
/// the sound server for as long as the server likes, and the frame must not wait with it. A call
/// that never returns is left behind; it cannot keep the process from ending.
/// </summary>
internal sealed class DeviceCall
{
    private readonly Thread _thread;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private volatile bool _done;
    private volatile bool _succeeded;

    private DeviceCall(string name, Func<bool> call)
    {
        _thread = new Thread(() =>
        {
            _succeeded = call();
            _done = true;
        })
        {
            IsBackground = true,
            Name = name,
        };
        _thread.Start();
    }

    public bool IsDone => _done;

    /// <summary>What the call answered, once it is done.</summary>
    public bool Succeeded => _done && _succeeded;

    public TimeSpan Elapsed => _clock.Elapsed;

    public static DeviceCall Start(string name, Func<bool> call) => new(name, call);

    /// <summary>Waits for as long as the call takes; what it answered.</summary>
    public bool Finish()
    {
        _thread.Join();
        return _succeeded;
    }

    /// <summary>Waits until the call has run <paramref name="limit"/> in all; whether it is done.</summary>
    public bool Wait(TimeSpan limit)
    {
        var left = limit - Elapsed;
        return _thread.Join(left > TimeSpan.Zero ? left : TimeSpan.Zero) && _done;
    }
}
