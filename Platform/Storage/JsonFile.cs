using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// The way the platform keeps small JSON files safe: a write goes to a new file that is then
/// renamed over the old one, and a damaged file is moved aside rather than lost.
/// </summary>
public static class JsonFile
{
    /// <summary>Writes the file atomically; null on success, otherwise why it failed (the old file is untouched).</summary>
    public static string? TryWrite(string path, Action<Utf8JsonWriter> write)
    {
        var temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    write(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return exception.Message;
        }
    }

    /// <summary>Moves a damaged file to a dated name beside it; the new name, or null when it could not be moved.</summary>
    public static string? SetAside(string path)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next successful write replaces it.
        }
    }
}
