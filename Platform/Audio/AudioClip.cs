using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// A sound held in memory as 32-bit float samples, one or two channels interleaved. Clips are
/// shared by every source that plays them and never change once made.
/// </summary>
public sealed class AudioClip : IAsset
{
    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>The duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Interleaved samples from -1 to 1.</summary>
    internal float[] Samples { get; }

    /// <summary>A clip from samples made in code; the array is copied.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> interleavedSamples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        }

        if (sampleRate is < 1000 or > 192_000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be between 1 kHz and 192 kHz");
        }

        if (interleavedSamples.Length % channels != 0)
        {
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(interleavedSamples));
        }

        return new AudioClip(name, interleavedSamples.ToArray(), channels, sampleRate);
    }

    /// <summary>A clip that takes ownership of <paramref name="interleavedSamples"/> (the readers hand over arrays of their own).</summary>
    internal static AudioClip Adopt(string name, float[] interleavedSamples, int channels, int sampleRate) =>
        new(name, interleavedSamples, channels, sampleRate);

    /// <summary>The sample of <paramref name="channel"/> at <paramref name="frame"/>, for inspection and tests.</summary>
    public float GetSample(int frame, int channel = 0) => Samples[(frame * Channels) + channel];

    public override string ToString() => $"{Name} ({Length:F2} s, {Channels} ch, {SampleRate} Hz)";
}
