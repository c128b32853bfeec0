using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Platform.Storage;

/// <summary>
/// Replays on disk: a small header (a magic number and the format version), then the run
/// compressed, then a SHA-256 of the compressed bytes, so that any damage is found before a single
/// frame is played. Within the run, a frame stores only what changed since the frame before.
/// Files are written whole to a new file and renamed over the old one. Version 2 added the clicks of
/// the on-screen action button, version 3 whether the camera followed the ball (the steering turns
/// with the camera); files of earlier versions are still read, for the ghost's path.
/// Every length in a file is checked against the longest run a replay keeps before anything is
/// made of that length, and the run is decompressed only as far as it is read, so a hostile file
/// (a huge length, a body that inflates without end) is refused having cost next to nothing.
/// </summary>
public static class ReplayFile
{
    public const int Version = 3;

    private const int FirstVersion = 1;

    public const string Extension = ".replay";

    private const uint Magic = 0x4E555257; // "WRUN" read as little-endian bytes

    /// <summary>
    /// The longest run a replay keeps, on the stage's clock: ten times the slowest autopilot run of
    /// any stage. The recorder stops recording a run that goes on longer, so that no file the game
    /// writes is one it would refuse.
    /// </summary>
    public const int LongestRunSeconds = 30 * 60;

    // The game asks for 40 frames a second, or the display's rate; no display refreshes faster than this.
    private const int MostFramesPerSecond = 500;

    public const int MostFrames = LongestRunSeconds * MostFramesPerSecond;

    // A sample at the start of the run, then one every sample interval.
    public const int MostSamples = LongestRunSeconds * StageRuns.SamplesPerSecond + 1;

    // What StageContent writes: a SHA-256 in hexadecimal.
    private const int ContentHashLength = 64;

    // The path of an on-screen button in a stage, a few dozen characters; a longer one is cut when written.
    private const int MostPressChars = 256;

    // UTF-8 takes at most three bytes for each UTF-16 character.
    private const int MostPressBytes = 3 * MostPressChars;

    // The frame that changed everything: its flags, a delta, both key words, both sticks and the buttons.
    private const int MostFrameBytes = 1 + 4 + 16 + 8 + 8 + 2;

    private const int SampleBytes = 4 + 12;

    // Build index, hash, seed, completed, seconds, end, the press (with a two-byte length), the two counts, the camera's follow.
    private const int MostRunHeaderBytes = 4 + 1 + ContentHashLength + 4 + 1 + 8 + 12 + 2 + MostPressBytes + 4 + 4 + 1;

    private const int MostDecodedBytes = MostRunHeaderBytes + MostFrames * MostFrameBytes + MostSamples * SampleBytes;

    /// <summary>
    /// The largest file of the longest run: deflate grows what it cannot compress by a few bytes in
    /// 16 KB (zlib's deflateBound), and the file adds its header and checksum.
    /// </summary>
    public const int MostFileBytes = 12 + MostDecodedBytes + MostDecodedBytes / 1024 + 1024 + 32;

    /// <summary>
    /// Each bit says that its field follows the flags byte, except ActionClicked, which is itself
    /// the value and has no data after it. Flags of 9 mean a delta and a right stick follow: 1 + 4
    /// + 8 = 13 bytes for the frame.
    /// </summary>
    private const byte DeltaChanged = 1, KeysChanged = 2, LeftChanged = 4, RightChanged = 8, ButtonsChanged = 16, ActionClicked = 32;

    public static void Save(string path, RunReplay replay)
    {
        ReplacedFile.Write(path, file => Write(file, replay));
    }

