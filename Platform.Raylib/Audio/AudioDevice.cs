using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Raylib_cs;
using Native = Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>
/// The sound card: one audio stream that the world's mixer feeds. The mixer renders each frame's
/// real time into a short queue; after the frame, every part of the stream that has played is
/// refilled from it. Without a sound card the device stays closed, the mixer has no output, and
/// every source still advances.
/// </summary>
public sealed unsafe class AudioDevice : IHostBackEnd, IAudioSink
{
    /// <summary>Frames per part of the stream (raylib keeps two): 46 ms at 44.1 kHz, longer than a slow frame.</summary>
    public const int StreamPartFrames = 2048;

    /// <summary>The queue drops its oldest frames beyond this, so a long stall cannot grow the delay.</summary>
    private const int QueueFrames = StreamPartFrames * 4;

    private readonly short[] _queue = new short[QueueFrames * 2];
    private readonly short[] _part = new short[StreamPartFrames * 2];
    private int _queueStart;
    private int _queueCount;
    private Mixer? _mixer;
    private AudioStream _stream;
    private bool _ownsDevice;

    /// <summary>True once the sound card opened and the stream plays.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Mixed frames waiting for the stream.</summary>
    public int QueuedFrames => _queueCount / 2;

    /// <summary>Frames handed to the sound card so far.</summary>
    public long FramesPlayed { get; private set; }

    public void Attach(World world)
    {
        _mixer = Mixer.Install(world);
        if (!Native.IsAudioDeviceReady())
        {
            Native.InitAudioDevice();
            _ownsDevice = Native.IsAudioDeviceReady();
        }

        if (!Native.IsAudioDeviceReady())
        {
            world.Log.Warning("no sound device could be opened; the game runs silent");
            return;
        }

        Native.SetAudioStreamBufferSizeDefault(StreamPartFrames);
        _stream = Native.LoadAudioStream((uint)_mixer.SampleRate, 16, 2);
        Native.PlayAudioStream(_stream);
        _mixer.Output = this;
        IsOpen = true;
    }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        foreach (var sample in stereoFrames)
        {
            if (_queueCount == _queue.Length)
            {
                _queueStart = (_queueStart + 2) % _queue.Length;
                _queueCount -= 2;
            }

            _queue[(_queueStart + _queueCount) % _queue.Length] = WaveFile.ToInt16(sample);
            _queueCount++;
        }
    }

    public void AfterFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        while (_queueCount >= _part.Length && Native.IsAudioStreamProcessed(_stream))
        {
            for (var i = 0; i < _part.Length; i++)
            {
                _part[i] = _queue[(_queueStart + i) % _queue.Length];
            }

            _queueStart = (_queueStart + _part.Length) % _queue.Length;
            _queueCount -= _part.Length;
            fixed (short* data = _part)
            {
                Native.UpdateAudioStream(_stream, data, StreamPartFrames);
            }

            FramesPlayed += StreamPartFrames;
        }
    }

    public void Dispose()
    {
        if (_mixer is not null && ReferenceEquals(_mixer.Output, this))
        {
            _mixer.Output = null;
        }

        if (IsOpen)
        {
            Native.StopAudioStream(_stream);
            Native.UnloadAudioStream(_stream);
            IsOpen = false;
        }

        if (_ownsDevice)
        {
            Native.CloseAudioDevice();
            _ownsDevice = false;
        }
    }
}
