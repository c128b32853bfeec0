using System.IO.Compression;
using System.Security.Cryptography;

namespace Tests.Shared;

/// <summary>Replay files made by hand: the header and checksum as the game writes them, around whatever run a test writes, sound or hostile.</summary>
public static class CraftedReplay
{
    private const uint Magic = 0x4E555257;

    public static byte[] Around(int version, Action<BinaryWriter> writeRun)
    {
        var body = new MemoryStream();
        using (var zip = new GZipStream(body, CompressionLevel.Fastest, leaveOpen: true))
        using (var run = new BinaryWriter(zip))
        {
            writeRun(run);
        }

        var compressed = body.ToArray();
        using var file = new MemoryStream();
        using (var header = new BinaryWriter(file))
        {
            header.Write(Magic);
            header.Write(version);
            header.Write(compressed.Length);
            header.Write(compressed);
            header.Write(SHA256.HashData(compressed));
        }

        return file.ToArray();
    }

    /// <summary>Text of <paramref name="bytes"/> bytes as <see cref="BinaryWriter"/> writes it (its length, then the bytes), made without a string that long.</summary>
    public static void Text(BinaryWriter run, int bytes)
    {
        run.Write7BitEncodedInt(bytes);
        var chunk = new byte[1 << 20];
        Array.Fill(chunk, (byte)'A');
        for (var written = 0; written < bytes; written += chunk.Length)
        {
            run.Write(chunk, 0, Math.Min(chunk.Length, bytes - written));
        }
    }
}
