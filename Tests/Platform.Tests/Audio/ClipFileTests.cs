/*
 * Checks how sound clips are built from file bytes and sample arrays, and that bad input ends in
 * an exception, or in null when it goes through the library. The wave reading tests take their
 * bytes from the private Wave helper, which lays out the file by hand, so the reader is tested
 * apart from WaveFile.Write; one round trip then pairs writer and reader. Ogg decoding is checked
 * by comparing its two entry points on real assets. The library test works in a temporary folder
 * that it removes itself.
 */
using System.Buffers.Binary;
using Platform.Audio;
using Platform.Core;
using Tests.Shared;

namespace Platform.Tests.Audio;

public sealed class ClipFileTests
{
    /// <summary>
    /// Six samples make six mono frames or three stereo ones. The values reach -1, which integer
    /// formats hold exactly, but stay below +1, which they cannot hold.
    /// </summary>
    private static readonly float[] Ramp = [0f, 0.25f, -0.5f, 0.75f, -1f, 0.5f];

    /// <summary>
    /// The tolerance is one step of the format at 8 and 16 bits; 24-bit and float data are held to
    /// 16-bit precision only.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1f / 128)]
    [InlineData(1, 16, 1f / 32768)]
    [InlineData(1, 24, 1f / 32768)]
    [InlineData(3, 32, 1f / 32768)]
    [InlineData(0xFFFE, 16, 1f / 32768)]
    public void Wave_files_of_each_sample_format_read_back_their_samples(int format, int bits, float tolerance)
    {
        var clip = WaveFile.Read("ramp", Wave(format, bits, channels: 2, Ramp));

        Assert.Equal(2, clip.Channels);
        Assert.Equal(3, clip.FrameCount);
        // Samples are interleaved, so index 3 is frame 1, channel 1, where 0.75 is expected.
        for (var i = 0; i < Ramp.Length; i++)
        {
            Assert.Equal(Math.Max(Ramp[i], -1f), clip.GetSample(i / 2, i % 2), tolerance + 1e-7f);
        }
    }

    [Fact]
    public void Written_wave_files_read_back_the_same_clip()
    {
        using var file = new MemoryStream();
        WaveFile.Write(file, Ramp, 1, 22_050);

        var clip = WaveFile.Read("ramp", file.ToArray());

        Assert.Equal(22_050, clip.SampleRate);
        Assert.Equal(Ramp.Length, clip.FrameCount);
        // Two 16-bit steps of tolerance leave room for rounding both when writing and when
        // reading.
        Assert.Equal(0.75f, clip.GetSample(3), 1f / 16384);
    }

