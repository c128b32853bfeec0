/*
 * Turns a dump of an X display into packed three-byte pixels that tests can measure, compare and
 * save. Take runs the dump program and hands its bytes to Read, which decodes the header and the
 * pixels into one array. ColourCount and DifferenceFrom sample that array instead of visiting each
 * pixel. SavePng builds the PNG chunk by chunk, with a checksum from a table made once for the
 * type.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;

namespace Desktop.Tests.Replay;

/// <summary>
/// What a virtual screen shows, taken with xwd (a window dump: a big-endian header, a colour table,
/// then 32-bit pixels), kept as RGB and written out as a PNG for a person to look at.
/// </summary>
internal sealed class ScreenPicture
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    private readonly byte[] _rgb;

    private ScreenPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenPicture Take(string xwd, string display)
    {
        var start = new ProcessStartInfo(xwd, ["-root", "-silent", "-display", display]) { RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        using var dump = new MemoryStream();
        // The output is drained before the wait: a child that fills the pipe blocks on its write
        // and would never exit.
        process.StandardOutput.BaseStream.CopyTo(dump);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xwd could not dump the screen {display}");
        return Read(dump.ToArray());
    }

    public static ScreenPicture Read(byte[] dump)
    {
        // The index counts 32-bit fields, not bytes: field 4 is read from bytes 16 to 19.
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(index * 4, 4));
        var headerSize = (int)Field(0);
        var width = (int)Field(4);
        var height = (int)Field(5);
        var littleEndianPixels = Field(7) == 0;
        var bitsPerPixel = (int)Field(11);
        var bytesPerLine = (int)Field(12);
        var colours = (int)Field(19);
        Assert.True(bitsPerPixel == 32, $"a screen dump of {bitsPerPixel} bits a pixel; the virtual screen should give 32");
        // Each colour table entry takes 12 bytes, so a 100-byte header with 256 colours puts the
        // first pixel at 100 + 3072 = 3172.
        var pixels = headerSize + (colours * 12);
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Rows are stepped by the dump's own line length, which may include padding, while
                // the RGB array is packed without any.
                var at = pixels + (y * bytesPerLine) + (x * 4);
                var value = littleEndianPixels ? BinaryPrimitives.ReadUInt32LittleEndian(dump.AsSpan(at, 4)) : BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(at, 4));
                var o = ((y * width) + x) * 3;
                // The casts keep the low eight bits after each shift, so 0x00FF8000 becomes 255,
                // 128, 0 and the top byte is dropped.
                rgb[o] = (byte)(value >> 16);
                rgb[o + 1] = (byte)(value >> 8);
                rgb[o + 2] = (byte)value;
            }
        }

        return new ScreenPicture(width, height, rgb);
    }

    /// <summary>How many different colours a sample of every fourth pixel holds: a blank screen has one or two.</summary>
    public int ColourCount()
    {
        var seen = new HashSet<int>();
        // The step of four holds for rows and columns alike, so a 1280 by 720 picture gives 320 x
        // 180 = 57,600 samples.
        for (var y = 0; y < Height; y += 4)
        {
            for (var x = 0; x < Width; x += 4)
            {
                var o = ((y * Width) + x) * 3;
                seen.Add((_rgb[o] << 16) | (_rgb[o + 1] << 8) | _rgb[o + 2]);
            }
        }

        return seen.Count;
    }

    /// <summary>The share of sampled pixels that differ from <paramref name="other"/>'s.</summary>
    public double DifferenceFrom(ScreenPicture other)
    {
        var differ = 0;
        var all = 0;
        // The step is 48 bytes, or 16 pixels, and runs on across row ends to the end of the
        // shorter array. Samples match by place only when both pictures have the same width.
        for (var i = 0; i < _rgb.Length && i < other._rgb.Length; i += 3 * 16)
        {
            all++;
            // The three channel differences are added up and must pass 30: (10, 10, 10) still
            // counts as equal, (11, 10, 10) does not.
            differ += Math.Abs(_rgb[i] - other._rgb[i]) + Math.Abs(_rgb[i + 1] - other._rgb[i + 1]) + Math.Abs(_rgb[i + 2] - other._rgb[i + 2]) > 30 ? 1 : 0;
        }

        return all == 0 ? 0 : differ / (double)all;
    }

    public void SavePng(string path)
    {
        // One extra byte a row holds the filter type, so a row of 2 pixels takes 7 bytes.
        var raw = new byte[Height * ((Width * 3) + 1)];
        for (var y = 0; y < Height; y++)
        {
            // Each row starts with its filter type: 0, none.
            Array.Copy(_rgb, y * Width * 3, raw, (y * ((Width * 3) + 1)) + 1, Width * 3);
        }

        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(file, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, since that writes its
            // last block and checksum; leaveOpen keeps the memory stream usable afterwards.
            using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                zlib.Write(raw);
            }

            WriteChunk(file, "IDAT", packed.ToArray());
        }

        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        // Type and data share one array because the checksum covers both, while the length written
        // before them counts the data alone.
        var typed = new byte[4 + data.Length];
        typed[0] = (byte)type[0];
        typed[1] = (byte)type[1];
        typed[2] = (byte)type[2];
        typed[3] = (byte)type[3];
        data.CopyTo(typed, 4);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        output.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One step of the bit-reversed CRC-32 division; eight of them give the effect of a
                // whole byte, so Crc needs one lookup a byte.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
