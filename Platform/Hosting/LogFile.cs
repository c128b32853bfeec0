namespace Platform.Hosting;

/// <summary>
/// The log file of a run. The previous run's log is kept beside it (game.log becomes
/// game.previous.log), so what a run reported, such as a damaged save set aside, can still be read
/// after the game has been started again.
/// </summary>
public static class LogFile
{
    /// <summary>
    /// Keeps the last log as <see cref="PreviousPath"/> and opens a new one at <paramref name="path"/>,
    /// creating its folder; null with <paramref name="failure"/> saying why when it cannot be written.
    /// </summary>
    public static StreamWriter? Open(string path, out string? failure)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            KeepPrevious(path);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            failure = null;
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = $"cannot write the log in {Path.GetDirectoryName(Path.GetFullPath(path))} ({exception.Message})";
            return null;
        }
    }

    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? string.Empty, $"{Path.GetFileNameWithoutExtension(path)}.previous{Path.GetExtension(path)}");

    private static void KeepPrevious(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The old log cannot be kept (a read-only copy of it, say); the new one replaces it.
        }
    }
}
