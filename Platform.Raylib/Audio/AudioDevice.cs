using System.Diagnostics;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Raylib.Hosting;
using Raylib_cs;
using Native = Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>
/// The sound card: one audio stream that the world's mixer fills. After each frame every part of
/// the stream that has finished playing is mixed anew, so the card's own clock moves the sources
/// and the delay stays at most two parts. Without a sound card the device stays closed, the mixer
/// renders on the frame's clock into nothing, and every source still advances. A device that stops
/// taking sound (its sound server went away) is noticed, closed and opened again now and then
/// until it plays; the game runs silent meanwhile. Opening and closing again run off the frame,
/// since either can wait on the sound server.
/// </summary>
public sealed unsafe class AudioDevice : IHostBackEnd
{
    /// <summary>Frames per part of the stream (raylib keeps two): 46 ms at 44.1 kHz, longer than a slow frame.</summary>
    public const int StreamPartFrames = 2048;

    private const float LimiterKnee = 0.8f;

    // A playing device takes a part every 46 ms. The frames' own time is counted (each frame at most a
    // tenth of a second), so a process held still (a laptop asleep) does not pass for a lost device.
    private const float StallSeconds = 3f;

    private const float ReopenIntervalSeconds = 2f;

    // The device is opened on a thread of this name, which the sound library's thread takes over.
    private const string OpeningName = "sound device opening";

    private const string ClosingName = "sound device closing";

    // Closing waits for the device's thread, which a sound server that hangs can hold up without end.
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan WakeInterval = TimeSpan.FromMilliseconds(50);

    private readonly float[] _mix = new float[StreamPartFrames * 2];
    private readonly short[] _part = new short[StreamPartFrames * 2];
    private World? _world;
    private Mixer? _mixer;
    private AudioStream _stream;
    private bool _ownsDevice;
    private AudioDeviceState _state;
    private DeviceCall? _call;

    // Frame time since the device last took a part, or since the wait to reopen it began.
    private float _waited;

    /// <summary>True while the sound card is open and the stream plays.</summary>
    public bool IsOpen => _state == AudioDeviceState.Playing;

    /// <summary>Frames handed to the sound card so far.</summary>
    public long FramesPlayed { get; private set; }

    /// <summary>How many times the device was opened again after it stopped playing.</summary>
    public int Reopened { get; private set; }

    public void Attach(World world)
    {
        _world = world;
        _mixer = Mixer.Install(world);
        if (!Native.IsAudioDeviceReady())
        {
            // Without a sound card both libraries would say so at length; the warning below says it once.
            AlsaMessages.Silence();
            _ownsDevice = DeviceCall.Start(OpeningName, Open).Finish();
        }

        if (!Native.IsAudioDeviceReady())
        {
            world.Log.Warning("no sound device could be opened; the game runs silent");
            return;
        }

        StartStream();
    }

    public void AfterFrame()
    {
        switch (_state)
        {
            case AudioDeviceState.Playing:
                Feed();
                break;
            case AudioDeviceState.Closing:
                AfterClosing();
                break;
            case AudioDeviceState.WaitingToReopen:
                _waited += _world!.Time.RealDeltaTime;
                if (_waited >= ReopenIntervalSeconds)
                {
                    _call = DeviceCall.Start(OpeningName, Open);
                    _state = AudioDeviceState.Reopening;
                }

                break;
            case AudioDeviceState.Reopening:
                AfterReopening();
                break;
        }
    }

    public void Dispose()
    {
        if (_mixer is not null)
        {
            _mixer.DrivenByDevice = false;
        }

        // An open or close still under way finishes first, so that the device is in one piece to close.
        if (_call is { } pending && !pending.Wait(CloseLimit))
        {
            _world!.Log.Warning("the sound device did not answer; the game leaves it as it is");
        }
        else if (_state == AudioDeviceState.Playing || (_state == AudioDeviceState.Reopening && _call!.Succeeded))
        {
            AudioStream? stream = _state == AudioDeviceState.Playing ? _stream : null;
            var owned = _ownsDevice;
            if (!DeviceCall.Start(ClosingName, () => Close(stream, owned)).Wait(CloseLimit))
            {
                _world!.Log.Warning("the sound device did not close; the game leaves it as it is");
            }
        }

        _call = null;
        _state = AudioDeviceState.Silent;
    }

