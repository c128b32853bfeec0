/*
 * Captures an X screen as tightly packed RGB rows, so that tests can compare pictures, count
 * colours and keep a copy on disk. Take runs the dump program and hands its bytes to Parse, which
 * drops the header, colour table and row padding. The remaining methods work on that array alone,
 * and SavePng builds its file by hand from chunks that WriteChunk frames and Crc32 seals.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;

namespace Desktop.Tests.Hosting;

/// <summary>
/// A picture of a whole X screen as <c>xwd -root</c> dumps it (32 bits a pixel, blue first), which
/// can be written out as a PNG for a person to look at.
/// </summary>
internal sealed class ScreenGrab
{
    private readonly byte[] _rgb;

    private ScreenGrab(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static ScreenGrab Take(string xwd, string display)
    {
        var start = new ProcessStartInfo(xwd, ["-root", "-silent"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        using var dump = new MemoryStream();
        // The output is drained before the wait: a screen dump is larger than a pipe holds, so
        // waiting first would leave both processes stuck.
        process.StandardOutput.BaseStream.CopyTo(dump);
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "xwd did not finish");
        Assert.True(process.ExitCode == 0, $"xwd failed: {process.StandardError.ReadToEnd()}");
        return Parse(dump.ToArray());
    }

    public static ScreenGrab Parse(byte[] dump)
    {
        // The header is read as big-endian 32-bit words by index; field 11, for instance, lies at
        // bytes 44 to 47.
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(index * 4, 4));
        var headerSize = (int)Field(0);
        var width = (int)Field(4);
        var height = (int)Field(5);
        var bitsPerPixel = (int)Field(11);
        var bytesPerLine = (int)Field(12);
        var colours = (int)Field(19);
        Assert.True(bitsPerPixel == 32, $"the screen dump has {bitsPerPixel} bits a pixel");
        // The colour table, 12 bytes an entry, sits between header and pixels: a 100-byte header
        // and 256 entries put the first pixel at 3172.
        var pixels = headerSize + (colours * 12);
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Source rows advance by bytesPerLine, which can exceed width * 4 when rows are
                // padded, while the target rows have no gaps.
                var from = pixels + (y * bytesPerLine) + (x * 4);
                var to = ((y * width) + x) * 3;
                // The dump holds blue, green, red and a fourth byte that is dropped; the copy
                // reverses the three into red, green, blue.
                rgb[to] = dump[from + 2];
                rgb[to + 1] = dump[from + 1];
                rgb[to + 2] = dump[from];
            }
        }

        return new ScreenGrab(width, height, rgb);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var at = ((y * Width) + x) * 3;
        return (_rgb[at], _rgb[at + 1], _rgb[at + 2]);
    }

    /// <summary>Whether <paramref name="other"/> holds the very same pixels: the screen has not changed between the two.</summary>
    public bool Matches(ScreenGrab other) => _rgb.AsSpan().SequenceEqual(other._rgb);

    /// <summary>How many different colours a grid of every fourth pixel holds: a blank or one-colour screen has one or two.</summary>
    public int Colours()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 4)
        {
            for (var x = 0; x < Width; x += 4)
            {
                var (r, g, b) = At(x, y);
                // The three bytes become one number, so (255, 128, 0) is stored as 0xFF8000 and
                // equal colours collapse in the set.
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    public void SavePng(string path)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        // Eight bits a channel and colour type 2, plain RGB. The last three header bytes stay
        // zero: standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 2;
        WriteChunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The inner block closes the compressor before packed is read, since closing writes out
        // the last compressed bytes and the stream's checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < Height; y++)
            {
                // Each row starts with its filter type; 0 means that the bytes follow unchanged.
                zlib.WriteByte(0);
                zlib.Write(_rgb, y * Width * 3, Width * 3);
            }
        }

        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(typeBytes);
        file.Write(data);
        var crc = new byte[4];
        // The checksum covers type and data but not the length, which in turn counts the data
        // only, so IEND has length 0.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. typeBytes, .. data]));
        file.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked bit by bit from the lowest: the register starts as
    /// all ones and is inverted at the end, so empty input gives 0.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
