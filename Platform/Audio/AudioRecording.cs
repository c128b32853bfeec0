namespace Platform.Audio;

/// <summary>Keeps everything the mixer writes, so that a headless run can be listened to and measured.</summary>
public sealed class AudioRecording : IAudioSink
{
    private float[] _samples = new float[1 << 16];
    private int _count;

    public AudioRecording(int sampleRate) => SampleRate = sampleRate;

    public int SampleRate { get; }

    public int FrameCount => _count / 2;

    /// <summary>Interleaved stereo samples recorded so far.</summary>
    public ReadOnlySpan<float> Samples => _samples.AsSpan(0, _count);

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (_count + stereoFrames.Length > _samples.Length)
        {
            Array.Resize(ref _samples, Math.Max(_samples.Length * 2, _count + stereoFrames.Length));
        }

        stereoFrames.CopyTo(_samples.AsSpan(_count));
        _count += stereoFrames.Length;
    }

    public void Clear() => _count = 0;

    /// <summary>The largest absolute sample from <paramref name="fromSeconds"/> on.</summary>
    public float Peak(float fromSeconds = 0f)
    {
        var peak = 0f;
        foreach (var sample in From(fromSeconds))
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>The root mean square from <paramref name="fromSeconds"/> on.</summary>
    public float Rms(float fromSeconds = 0f)
    {
        var samples = From(fromSeconds);
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * (double)sample;
        }

        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    private ReadOnlySpan<float> From(float seconds)
    {
        var start = Math.Clamp((int)(seconds * SampleRate) * 2, 0, _count);
        return Samples[start..];
    }
}
