/*
 * Converts between WAVE bytes and audio samples. Reading walks the file's chunks, noting the
 * format fields and the span of sample data, and decodes only after the walk, so the two chunks
 * may come in either order. Every accepted encoding first becomes floats, which AudioClip then
 * quantizes to 16-bit samples for the clip. Writing goes the other way, from interleaved floats to
 * a fixed 44-byte header followed by 16-bit samples. The class holds no state between calls, and
 * unusable input to reading ends in an AudioFormatException.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Reads RIFF WAVE files (integer PCM of 8, 16, 24 or 32 bits, or 32-bit float) and writes 16-bit PCM.</summary>
public static class WaveFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        // The length test must come first, since the slices after it would throw on a shorter
        // file. The RIFF size in bytes 4 to 7 is not checked.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new AudioFormatException($"'{name}' is not a WAVE file");
        }

        ushort format = 0, channels = 0, bits = 0;
        var sampleRate = 0;
        var data = ReadOnlySpan<byte>.Empty;
        // Kept apart from the span because a data chunk may be present yet empty, which gives a
        // clip without samples rather than an error.
        var hasData = false;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(position + 4, 4));
            var body = file[(position + 8)..];
            // A chunk that claims more bytes than remain is cut to what is there, so a truncated
            // file still yields its samples.
            body = body[..(int)Math.Min(size, (uint)body.Length)];
            if (id.SequenceEqual("fmt "u8) && body.Length >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format keeps its real format code in the first two bytes of the
                // sub-format field, at offset 24.
                if (format == FormatExtensible && body.Length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
                hasData = true;
            }

            // Chunks are padded to even length: a size of 5 moves on by 8 + 6 bytes. The cap keeps
            // the position within the file.
            position += 8 + (int)Math.Min(size + (size & 1), (uint)(file.Length - position - 8));
        }

        // A format chunk shorter than 16 bytes was passed over, so it also ends here with zero
        // channels.
        if (channels == 0 || !hasData)
        {
            throw new AudioFormatException($"'{name}' has no format or no data chunk");
        }

        if (channels > 2)
        {
            throw new AudioFormatException($"'{name}' has {channels} channels; clips have one or two");
        }

        if (sampleRate is < 1000 or > 192_000)
        {
            throw new AudioFormatException($"'{name}' has an unusable sample rate of {sampleRate} Hz");
        }

        // 8-bit samples are unsigned with silence at 128. The 24-bit case fills the top three
        // bytes of an int so the sign lands in its top bit: 00 00 C0 becomes -0.5.
        var samples = (format, bits) switch
        {
            (FormatPcm, 8) => Decode(data, 1, static b => (b[0] - 128) / 128f),
            (FormatPcm, 16) => Decode(data, 2, static b => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f),
            (FormatPcm, 24) => Decode(data, 3, static b => ((b[0] << 8) | (b[1] << 16) | (b[2] << 24)) / 2147483648f),
            (FormatPcm, 32) => Decode(data, 4, static b => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f),
            (FormatFloat, 32) => Decode(data, 4, static b => BinaryPrimitives.ReadSingleLittleEndian(b)),
            _ => throw new AudioFormatException($"'{name}' uses format {format} with {bits} bits, which is not supported"),
        };

        // A truncated file may end inside a frame: keep the whole frames.
        var whole = samples.Length - (samples.Length % channels);
        var quantized = new short[whole];
        AudioClip.Quantize(samples.AsSpan(0, whole), quantized);
        return AudioClip.Adopt(name, quantized, channels, sampleRate);
    }

    /// <summary>Writes interleaved samples as 16-bit PCM; values beyond -1..1 are clamped.</summary>
    public static void Write(Stream output, ReadOnlySpan<float> interleavedSamples, int channels, int sampleRate)
    {
        var dataBytes = interleavedSamples.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own 8 leading bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), sampleRate);
        // Bytes per second: 48000 Hz in stereo gives 192000.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), sampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(32), (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        output.Write(header);

        var body = new byte[dataBytes];
        for (var i = 0; i < interleavedSamples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(i * 2), ToInt16(interleavedSamples[i]));
        }

        output.Write(body);
    }

    /// <summary>
    /// The 16-bit PCM value of a sample from -1 to 1, as written to files and to the sound device;
    /// louder samples are clamped rather than wrapped round.
    /// </summary>
    public static short ToInt16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    private static float[] Decode(ReadOnlySpan<byte> data, int width, SampleDecoder decode)
    {
        // Integer division drops an incomplete last sample: 7 bytes at width 3 give 2 samples.
        var samples = new float[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = decode(data.Slice(i * width, width));
        }

        return samples;
    }

    private delegate float SampleDecoder(ReadOnlySpan<byte> bytes);
}
