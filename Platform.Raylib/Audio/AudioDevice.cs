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
/// renders on the frame's clock into nothing, and every source still advances.
/// </summary>
public sealed unsafe class AudioDevice : IHostBackEnd
{
    /// <summary>Frames per part of the stream (raylib keeps two): 46 ms at 44.1 kHz, longer than a slow frame.</summary>
    public const int StreamPartFrames = 2048;

    private const float LimiterKnee = 0.8f;

    private readonly float[] _mix = new float[StreamPartFrames * 2];
    private readonly short[] _part = new short[StreamPartFrames * 2];
    private Mixer? _mixer;
    private AudioStream _stream;
    private bool _ownsDevice;

    /// <summary>True once the sound card opened and the stream plays.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Frames handed to the sound card so far.</summary>
    public long FramesPlayed { get; private set; }

    public void Attach(World world)
    {
        _mixer = Mixer.Install(world);
        if (!Native.IsAudioDeviceReady())
        {
            // Without a sound card both libraries would say so at length; the warning below says it once.
            AlsaMessages.Silence();
            RaylibTrace.WithoutWarnings(Native.InitAudioDevice);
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
        _mixer.DrivenByDevice = true;
        IsOpen = true;
    }

    public void AfterFrame()
    {
        if (!IsOpen)
        {
            return;
        }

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
        }
    }

    /// <summary>Leaves ordinary levels alone and rounds off peaks (music and a loud effect together) instead of clipping them hard.</summary>
    private static float SoftLimit(float sample)
    {
        var size = MathF.Abs(sample);
        return size <= LimiterKnee ? sample : MathF.CopySign(LimiterKnee + ((1f - LimiterKnee) * MathF.Tanh((size - LimiterKnee) / (1f - LimiterKnee))), sample);
    }

    public void Dispose()
    {
        if (IsOpen)
        {
            _mixer!.DrivenByDevice = false;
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
