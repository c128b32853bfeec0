using System.Text.Json;
using Platform.Core;
using Platform.Data;

namespace Platform.Storage;

/// <summary>
/// A small JSON file that the game keeps between runs (its settings, its saved progress). It is
/// read with the data reader, so a damaged file is reported like any data mistake; a damaged file
/// is moved aside rather than lost, and a write goes to a new file that is then renamed over the
/// old one, so a crash mid-write never leaves half a file.
/// </summary>
internal sealed class KeptJsonFile(string path, string contents, Log log)
{
    public string Path { get; } = path;

    /// <summary>
    /// Hands the file's top value to <paramref name="read"/>, which throws a
    /// <see cref="DataFileException"/> for anything it finds damaged. False when there is no file,
    /// it cannot be read or it is damaged: the caller keeps its defaults, and the reason is logged.
    /// </summary>
    public bool TryRead(Action<DataNode> read)
    {
        if (!File.Exists(Path))
        {
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot read {contents} from {Path} ({exception.Message}); the defaults are used");
            return false;
        }

        try
        {
            var name = System.IO.Path.GetFileName(Path);
            read(DataNode.Root(new SourceFile(name, DataReader.Read(bytes, name))));
            return true;
        }
        catch (DataFileException exception)
        {
            var aside = SetAside(Path, DateTime.UtcNow);
            log.Warning(aside is null
                ? $"{Path}, which keeps {contents}, is damaged ({exception.Message}) and could not be moved aside; the defaults are used"
                : $"{Path}, which keeps {contents}, is damaged ({exception.Message}); it was kept as {aside} and the defaults are used");
            return false;
        }
    }

    /// <summary>Writes the file atomically; null on success, otherwise why it failed (the old file is untouched).</summary>
    public string? TryWrite(Action<Utf8JsonWriter> write)
    {
        var temporary = Path + ".new";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    write(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return exception.Message;
        }
    }

    /// <summary>
    /// Moves a damaged file to "NAME.damaged-yyyyMMddHHmmss" beside it, or "...-2", "-3" when
    /// another damaged copy took that name in the same second: every copy is kept. The new name,
    /// or null when the file could not be moved.
    /// </summary>
    internal static string? SetAside(string path, DateTime now)
    {
        var stamped = $"{path}.damaged-{now:yyyyMMddHHmmss}";
        for (var copy = 1; copy <= 1000; copy++)
        {
            var aside = copy == 1 ? stamped : $"{stamped}-{copy}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Taken between the look and the move; try the next name.
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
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
