using System.Numerics;
using Platform.Input;

namespace Game.Tests.Runs;

public sealed class ReplayFileTests
{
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
            new ReplayFrame(0.016f, new InputSnapshot(0, 1UL << 3, Vector2.Zero, new Vector2(-1f, 0f), 1 << (int)GamepadButton.DpadRight)),
        ],
        Path = [new GhostSample(0f, Vector3.One), new GhostSample(0.05f, Vector3.UnitX)],
    };

    [Fact]
    public void A_replay_read_back_holds_every_frame_and_sample_as_written()
    {
        var read = ReplayFile.Read(Bytes(Sample()), "run");

        var written = Sample();
        Assert.Equal((written.BuildIndex, written.ContentHash, written.Seed, written.Completed, written.Seconds, written.End), (read.BuildIndex, read.ContentHash, read.Seed, read.Completed, read.Seconds, read.End));
        Assert.Equal(written.Frames, read.Frames);
        Assert.Equal(written.Path, read.Path);
    }

    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "empty", _ => [], "run is not a replay" },
        { "another kind of file", b => [.. "{\"a\": 1}"u8.ToArray(), .. b], "run is not a replay" },
        { "a later version", b => With(b, 4, 2), "run is a replay of version 2; this game plays version 1" },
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

    private static byte[] Bytes(RunReplay replay)
    {
        using var stream = new MemoryStream();
        ReplayFile.Write(stream, replay);
        return stream.ToArray();
    }

    private static byte[] With(byte[] bytes, int index, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[index] = value;
        return copy;
    }
}
