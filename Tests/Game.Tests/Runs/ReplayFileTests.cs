/*
 * Checks that replay files come back as written, that damaged ones are refused with a fitting
 * message, and that files of format version 1 can still be read. Sample supplies the run, Bytes
 * writes it to memory, and the Damage cases spoil those bytes before ReplayFile reads them. The
 * version 1 file is put together by hand in FirstVersionFile, so that test does not depend on what
 * the current writer produces.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using Platform.Input;

namespace Game.Tests.Runs;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Nearly every field has a telling value, so one lost on the way shows up. The frames come in
    /// pairs with equal input: the first pair is identical, the second differs only in the click,
    /// which a reader must not carry over to the next frame.
    /// </summary>
    private static RunReplay Sample() => new()
    {
        BuildIndex = 7,
        ContentHash = "ABC123",
        Seed = -42,
        Completed = true,
        Seconds = 12.5,
        End = new Vector3(1f, 2f, 3f),
        Frames =
        [
            new ReplayFrame(0.025f, new InputSnapshot(1UL << (int)Key.W, 0, new Vector2(0.5f, 1f), Vector2.Zero, 1)),
            new ReplayFrame(0.025f, new InputSnapshot(1UL << (int)Key.W, 0, new Vector2(0.5f, 1f), Vector2.Zero, 1)),
            new ReplayFrame(0.016f, new InputSnapshot(0, 1UL << 3, Vector2.Zero, new Vector2(-1f, 0f), 1 << (int)GamepadButton.DpadRight), ClicksActionButton: true),
            new ReplayFrame(0.016f, new InputSnapshot(0, 1UL << 3, Vector2.Zero, new Vector2(-1f, 0f), 1 << (int)GamepadButton.DpadRight)),
        ],
        UnreplayablePress = "TouchControls/Stray",
        Path = [new GhostSample(0f, Vector3.One), new GhostSample(0.05f, Vector3.UnitX)],
    };

    [Fact]
    public void A_replay_read_back_holds_every_frame_and_sample_as_written()
    {
        var read = ReplayFile.Read(Bytes(Sample()), "run");

        // Sample builds a new run on each call, so the comparison is by value and not with the
        // object that was written.
        var written = Sample();
        Assert.Equal((written.BuildIndex, written.ContentHash, written.Seed, written.Completed, written.Seconds, written.End, written.UnreplayablePress, ReplayFile.Version), (read.BuildIndex, read.ContentHash, read.Seed, read.Completed, read.Seconds, read.End, read.UnreplayablePress, read.FormatVersion));
        Assert.Equal(written.Frames, read.Frames);
        Assert.Equal(written.Path, read.Path);
    }

    /// <summary>
    /// Each case holds a name, a change to the bytes and the expected message. The version number
    /// starts at byte 4, so writing 3 there makes a later version. Byte 20 lies beyond the header,
    /// and the last byte belongs to the checksum; the exclusive-or makes sure that the byte really
    /// changes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "empty", _ => [], "run is not a replay" },
        { "another kind of file", b => [.. "{\"a\": 1}"u8.ToArray(), .. b], "run is not a replay" },
        { "a later version", b => With(b, 4, 3), "run is a replay of version 3; this game plays versions 1 to 2" },
        { "cut short", b => b[..^10], "run is damaged: it is cut short or has bytes past its end" },
        { "bytes past its end", b => [.. b, 0], "run is damaged: it is cut short or has bytes past its end" },
        { "a byte changed", b => With(b, 20, (byte)(b[20] ^ 0x10)), "run is damaged: its contents do not match their checksum" },
        { "its checksum changed", b => With(b, b.Length - 1, (byte)(b[^1] ^ 1)), "run is damaged: its contents do not match their checksum" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_replay_is_refused_with_a_message_that_says_what_is_wrong(string damage, Func<byte[], byte[]> spoil, string message)
    {
        var exception = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(spoil(Bytes(Sample())), "run"));
        // Compared by hand so that a failure names the kind of damage as well as the message
        // received.
        Assert.True(message == exception.Message, $"{damage}: {exception.Message}");
    }

    [Fact]
    public void A_file_of_the_first_version_still_reads_for_its_ghost_path_and_holds_no_clicks()
    {
        var read = ReplayFile.Read(FirstVersionFile(), "old");

        Assert.Equal((1, 3, "ABC123", -42), (read.FormatVersion, read.BuildIndex, read.ContentHash, read.Seed));
        Assert.Equal([new ReplayFrame(0.025f, new InputSnapshot(1UL << (int)Key.W, 0, Vector2.Zero, Vector2.Zero, 0))], read.Frames);
        Assert.Equal([new GhostSample(0f, Vector3.One)], read.Path);
        Assert.Null(read.UnreplayablePress);
    }

    // A one-frame run as the first version of the game wrote it: no button clicks and no unreplayable press.
    private static byte[] FirstVersionFile()
    {
        var body = new MemoryStream();
        // Leaving this block closes the zip stream, which writes out the last compressed bytes.
        // Reading body any earlier would give an incomplete run.
        using (var zip = new GZipStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var run = new BinaryWriter(zip))
        {
            // The format has no field names, so the order and type of these writes are the format.
            // Build index, content hash and seed come first, as the test expects them back.
            run.Write(3);
            run.Write("ABC123");
            run.Write(-42);
            run.Write(false);
            run.Write(1.5);
            run.Write(0f);
            run.Write(0f);
            run.Write(0f);
            run.Write(1);
            run.Write((byte)3);
            run.Write(0.025f);
            run.Write(1UL << (int)Key.W);
            run.Write(0UL);
            run.Write(1);
            // The path's one sample: its time, 0, and then the three coordinates of Vector3.One.
            run.Write(0f);
            run.Write(1f);
            run.Write(1f);
            run.Write(1f);
        }

        var compressed = body.ToArray();
        using var file = new MemoryStream();
        using (var header = new BinaryWriter(file))
        {
            // The header stays uncompressed: a fixed mark, the version and the length of the body.
            // The body follows, then a SHA-256 hash of the compressed bytes, so the hash can be
            // checked without unpacking.
            header.Write(0x4E555257u);
            header.Write(1);
            header.Write(compressed.Length);
            header.Write(compressed);
            header.Write(SHA256.HashData(compressed));
        }

        return file.ToArray();
    }

    private static byte[] Bytes(RunReplay replay)
    {
        using var stream = new MemoryStream();
        ReplayFile.Write(stream, replay);
        return stream.ToArray();
    }

    private static byte[] With(byte[] bytes, int index, byte value)
    {
        // Works on a copy, so the array passed in keeps its bytes.
        var copy = (byte[])bytes.Clone();
        copy[index] = value;
        return copy;
    }
}