    [Theory]
    [InlineData("not a sound file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    [InlineData("three channels")]
    [InlineData("truncated")]
    public void Damaged_wave_files_fail_with_a_message_naming_the_clip(string damage)
    {
        // The whole 16-bit stereo file is 68 bytes. Its first 40 hold the 12-byte header, the
        // 24-byte format chunk and the bare LIST id, so the data chunk is gone.
        var bytes = damage switch
        {
            "three channels" => Wave(1, 16, channels: 3, Ramp),
            "truncated" => Wave(1, 16, channels: 2, Ramp)[..40],
            _ => System.Text.Encoding.ASCII.GetBytes(damage),
        };

        var error = Assert.Throws<AudioFormatException>(() => WaveFile.Read("Broken", bytes));
        Assert.Contains("Broken", error.Message);
    }

    [Fact]
    public void A_damaged_ogg_file_fails_with_a_message()
    {
        // Read may move the stream's position, but ToArray copies the whole buffer wherever the
        // position is, so Open gets the same bytes.
        using var garbage = new MemoryStream(System.Text.Encoding.ASCII.GetBytes("OggS but nothing after it, only words"));
        Assert.Throws<AudioFormatException>(() => OggVorbisFile.Read("Broken", garbage));

        // Opened for decoding on a worker, the damage is still found at once, before any worker starts.
        var error = Assert.Throws<AudioFormatException>(() => OggVorbisFile.Open("Broken", garbage.ToArray()));
        Assert.Contains("Broken", error.Message);
    }

    [Theory]
    [InlineData("Player/Jump1")]
    [InlineData("Ambient/Wind")]
    public void An_ogg_file_decoded_on_a_worker_holds_the_same_clip_as_one_read_at_once(string name)
    {
        var path = SourceTree.PathOf("Assets", "Audio", name + ".ogg");
        using var file = File.OpenRead(path);
        var read = OggVorbisFile.Read(name, file);

        var opened = OggVorbisFile.Open(name, File.ReadAllBytes(path));

        Assert.Equal((read.Channels, read.SampleRate, read.FrameCount), (opened.Channels, opened.SampleRate, opened.FrameCount));
        // The layouts were compared first, so each frame index is valid in both clips. Equality is
        // exact because both paths decode the same bytes.
        for (var frame = 0; frame < read.FrameCount; frame++)
        {
            Assert.Equal(read.GetSample(frame), opened.GetSample(frame));
        }
    }

    [Fact]
    public void The_library_finds_clips_by_name_logs_damaged_files_and_keeps_names_inside_its_folder()
    {
        var folder = Directory.CreateTempSubdirectory("clips-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Ui"));
            // The inner block closes the file before the library looks for it; until then
            // File.Create shares it with nobody.
            using (var file = File.Create(Path.Combine(folder.FullName, "Ui", "Beep.wav")))
            {
                WaveFile.Write(file, Ramp, 1, 8000);
            }

            File.WriteAllText(Path.Combine(folder.FullName, "Broken.wav"), "not a wave");
            // This file really exists beside the folder, so the null expected for its "../" name
            // cannot come from a missing file.
            File.WriteAllBytes(Path.Combine(folder.FullName, "..", Path.GetFileName(folder.FullName) + "-outside.wav"), []);
            var log = new MemoryLogSink();
            var library = new AudioClipLibrary(folder.FullName, new Log(log));
            var registry = new AssetRegistry();
            registry.AddProvider(library);

            Assert.Equal(Ramp.Length, registry.Resolve<AudioClip>("Ui/Beep")!.FrameCount);
            // Resolving a name twice must give one shared instance, not two equal clips.
            Assert.Same(registry.Resolve<AudioClip>("Ui/Beep"), registry.Resolve<AudioClip>("Ui/Beep"));
            Assert.Null(library.Load("Broken"));
            Assert.Contains(log.Entries, entry => entry.Message.Contains("Broken"));
            Assert.Null(library.Load("Missing"));
            Assert.Null(library.FindFile("../" + Path.GetFileName(folder.FullName) + "-outside"));
            Assert.Null(library.FindFile("/etc/passwd"));
        }
        finally
        {
            // The outside file lies beside the folder, so the recursive delete would leave it
            // behind.
            File.Delete(Path.Combine(folder.FullName, "..", Path.GetFileName(folder.FullName) + "-outside.wav"));
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Clips_made_in_code_reject_impossible_layouts()
    {
        // Assert.Throws wants the exact type: a bad channel count or rate is out of range, while
        // five samples over two channels leave half a frame and give a plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("x", Ramp, 3, 22_050));
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("x", Ramp.AsSpan(0, 5), 2, 22_050));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("x", Ramp, 1, 0));
    }

    /// <summary>A minimal RIFF WAVE file with one format chunk, an unrelated chunk and the data.</summary>
    private static byte[] Wave(int format, int bits, int channels, float[] samples)
    {
        var width = bits / 8;
        // The extended format chunk adds 24 bytes to the basic 16: 2 + 2 + 4 + 2 + 14, written
        // below.
        var formatSize = format == 0xFFFE ? 40 : 16;
        var data = new byte[samples.Length * width];
        for (var i = 0; i < samples.Length; i++)
        {
            var span = data.AsSpan(i * width);
            var value = samples[i];
            switch (bits)
            {
                case 8:
                    // 8-bit samples are unsigned around 128: -1 becomes 0, 0.75 becomes 224, and
                    // +1 would be 256 without the clamp.
                    span[0] = (byte)Math.Clamp((int)Math.Round((value * 128) + 128), 0, 255);
                    break;
                case 16:
                    BinaryPrimitives.WriteInt16LittleEndian(span, (short)Math.Clamp(Math.Round(value * 32768), short.MinValue, short.MaxValue));
                    break;
                case 24:
                    // The low three bytes go out lowest first: -0.5 becomes -4194304, stored as 00
                    // 00 C0.
                    var int24 = (int)Math.Clamp(Math.Round(value * 8388608), -8388608, 8388607);
                    span[0] = (byte)int24;
                    span[1] = (byte)(int24 >> 8);
                    span[2] = (byte)(int24 >> 16);
                    break;
                default:
                    BinaryPrimitives.WriteSingleLittleEndian(span, value);
                    break;
            }
        }

        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // The size counts everything after this field: WAVE, the format chunk, the 12-byte LIST
        // chunk, and the data with its header.
        writer.Write(4 + 8 + formatSize + 8 + 4 + 8 + data.Length);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(formatSize);
        writer.Write((ushort)format);
        writer.Write((ushort)channels);
        writer.Write(8000);
        writer.Write(8000 * channels * width);
        writer.Write((ushort)(channels * width));
        writer.Write((ushort)bits);
        if (format == 0xFFFE)
        {
            writer.Write((ushort)22);
            writer.Write((ushort)bits);
            writer.Write(3);
            writer.Write((ushort)1);
            writer.Write(new byte[14]);
        }

        writer.Write("LIST"u8);
        // The odd size 3 is followed by a padding byte that it does not count, so a reader must
        // skip four bytes to land on the data chunk.
        writer.Write(3);
        writer.Write("abc\0"u8);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        writer.Flush();
        return file.ToArray();
    }
}
