using NVorbis;

namespace Platform.Audio;

/// <summary>Decodes an Ogg Vorbis file completely into a clip.</summary>
public static class OggVorbisFile
{
    public static AudioClip Read(string name, Stream file)
    {
        try
        {
            using var reader = new VorbisReader(file, closeOnDispose: false);
            if (reader.Channels is not (1 or 2))
            {
                throw new AudioFormatException($"'{name}' has {reader.Channels} channels; clips have one or two");
            }

            var expected = reader.TotalSamples > 0 && reader.TotalSamples < int.MaxValue / 2 ? (int)reader.TotalSamples * reader.Channels : 1 << 16;
            var samples = new float[expected];
            var count = 0;
            while (true)
            {
                if (count == samples.Length)
                {
                    Array.Resize(ref samples, samples.Length * 2);
                }

                var read = reader.ReadSamples(samples, count, samples.Length - count);
                if (read <= 0)
                {
                    break;
                }

                count += read;
            }

            // The last page's granule position is the exact length; the decoder can hand out a
            // little padding past it, which would put a gap into every loop.
            if (reader.TotalSamples > 0 && count > reader.TotalSamples * reader.Channels)
            {
                count = (int)reader.TotalSamples * reader.Channels;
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