    /// <summary>
    /// The replay kept at <paramref name="path"/>. Throws a <see cref="FileNotFoundException"/> or
    /// <see cref="DirectoryNotFoundException"/> when nothing is there, and a
    /// <see cref="ReplayFormatException"/> with a message for the player when what is there is not a
    /// replay this game can read: damaged, foreign, too large, or not a regular file at all (a named
    /// pipe would hold the game forever, a link to a device would fill its memory).
    /// </summary>
    public static RunReplay Load(string path, bool followLinks = true)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, MostFileBytes, followLinks);
        }
        catch (UnusableFileException unusable)
        {
            throw new ReplayFormatException($"the replay {path} {unusable.Why}");
        }
        catch (Exception exception) when (exception is (IOException and not FileNotFoundException and not DirectoryNotFoundException) or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"the replay {path} could not be read: {exception.Message}");
        }

        return Read(bytes, System.IO.Path.GetFileName(path));
    }

    public static void Write(Stream output, RunReplay replay)
    {
        // The run is compressed in memory first because its length is written ahead of it and its
        // hash after it.
        var body = new MemoryStream();
        using (var zip = new GZipStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(zip))
        {
            WriteRun(writer, replay);
        }

        // Taken only after the block above has closed the zip stream, which writes its last bytes
        // on closing; leaveOpen keeps the memory stream usable until here.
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
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException or IOException or FormatException)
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
        writer.Write(Shortened(replay.UnreplayablePress ?? ""));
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

        writer.Write(replay.CameraFollowsBall);
    }

    private static void WriteFrame(BinaryWriter writer, in ReplayFrame frame, in ReplayFrame previous)
    {
        var input = frame.Input;
        var before = previous.Input;
        // A frame just like the one before gets flags 0 and takes a single byte, so held keys cost
        // nothing. Both key words are written when either changes.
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
            ContentHash = ReadText(reader, ContentHashLength, name, "content hash"),
            Seed = reader.ReadInt32(),
            Completed = reader.ReadBoolean(),
            Seconds = reader.ReadDouble(),
            End = ReadVector3(reader),
        };
        if (version >= 2 && ReadText(reader, MostPressBytes, name, "unreplayable press") is { Length: > 0 } press)
        {
            replay.UnreplayablePress = press;
        }

        var known = (byte)(DeltaChanged | KeysChanged | LeftChanged | RightChanged | ButtonsChanged | (version >= 2 ? ActionClicked : 0));
        var frames = ReadCount(reader, MostFrames, name, "frames");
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

        var samples = ReadCount(reader, MostSamples, name, "ghost samples");
        for (var i = 0; i < samples; i++)
        {
            replay.Path.Add(new GhostSample(reader.ReadSingle(), ReadVector3(reader)));
        }

        replay.CameraFollowsBall = version >= 3 && reader.ReadBoolean();

        if (reader.BaseStream.ReadByte() != -1)
        {
            throw new ReplayFormatException($"{name} is damaged: it goes on past its last sample");
        }

        return replay;
    }

    private static float ReadDelta(BinaryReader reader, string name, int frame)
    {
        var delta = reader.ReadSingle();
        // ReplayFeed hands this to the world's clock as a frame's length, so NaN, infinities,
        // negatives and anything over one second are refused; 0 and 1 pass.
        return float.IsFinite(delta) && delta >= 0f && delta <= 1f
            ? delta
            : throw new ReplayFormatException($"{name} is damaged: frame {frame} lasts {delta} s");
    }

    private static int ReadCount(BinaryReader reader, int most, string name, string what)
    {
        var count = reader.ReadInt32();
        return count >= 0 && count <= most ? count : throw new ReplayFormatException($"{name} is damaged: it claims {count} {what}, and a replay holds at most {most}");
    }

    /// <summary>Text as <see cref="BinaryWriter"/> writes it, its length checked before a single character is made.</summary>
    private static string ReadText(BinaryReader reader, int mostBytes, string name, string what)
    {
        var length = reader.Read7BitEncodedInt();
        if (length < 0 || length > mostBytes)
        {
            throw new ReplayFormatException($"{name} is damaged: its {what} claims {length} bytes, and a replay holds at most {mostBytes}");
        }

        var bytes = reader.ReadBytes(length);
        return bytes.Length == length ? Encoding.UTF8.GetString(bytes) : throw new EndOfStreamException();
    }

    // A character pair is never cut in half: the writer refuses half a pair.
    private static string Shortened(string press) =>
        press.Length <= MostPressChars ? press : press[..(char.IsHighSurrogate(press[MostPressChars - 1]) ? MostPressChars - 1 : MostPressChars)];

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

    /// <summary>
    /// Arguments are evaluated from left to right, which gives X, Y, Z as WriteVector wrote them.
    /// </summary>
    private static Vector3 ReadVector3(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
