namespace Platform.Audio;

/// <summary>Where the mixer's output goes: the sound device on the desktop, a recording in tests.</summary>
public interface IAudioSink
{
    /// <summary>Takes interleaved stereo frames at the mixer's sample rate; the span is reused after the call.</summary>
    void Write(ReadOnlySpan<float> stereoFrames);
}
