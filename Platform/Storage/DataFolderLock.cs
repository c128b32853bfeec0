namespace Platform.Storage;

/// <summary>
/// Keeps a data folder to one process at a time: an exclusive lock on a file in the folder, held
/// for the whole run. Two copies of a game on one folder would each write back what they read at
/// start, so the later write silently undoes the other's progress. The lock belongs to the open
/// file (flock on Linux, a share mode on Windows), so the system drops it when the process ends in
/// any way, a kill included, and no stale lock is ever left behind. The file itself stays: removing
/// it would let a third process lock a new file while a second still holds the old one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    // What the runtime reports for a lock that another process holds: errno EWOULDBLOCK on Linux
    // and on macOS, ERROR_SHARING_VIOLATION on Windows.
    private static readonly int[] HeldElsewhereCodes = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, bool heldElsewhere, string? problem)
    {
        _file = file;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>Another process holds the folder: this one must leave it alone.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Why no lock could be made at all (the folder cannot be written), or null.</summary>
    public string? Problem { get; }

    /// <summary>Creates <paramref name="folder"/> when needed and locks it, or says why it could not.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), heldElsewhere: false, problem: null);
        }
        catch (IOException exception) when (Array.IndexOf(HeldElsewhereCodes, exception.HResult) >= 0)
        {
            return new DataFolderLock(null, heldElsewhere: true, problem: null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, heldElsewhere: false, problem: $"cannot lock the data folder with {path} ({exception.Message})");
        }
    }

    public void Dispose() => _file?.Dispose();
}
