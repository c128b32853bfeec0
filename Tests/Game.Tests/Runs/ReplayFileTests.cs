/*
 * Checks the replay file format in both directions: what Write produces must come back from Read
 * unchanged, and bytes that are damaged, oversized or of an older version must give the right
 * message or the right run. Damaged files are made by changing the bytes of a sound one. Hostile
 * and old files are built field by field with a BinaryWriter and wrapped by CraftedReplay.Around,
 * so the order of the writes in those helpers is the file format itself and must match what Read
 * expects.
 */
using System.Numerics;
using Platform.Input;
using Tests.Shared;

namespace Game.Tests.Runs;

public sealed class ReplayFileTests
{
    /// <summary>
    /// The first two frames are equal and the last two differ only in the click, so repeated input
    /// and a click lasting a single frame both have to survive the round trip.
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
        CameraFollowsBall = true,
    };

    [Fact]
    public void A_replay_read_back_holds_every_frame_and_sample_as_written()
    {
        var read = ReplayFile.Read(Bytes(Sample()), "run");

        var written = Sample();
        Assert.Equal((written.BuildIndex, written.ContentHash, written.Seed, written.Completed, written.Seconds, written.End, written.UnreplayablePress, written.CameraFollowsBall, ReplayFile.Version), (read.BuildIndex, read.ContentHash, read.Seed, read.Completed, read.Seconds, read.End, read.UnreplayablePress, read.CameraFollowsBall, read.FormatVersion));
        Assert.Equal(written.Frames, read.Frames);
        Assert.Equal(written.Path, read.Path);
    }

    /// <summary>
    /// Each message also pins which check speaks first. A changed version byte is reported as a
    /// later version and not as a bad checksum, and a file ten bytes short is reported by its
    /// length. Text put in front of a sound replay is enough to make it no replay.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "empty", _ => [], "run is not a replay" },
        { "another kind of file", b => [.. "{\"a\": 1}"u8.ToArray(), .. b], "run is not a replay" },
        { "a later version", b => With(b, 4, 4), "run is a replay of version 4; this game plays versions 1 to 3" },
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
        Assert.True(message == exception.Message, $"{damage}: {exception.Message}");
    }

    /// <summary>
    /// Files whose header and checksum are sound but whose run is hostile: each is refused with what is
    /// wrong, having cost next to nothing, where a length taken at its word once made the game build a
    /// string of gigabytes, or read a run no recording could hold.
    /// </summary>
    public static TheoryData<string, Action<BinaryWriter>, string> Hostile => new()
    {
        { "a content hash of 64 MB", run => { run.Write(3); CraftedReplay.Text(run, 64 << 20); }, "run is damaged: its content hash claims 67108864 bytes, and a replay holds at most 64" },
        { "an unreplayable press of 64 MB", run => { RunUpToPress(run); CraftedReplay.Text(run, 64 << 20); }, "run is damaged: its unreplayable press claims 67108864 bytes, and a replay holds at most 768" },
        { "a length past any number", run => { run.Write(3); run.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }); }, "run is damaged: Too many bytes in what should have been a 7-bit encoded integer." },
        { "two billion frames", run => { RunUpToPress(run); run.Write(""); run.Write(int.MaxValue); }, "run is damaged: it claims 2147483647 frames, and a replay holds at most 900000" },
        { "more ghost samples than half an hour gives", run => { RunUpToPress(run); run.Write(""); run.Write(0); Samples(run, ReplayFile.MostSamples + 1); }, "run is damaged: it claims 36002 ghost samples, and a replay holds at most 36001" },
        { "256 MB of nothing after its last sample", run => { RunUpToPress(run); run.Write(""); run.Write(0); run.Write(0); run.Write(new byte[256 << 20]); }, "run is damaged: it goes on past its last sample" },
    };

    /// <summary>
    /// The claimed sizes are far above the limits: 64 &lt;&lt; 20 is 67108864 bytes against 64 for
    /// the hash. In the five 0xFF bytes each one says that another follows, which is more than an
    /// encoded 32-bit length can have.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_run_is_refused_with_what_is_wrong_before_anything_is_made_of_it(string hostility, Action<BinaryWriter> writeRun, string message)
    {
        var file = CraftedReplay.Around(ReplayFile.Version, writeRun);

        // Counted for this thread only and started after the file is built, so the up to 256 MB of
        // the crafted file are not charged to Read.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Caught rather than asserted, so that a failing case can report the exception and the
        // bytes allocated together.
        var exception = Record.Exception(() => ReplayFile.Read(file, "run"));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The shift binds tighter than the comparison, so the limit is 65536 bytes.
        Assert.True(
            exception is ReplayFormatException && exception.Message == message && allocated < 64 << 10,
            $"{hostility}: {exception?.GetType().Name} '{exception?.Message}' after {allocated} bytes");
    }

    [Fact]
    public void The_longest_run_a_replay_keeps_with_every_input_changing_in_every_frame_is_written_within_the_file_limit_and_read_back()
    {
        // The fixed seed gives the same run each time, and random values leave next to no input
        // repeated from one frame to the next, so the file comes out about as large as such a run
        // can make it.
        var random = new Random(5);
        float Noise() => random.NextSingle();
        // The hash fills its 64 bytes. The press is longer than a replay keeps: of its 300
        // characters 256 come back, and at two bytes each in UTF-8 they take 512 of the 768 bytes
        // allowed.
        var longest = new RunReplay
        {
            BuildIndex = 36,
            ContentHash = new string('F', 64),
            Seed = 1,
            Completed = true,
            Seconds = ReplayFile.LongestRunSeconds,
            UnreplayablePress = new string('é', 300),
        };
        for (var i = 0; i < ReplayFile.MostFrames; i++)
        {
            longest.Frames.Add(new ReplayFrame(Noise(), new InputSnapshot((ulong)random.NextInt64(), (ulong)random.NextInt64(), new Vector2(Noise(), Noise()), new Vector2(Noise(), Noise()), (ushort)random.Next(1 << 16))));
        }

        for (var i = 0; i < ReplayFile.MostSamples; i++)
        {
            longest.Path.Add(new GhostSample(i * StageRuns.SampleInterval, new Vector3(Noise(), Noise(), Noise())));
        }

        var file = Bytes(longest);
        var read = ReplayFile.Read(file, "longest");

        Assert.True(file.Length <= ReplayFile.MostFileBytes, $"{file.Length} bytes");
        Assert.Equal((ReplayFile.MostFrames, ReplayFile.MostSamples, new string('é', 256)), (read.Frames.Count, read.Path.Count, read.UnreplayablePress));
        // The last frame comes back right only if the reader kept its place through all the frames
        // before it.
        Assert.Equal(longest.Frames[^1], read.Frames[^1]);
    }

    [Fact]
    public void A_file_of_the_first_version_still_reads_for_its_ghost_path_and_holds_no_clicks()
    {
        var read = ReplayFile.Read(FirstVersionFile(), "old");

        Assert.Equal((1, 3, "ABC123", -42), (read.FormatVersion, read.BuildIndex, read.ContentHash, read.Seed));
        // The old file holds only the delta and the button words for this frame, so the sticks and
        // gamepad buttons read as zero.
        Assert.Equal([new ReplayFrame(0.025f, new InputSnapshot(1UL << (int)Key.W, 0, Vector2.Zero, Vector2.Zero, 0))], read.Frames);
        Assert.Equal([new GhostSample(0f, Vector3.One)], read.Path);
        Assert.Null(read.UnreplayablePress);
    }

    // A one-frame run as the first version of the game wrote it: no button clicks and no unreplayable press.
    private static byte[] FirstVersionFile() => CraftedReplay.Around(
        version: 1,
        run =>
        {
            run.Write(3);
            run.Write("ABC123");
            run.Write(-42);
            run.Write(false);
            run.Write(1.5);
            run.Write(0f);
            run.Write(0f);
            run.Write(0f);
            // The frame count follows the end position directly; in the current format the text of
            // the unreplayable press comes between them.
            run.Write(1);
            run.Write((byte)3);
            run.Write(0.025f);
            run.Write(1UL << (int)Key.W);
            run.Write(0UL);
            // The number of ghost samples, each a time followed by x, y and z.
            run.Write(1);
            run.Write(0f);
            run.Write(1f);
            run.Write(1f);
            run.Write(1f);
        });

    // A sound run of stage 3 up to its unreplayable press: build index, hash, seed, completed, seconds, end.
    private static void RunUpToPress(BinaryWriter run)
    {
        // The caller must go on with the press text, the frame count and the sample count, in that
        // order, or Read takes one field for another.
        run.Write(3);
        run.Write("ABC123");
        run.Write(-42);
        run.Write(true);
        run.Write(12.5);
        run.Write(0f);
        run.Write(0f);
        run.Write(0f);
    }

    /// <summary>
    /// Samples lie 0.05 s apart, so half an hour has 1800 / 0.05 = 36000 steps and 36001 samples,
    /// counting the one at the start.
    /// </summary>
    private static void Samples(BinaryWriter run, int count)
    {
        run.Write(count);
        for (var i = 0; i < count; i++)
        {
            run.Write(i * 0.05f);
            run.Write(1f);
            run.Write(2f);
            run.Write(3f);
        }
    }

    private static byte[] Bytes(RunReplay replay)
    {
        using var stream = new MemoryStream();
        ReplayFile.Write(stream, replay);
        return stream.ToArray();
    }

    /// <summary>
    /// Works on a copy and keeps the length, so a refusal comes from the changed value and not from
    /// the size.
    /// </summary>
    private static byte[] With(byte[] bytes, int index, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[index] = value;
        return copy;
    }
}