    /// <summary>Opens the device, on a thread of its own; when it opens again, the frame meanwhile makes no audio calls.</summary>
    private static bool Open()
    {
        RaylibTrace.WithoutWarnings(Native.InitAudioDevice);
        if (!Native.IsAudioDeviceReady())
        {
            return false;
        }

        // Known before anything can go wrong, so that a device whose server goes away can still be closed.
        AudioWorkerThread.FindStartedHere();
        return true;
    }

    /// <summary>Lets go of the stream and, when it is ours, the device; on whatever thread may wait.</summary>
    private static bool Close(AudioStream? stream, bool closeDevice)
    {
        // The device's thread may be waiting for a sound server that has gone: woken now and then, it sees that it is to stop.
        // A close left behind past its limit is woken no more.
        var closing = Stopwatch.StartNew();
        using var waking = new Timer(_ =>
        {
            if (closing.Elapsed < CloseLimit)
            {
                AudioWorkerThread.Interrupt();
            }
        }, null, TimeSpan.Zero, WakeInterval);
        if (stream is { } playing)
        {
            Native.StopAudioStream(playing);
            Native.UnloadAudioStream(playing);
        }

        if (closeDevice)
        {
            Native.CloseAudioDevice();
            AudioWorkerThread.Forget();
        }

        return true;
    }

    /// <summary>Leaves ordinary levels alone and rounds off peaks (music and a loud effect together) instead of clipping them hard.</summary>
    private static float SoftLimit(float sample)
    {
        var size = MathF.Abs(sample);
        return size <= LimiterKnee ? sample : MathF.CopySign(LimiterKnee + ((1f - LimiterKnee) * MathF.Tanh((size - LimiterKnee) / (1f - LimiterKnee))), sample);
    }

    private void StartStream()
    {
        Native.SetAudioStreamBufferSizeDefault(StreamPartFrames);
        _stream = Native.LoadAudioStream((uint)_mixer!.SampleRate, 16, 2);
        Native.PlayAudioStream(_stream);
        _mixer.DrivenByDevice = true;
        _waited = 0f;
        _state = AudioDeviceState.Playing;
    }

    private void Feed()
    {
        var fed = false;
        while (Native.IsAudioStreamProcessed(_stream))
        {
            _mixer!.Mix(_mix);
            for (var i = 0; i < _part.Length; i++)
            {
                _part[i] = WaveFile.ToInt16(SoftLimit(_mix[i]));
            }

            fixed (short* data = _part)
            {
                Native.UpdateAudioStream(_stream, data, StreamPartFrames);
            }

            FramesPlayed += StreamPartFrames;
            fed = true;
        }

        _waited = fed ? 0f : _waited + _world!.Time.RealDeltaTime;
        if (_waited >= StallSeconds)
        {
            Lose();
        }
    }

    private void Lose()
    {
        _world!.Log.Warning("the sound device stopped playing; the game goes on silent until it is back");

        // The sources stood still while the device took nothing: they catch up with the clock, then keep it.
        _mixer!.DrivenByDevice = false;
        _mixer.Render((int)(_waited * _mixer.SampleRate));
        AudioStream? stream = _stream;
        var owned = _ownsDevice;
        _call = DeviceCall.Start(ClosingName, () => Close(stream, owned));
        _state = AudioDeviceState.Closing;
    }

    private void AfterClosing()
    {
        if (_call!.IsDone)
        {
            _call = null;
            _waited = 0f;

            // A device that someone else opened is theirs to open again.
            _state = _ownsDevice ? AudioDeviceState.WaitingToReopen : AudioDeviceState.Silent;
        }
        else if (_call.Elapsed > CloseLimit)
        {
            // Left to finish on its own thread, if ever; nothing touches the device again.
            _world!.Log.Warning("the sound device did not close; the game stays silent");
            _call = null;
            _state = AudioDeviceState.Silent;
        }
    }

    private void AfterReopening()
    {
        if (!_call!.IsDone)
        {
            return;
        }

        var opened = _call.Succeeded;
        _call = null;
        if (opened)
        {
            StartStream();
            Reopened++;
            _world!.Log.Info("the sound device plays again");
        }
        else
        {
            _waited = 0f;
            _state = AudioDeviceState.WaitingToReopen;
        }
    }
}
