using NVorbis;

namespace Platform.Audio;

/// <summary>Decodes an Ogg Vorbis file into a clip: completely at once, or its first piece at once and the rest on a worker thread.</summary>
public static class OggVorbisFile
{
    /// <summary>A stated length beyond this (a quarter of an hour of stereo at 48 kHz) is not trusted to size the buffer up front.</summary>
    private const long MaxPresizedSamples = 15L * 60 * 48_000 * 2;

    private const int PieceFrames = 8192;

    /// <summary>
    /// Reads the header and the first piece now, so a file that is not Ogg Vorbis fails here with a
    /// message, and decodes the rest on a worker thread: the songs a scene names cost its start
    /// nothing, and the mixer waits only if it plays one before it is ready. A file damaged further
    /// in ends early (silent from there), as nobody is there to be told on the worker.
    /// </summary>
    public static AudioClip Open(string name, byte[] bytes)
    {
        var file = new MemoryStream(bytes, writable: false);
        VorbisReader? reader = null;
        var handedOver = false;
        try
        {
            reader = new VorbisReader(file, closeOnDispose: true);
            var known = KnownSampleCount(name, reader);
            if (known == 0)
            {
                // Without a stated length the clip's size is learnt only by decoding all of it.
                file.Position = 0;
                return Read(name, file);
            }

            var samples = new short[known];
            var piece = new float[PieceFrames * reader.Channels];
            var count = DecodePiece(reader, piece, samples, 0);
            var worker = reader;
            var decoding = Task.Run(() => DecodeRest(worker, piece, samples, count));
            handedOver = true;
            return AudioClip.Decoding(name, decoding, worker.Channels, worker.SampleRate, known / worker.Channels);
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            throw new AudioFormatException($"'{name}' is not a readable Ogg Vorbis file: {exception.Message}");
        }
        finally
        {
            if (!handedOver)
            {
                reader?.Dispose();
                file.Dispose();
            }
        }
    }

    public static AudioClip Read(string name, Stream file)
    {
        try
        {
            using var reader = new VorbisReader(file, closeOnDispose: false);
            var known = KnownSampleCount(name, reader);
            var samples = new short[known > 0 ? known : 1 << 16];
            var piece = new float[PieceFrames * reader.Channels];
            var count = 0;
            while (known == 0 || count < known)
            {
                var read = DecodePiece(reader, piece, samples, count);
                if (read == 0)
                {
                    break;
                }

                count += read;
                if (known == 0 && count == samples.Length)
                {
                    Array.Resize(ref samples, samples.Length * 2);
                }
            }

            count -= count % reader.Channels;
            return AudioClip.Adopt(name, count == samples.Length ? samples : samples[..count], reader.Channels, reader.SampleRate);
        }
        catch (Exception exception) when (IsDamage(exception))
        {
            throw new AudioFormatException($"'{name}' is not a readable Ogg Vorbis file: {exception.Message}");
        }
    }

    /// <summary>The stated length in samples of all channels, or 0 when it is missing or too large to trust.</summary>
    private static int KnownSampleCount(string name, VorbisReader reader)
    {
        if (reader.Channels is not (1 or 2))
        {
            throw new AudioFormatException($"'{name}' has {reader.Channels} channels; clips have one or two");
        }

        return reader.TotalSamples > 0 && reader.TotalSamples * reader.Channels <= MaxPresizedSamples ? (int)reader.TotalSamples * reader.Channels : 0;
    }

    /// <summary>
    /// Decodes the next piece straight into 16 bits at <paramref name="at"/>, so a long song never
    /// sits in memory as floats; the samples written, 0 at the end. <paramref name="samples"/> must
    /// have room for a piece unless it is the stated length.
    /// </summary>
    private static int DecodePiece(VorbisReader reader, float[] piece, short[] samples, int at)
    {
        // The last page's granule position is the exact length; the decoder can hand out a little
        // padding past it, which would put a gap into every loop.
        var read = reader.ReadSamples(piece, 0, Math.Min(piece.Length, samples.Length - at));
        if (read <= 0)
        {
            return 0;
        }

        AudioClip.Quantize(piece.AsSpan(0, read), samples.AsSpan(at));
        return read;
    }

    private static short[] DecodeRest(VorbisReader reader, float[] piece, short[] samples, int count)
    {
        using (reader)
        {
            try
            {
                for (var read = 1; read > 0 && count < samples.Length; count += read)
                {
                    read = DecodePiece(reader, piece, samples, count);
                }
            }
            catch (Exception exception) when (IsDamage(exception))
            {
                // What was decoded plays; the rest of the stated length stays silent.
            }
        }

        return samples;
    }

    private static bool IsDamage(Exception exception) =>
        exception is InvalidDataException or ArgumentException or EndOfStreamException or IndexOutOfRangeException or InvalidOperationException;
}
