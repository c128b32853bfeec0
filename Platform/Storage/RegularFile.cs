using Microsoft.Win32.SafeHandles;

namespace Platform.Storage;

/// <summary>
/// Reads a file whole only when it is a regular file of bounded size, as the opened handle shows
/// it: a named pipe in a save's place would hang the game, a link to a device would fill its memory,
/// and a check by name before opening can be raced.
/// </summary>
public static class RegularFile
{
    private const int RegularType = 0x8000, FolderType = 0x4000, PipeType = 0x1000, CharacterDeviceType = 0x2000, BlockDeviceType = 0x6000, SocketType = 0xC000;

    /// <summary>
    /// The file's bytes. Throws a <see cref="FileNotFoundException"/> when nothing is there, an
    /// <see cref="UnusableFileException"/> when what is there is not a regular file of at most
    /// <paramref name="maximumBytes"/> (or is a link and <paramref name="followLinks"/> is false),
    /// another <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public static byte[] ReadAll(string path, long maximumBytes, bool followLinks = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maximumBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maximumBytes, Array.MaxLength);
        return OperatingSystem.IsLinux() ? ReadOnLinux(path, maximumBytes, followLinks) : ReadElsewhere(path, maximumBytes, followLinks);
    }

    private static byte[] ReadOnLinux(string path, long maximumBytes, bool followLinks)
    {
        var descriptor = UnixFileCalls.OpenForReading(path, followLinks);
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var (type, size) = UnixFileCalls.Describe(descriptor, path);
        if (type != RegularType)
        {
            throw new UnusableFileException(path, TypeName(type));
        }

        return ReadBounded(handle, path, size, maximumBytes);
    }

    private static byte[] ReadElsewhere(string path, long maximumBytes, bool followLinks)
    {
        if (!followLinks && new FileInfo(path).LinkTarget is not null)
        {
            throw new UnusableFileException(path, $"is a link to {new FileInfo(path).LinkTarget}, which the game does not follow");
        }

        if (Directory.Exists(path))
        {
            throw new UnusableFileException(path, TypeName(FolderType));
        }

        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return ReadBounded(handle, path, RandomAccess.GetLength(handle), maximumBytes);
    }

    /// <summary>Reads until the end, never more than one byte past the limit, so a file that grows while it is read is refused rather than read whole.</summary>
    private static byte[] ReadBounded(SafeFileHandle handle, string path, long size, long maximumBytes)
    {
        if (size > maximumBytes)
        {
            throw TooLong(path, size, maximumBytes);
        }

        var bytes = new byte[size + 1];
        var read = 0;
        while (true)
        {
            if (read == bytes.Length)
            {
                if (read > maximumBytes)
                {
                    throw TooLong(path, read, maximumBytes);
                }

                Array.Resize(ref bytes, (int)Math.Min(maximumBytes + 1, 2L * bytes.Length));
            }

            var count = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (count == 0)
            {
                return bytes[..read];
            }

            read += count;
        }
    }

    private static UnusableFileException TooLong(string path, long size, long maximumBytes) =>
        new(path, $"is {size} bytes long or more, more than such a file ever holds ({maximumBytes})");

    private static string TypeName(int type) => type switch
    {
        FolderType => "is a folder, not a file",
        PipeType => "is a named pipe, not a regular file",
        CharacterDeviceType or BlockDeviceType => "is a device, not a regular file",
        SocketType => "is a socket, not a regular file",
        _ => "is not a regular file",
    };
}
