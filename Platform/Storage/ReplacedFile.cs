namespace Platform.Storage;

/// <summary>
/// Writes a file whole to a new file beside it and renames that over the old one, so a crash
/// mid-write never leaves half a file. The new file is created exclusively: whatever stands at its
/// name (a leftover, or a link planted to make the game write elsewhere) is removed first, never
/// followed.
/// </summary>
public static class ReplacedFile
{
    public const string TemporarySuffix = ".new";

    /// <summary>Throws an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file could not be written; the old file is then untouched.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temporary = path + TemporarySuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        RemoveLeftover(temporary);
        try
        {
            // CreateNew fails on anything at the name, a link included, so nothing planted between the removal and here is written through.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void RemoveLeftover(string temporary)
    {
        var leftover = new FileInfo(temporary);
        if (leftover.LinkTarget is null && Directory.Exists(temporary))
        {
            throw new UnusableFileException(temporary, "is a folder, where the game writes a new file");
        }

        if (leftover.LinkTarget is not null || leftover.Exists)
        {
            File.Delete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (!Directory.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write removes it first.
        }
    }
}
