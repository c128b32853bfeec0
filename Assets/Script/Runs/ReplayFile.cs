using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using Platform.Storage;

/// <summary>
/// Replays on disk: a small header (a magic number and the format version), then the run
/// compressed, then a SHA-256 of the compressed bytes, so that any damage is found before a single
/// frame is played. Within the run, a frame stores only what changed since the frame before.
/// Files are written whole to a new file and renamed over the old one. Version 2 added the clicks of
/// the on-screen action button; files of version 1 are still read, for the ghost's path.
/// </summary>
public static class ReplayFile
{
    public const int Version = 2;

    private const int FirstVersion = 1;

    public const string Extension = ".replay";

    private const uint Magic = 0x4E555257; // "WRUN" read as little-endian bytes

    // Far beyond any stage (an hour at 240 frames a second): a count past it is damage, not a run.
    private const int MostEntries = 1_000_000;

    private const byte DeltaChanged = 1, KeysChanged = 2, LeftChanged = 4, RightChanged = 8, ButtonsChanged = 16, ActionClicked = 32;

    public static void Save(string path, RunReplay replay)
    {
        ReplacedFile.Write(path, file => Write(file, replay));
    }

    /// <summary>The replay kept at <paramref name="path"/>; a missing, damaged or foreign file throws with a message for the player.</summary>
    public static RunReplay Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"the replay {path} could not be read: {exception.Message}");
        }

        return Read(bytes, System.IO.Path.GetFileName(path));
    }

    public static void Write(Stream output, RunReplay replay)
    {
        var body = new MemoryStream();
        using (var zip = new GZipStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(zip))
        {
            WriteRun(writer, replay);
        }

        var compressed = body.ToArray();
        using var header = new BinaryWriter(output, System.Text.Encoding.UTF8, leaveOpen: true);
        header.Write(Magic);
        header.Write(Version);
        header.Write(compressed.Length);
        header.Write(compressed);
        header.Write(SHA256.HashData(compressed));
    }

    /// <param name="name">How the file is named in a message.</param>
    public static RunReplay Read(byte[] bytes, string name)
    {
        if (bytes.Length < 12 || BitConverter.ToUInt32(bytes, 0) != Magic)
        {
            throw new ReplayFormatException($"{name} is not a replay");
        }

        var version = BitConverter.ToInt32(bytes, 4);
        if (version is < FirstVersion or > Version)
        {
            throw new ReplayFormatException($"{name} is a replay of version {version}; this game plays versions {FirstVersion} to {Version}");
        }

        var length = BitConverter.ToInt32(bytes, 8);
        if (length < 0 || (long)12 + length + 32 != bytes.Length)
        {
            throw new ReplayFormatException($"{name} is damaged: it is cut short or has bytes past its end");
        }

        var compressed = new ReadOnlySpan<byte>(bytes, 12, length);
        if (!SHA256.HashData(compressed).AsSpan().SequenceEqual(new ReadOnlySpan<byte>(bytes, 12 + length, 32)))
        {
            throw new ReplayFormatException($"{name} is damaged: its contents do not match their checksum");
        }

        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes, 12, length), CompressionMode.Decompress);
            using var reader = new BinaryReader(zip);
            return ReadRun(reader, name, version);
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException or IOException)
        {
            throw new ReplayFormatException($"{name} is damaged: {exception.Message}");
        }
    }

    private static void WriteRun(BinaryWriter writer, RunReplay replay)
    {
        writer.Write(replay.BuildIndex);
        writer.Write(replay.ContentHash);
        writer.Write(replay.Seed);
        writer.Write(replay.Completed);
        writer.Write(replay.Seconds);
        WriteVector(writer, replay.End);
        writer.Write(replay.UnreplayablePress ?? "");
        writer.Write(replay.Frames.Count);
        var previous = new ReplayFrame(float.NaN, default);
        foreach (var frame in replay.Frames)
        {
            WriteFrame(writer, frame, previous);
            previous = frame;
        }

        writer.Write(replay.Path.Count);
        foreach (var sample in replay.Path)
        {
            writer.Write(sample.Time);
            WriteVector(writer, sample.Position);
        }
    }

    private static void WriteFrame(BinaryWriter writer, in ReplayFrame frame, in ReplayFrame previous)
    {
        var input = frame.Input;
        var before = previous.Input;
        var flags = (byte)((frame.Delta.Equals(previous.Delta) ? 0 : DeltaChanged)
            | (input.KeysLow == before.KeysLow && input.KeysHigh == before.KeysHigh ? 0 : KeysChanged)
            | (input.LeftStick == before.LeftStick ? 0 : LeftChanged)
            | (input.RightStick == before.RightStick ? 0 : RightChanged)
            | (input.Buttons == before.Buttons ? 0 : ButtonsChanged)
            | (frame.ClicksActionButton ? ActionClicked : 0));
        writer.Write(flags);
        if ((flags & DeltaChanged) != 0)
        {
            writer.Write(frame.Delta);
        }

        if ((flags & KeysChanged) != 0)
        {
            writer.Write(input.KeysLow);
            writer.Write(input.KeysHigh);
        }

        if ((flags & LeftChanged) != 0)
        {
            WriteVector(writer, input.LeftStick);
        }

        if ((flags & RightChanged) != 0)
        {
            WriteVector(writer, input.RightStick);
        }

        if ((flags & ButtonsChanged) != 0)
        {
            writer.Write(input.Buttons);
        }
    }

    private static RunReplay ReadRun(BinaryReader reader, string name, int version)
    {
        var replay = new RunReplay
        {
            FormatVersion = version,
            BuildIndex = reader.ReadInt32(),
            ContentHash = reader.ReadString(),
            Seed = reader.ReadInt32(),
            Completed = reader.ReadBoolean(),
            Seconds = reader.ReadDouble(),
            End = ReadVector3(reader),
        };
        if (version >= 2 && reader.ReadString() is { Length: > 0 } press)
        {
            replay.UnreplayablePress = press;
        }

        var known = (byte)(DeltaChanged | KeysChanged | LeftChanged | RightChanged | ButtonsChanged | (version >= 2 ? ActionClicked : 0));
        var frames = ReadCount(reader, name);
        var delta = 0f;
        var input = default(InputSnapshot);
        for (var i = 0; i < frames; i++)
        {
            var flags = reader.ReadByte();
            if ((flags & ~known) != 0 || (i == 0 && (flags & DeltaChanged) == 0))
            {
                throw new ReplayFormatException($"{name} is damaged: frame {i} is not a frame");
            }

            delta = (flags & DeltaChanged) != 0 ? ReadDelta(reader, name, i) : delta;
            if ((flags & KeysChanged) != 0)
            {
                input = input with { KeysLow = reader.ReadUInt64(), KeysHigh = reader.ReadUInt64() };
            }

            if ((flags & LeftChanged) != 0)
            {
                input = input with { LeftStick = ReadVector2(reader) };
            }

            if ((flags & RightChanged) != 0)
            {
                input = input with { RightStick = ReadVector2(reader) };
            }

            if ((flags & ButtonsChanged) != 0)
            {
                input = input with { Buttons = reader.ReadUInt16() };
            }

            replay.Frames.Add(new ReplayFrame(delta, input, (flags & ActionClicked) != 0));
        }

        var samples = ReadCount(reader, name);
        for (var i = 0; i < samples; i++)
        {
            replay.Path.Add(new GhostSample(reader.ReadSingle(), ReadVector3(reader)));
        }

        if (reader.BaseStream.ReadByte() != -1)
        {
            throw new ReplayFormatException($"{name} is damaged: it goes on past its last sample");
        }

        return replay;
    }

    private static float ReadDelta(BinaryReader reader, string name, int frame)
    {
        var delta = reader.ReadSingle();
        return float.IsFinite(delta) && delta >= 0f && delta <= 1f
            ? delta
            : throw new ReplayFormatException($"{name} is damaged: frame {frame} lasts {delta} s");
    }

    private static int ReadCount(BinaryReader reader, string name)
    {
        var count = reader.ReadInt32();
        return count is >= 0 and <= MostEntries ? count : throw new ReplayFormatException($"{name} is damaged: it claims {count} entries");
    }

    private static void WriteVector(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    private static void WriteVector(BinaryWriter writer, Vector3 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    private static Vector2 ReadVector2(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    private static Vector3 ReadVector3(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
