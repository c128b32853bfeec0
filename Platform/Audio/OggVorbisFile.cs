using NVorbis;

namespace Platform.Audio;

/// <summary>Decodes an Ogg Vorbis file completely into a clip.</summary>
public static class OggVorbisFile
{
    /// <summary>A stated length beyond this (a quarter of an hour of stereo at 48 kHz) is not trusted to size the buffer up front.</summary>
    private const long MaxPresizedSamples = 15L * 60 * 48_000 * 2;

    public static AudioClip Read(string name, Stream file)
    {
        try
        {
            using var reader = new VorbisReader(file, closeOnDispose: false);
            if (reader.Channels is not (1 or 2))
            {
                throw new AudioFormatException($"'{name}' has {reader.Channels} channels; clips have one or two");
            }

            // Decoded a piece at a time straight into 16 bits, so a long song never sits in memory as floats.
            var known = reader.TotalSamples > 0 && reader.TotalSamples * reader.Channels <= MaxPresizedSamples ? (int)reader.TotalSamples * reader.Channels : 0;
            var samples = new short[known > 0 ? known : 1 << 16];
            var piece = new float[8192 * reader.Channels];
            var count = 0;
            while (known == 0 || count < known)
            {
                var read = reader.ReadSamples(piece, 0, piece.Length);
                if (read <= 0)
                {
                    break;
                }

                // The last page's granule position is the exact length; the decoder can hand out a
                // little padding past it, which would put a gap into every loop.
                if (known > 0)
                {
                    read = Math.Min(read, known - count);
                }

                if (count + read > samples.Length)
                {
                    Array.Resize(ref samples, Math.Max(samples.Length * 2, count + read));
                }

                AudioClip.Quantize(piece.AsSpan(0, read), samples.AsSpan(count));
                count += read;
            }

            count -= count % reader.Channels;
            return AudioClip.Adopt(name, count == samples.Length ? samples : samples[..count], reader.Channels, reader.SampleRate);
        }
        catch (Exception exception) when (exception is InvalidDataException or ArgumentException or EndOfStreamException or IndexOutOfRangeException or InvalidOperationException)
        {
            throw new AudioFormatException($"'{name}' is not a readable Ogg Vorbis file: {exception.Message}");
        }
    }
}
