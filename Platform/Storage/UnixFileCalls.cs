using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>
/// The two system calls .NET does not offer: an open that cannot block (a named pipe with no writer
/// would hold it forever) and the file type of an opened handle. statx is used for the type because
/// its layout is the same on every Linux architecture.
/// </summary>
internal static class UnixFileCalls
{
    private const int ReadOnly = 0, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantType = 0x1, WantSize = 0x200;
    private const int ModeOffset = 28, SizeOffset = 40, StatxBytes = 256;
    private const int TooManyLinks = 40; // ELOOP: O_NOFOLLOW met a link

    /// <summary>O_NOFOLLOW differs between the architectures .NET runs on.</summary>
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>The opened file descriptor; throws an <see cref="IOException"/> (a <see cref="FileNotFoundException"/> when nothing is there).</summary>
    public static int OpenForReading(string path, bool followLinks)
    {
        var flags = ReadOnly | NoControllingTerminal | NonBlocking | CloseOnExec | (followLinks ? 0 : NoFollow);
        var descriptor = Open(path, flags);
        if (descriptor >= 0)
        {
            return descriptor;
        }

        var error = Marshal.GetLastPInvokeError();
        throw error switch
        {
            2 => new FileNotFoundException($"{path} does not exist", path), // ENOENT
            20 => new DirectoryNotFoundException($"{path}: a part of the path is not a folder"), // ENOTDIR
            TooManyLinks when !followLinks => new UnusableFileException(path, $"is a link to {new FileInfo(path).LinkTarget}, which the game does not follow"),
            13 => new UnauthorizedAccessException($"{path} may not be read"), // EACCES
            _ => new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}"),
        };
    }

    /// <summary>The file type bits (S_IFMT) and the size of an opened descriptor.</summary>
    public static (int Type, long Size) Describe(int descriptor, string path)
    {
        var buffer = new byte[StatxBytes];
        if (Statx(descriptor, "", EmptyPath, WantType | WantSize, buffer) != 0)
        {
            throw new IOException($"{path} cannot be examined: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }

        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & 0xF000, BitConverter.ToInt64(buffer, SizeOffset));
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
