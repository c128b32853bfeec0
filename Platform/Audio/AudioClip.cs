using Platform.Core;

namespace Platform.Audio;

/// <summary>
/// A sound held in memory as 16-bit samples (half the memory of floats, and all a finished game
/// sound needs), one or two channels interleaved. Clips are shared by every source that plays
/// them and never change once made.
/// </summary>
public sealed class AudioClip : IAsset
{
    /// <summary>The value of the largest sample: a sample of -32768 is -1.</summary>
    internal const float FullScale = 32768f;

    private short[]? _samples;
    private readonly Task<short[]>? _decoding;

    private AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
    }

    private AudioClip(string name, Task<short[]> decoding, int channels, int sampleRate, int frameCount)
    {
        Name = name;
        _decoding = decoding;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>The duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Interleaved samples; divide by <see cref="FullScale"/> for -1 to 1. A clip still decoding is waited for.</summary>
    internal short[] Samples => _samples ??= _decoding!.Result;

    /// <summary>A clip from samples made in code, from -1 to 1; louder values are clamped.</summary>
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

        var samples = new short[interleavedSamples.Length];
        Quantize(interleavedSamples, samples);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>A clip that takes ownership of <paramref name="interleavedSamples"/> (the readers hand over arrays of their own).</summary>
    internal static AudioClip Adopt(string name, short[] interleavedSamples, int channels, int sampleRate) =>
        new(name, interleavedSamples, channels, sampleRate);

    /// <summary>A clip of <paramref name="frameCount"/> frames whose samples <paramref name="decoding"/> is still filling in; the first look at them waits for it.</summary>
    internal static AudioClip Decoding(string name, Task<short[]> decoding, int channels, int sampleRate, int frameCount) =>
        new(name, decoding, channels, sampleRate, frameCount);

    /// <summary>Converts samples from -1 to 1 into 16 bits; a 16-bit value read as value / 32768 comes back unchanged.</summary>
    internal static void Quantize(ReadOnlySpan<float> from, Span<short> to)
    {
        for (var i = 0; i < from.Length; i++)
        {
            var value = from[i];
            to[i] = float.IsFinite(value) ? (short)Math.Clamp(MathF.Round(value * FullScale), short.MinValue, short.MaxValue) : (short)0;
        }
    }

    /// <summary>The sample of <paramref name="channel"/> at <paramref name="frame"/>, for inspection and tests.</summary>
    public float GetSample(int frame, int channel = 0) => Samples[(frame * Channels) + channel] / FullScale;

    public override string ToString() => $"{Name} ({Length:F2} s, {Channels} ch, {SampleRate} Hz)";
}
