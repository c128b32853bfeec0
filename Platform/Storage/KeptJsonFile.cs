using System.Text.Json;
using Platform.Core;
using Platform.Data;

namespace Platform.Storage;

/// <summary>
/// A small JSON file that the game keeps between runs (its settings, its saved progress). It is
/// read with the data reader, so a damaged file is reported like any data mistake; a damaged file
/// is moved aside rather than lost, and a write goes to a new file that is then renamed over the
/// old one, so a crash mid-write never leaves half a file. A file that carries a format version
/// newer than <paramref name="formatVersion"/> was written by a newer game: it is moved aside
/// unread, as rewriting it in the old format would lose what the newer game keeps there.
/// </summary>
internal sealed class KeptJsonFile(string path, string contents, Log log, int? formatVersion = null)
{
    /// <summary>The top-level key of a file's format version, in files that carry one.</summary>
    public const string VersionKey = "version";

    public string Path { get; } = path;

    /// <summary>Thousands of times what a kept file holds; a larger one is not the game's, and reading it whole would stall the start.</summary>
    internal const int MaximumBytes = 16 << 20;

    /// <summary>
    /// Hands the file's top value to <paramref name="read"/>, which throws a
    /// <see cref="DataFileException"/> for anything it finds damaged. False when there is no file
    /// or it cannot be used: the caller keeps its defaults, and the reason is logged once. Anything
    /// in the file's place that cannot be used (damaged text, a folder, a link, a file too large or
    /// unreadable) is moved aside, never followed, read whole or overwritten.
    /// </summary>
    public bool TryRead(Action<DataNode> read)
    {
        var why = WhyUnusable(Path, out var bytes);
        if (why is null && bytes is null)
        {
            return false;
        }

        if (why is null)
        {
            try
            {
                var name = System.IO.Path.GetFileName(Path);
                var root = DataNode.Root(new SourceFile(name, DataReader.Read(bytes!, name)));
                why = WhyNewer(root);
                if (why is null)
                {
                    read(root);
                    return true;
                }
            }
            catch (DataFileException exception)
            {
                why = $"is damaged ({exception.Message})";
            }
        }

        var aside = DamagedFile.SetAside(Path, DateTime.UtcNow);
        log.Warning(aside is null
            ? $"{Path}, which keeps {contents}, {why} and could not be moved aside; the defaults are used"
            : $"{Path}, which keeps {contents}, {why}; it was kept as {aside} and the defaults are used");
        return false;
    }

    /// <summary>Why the file is not for this game to read, when it was written in a newer format; null otherwise.</summary>
    private string? WhyNewer(DataNode root)
    {
        if (formatVersion is not { } known || !root.TryGet(VersionKey, out var versionNode))
        {
            return null;
        }

        var version = versionNode.Whole();
        return version > known
            ? $"was written by a newer version of the game (its format {version}; this one reads format {known} and would lose what it does not know)"
            : null;
    }

    /// <summary>Why what stands at the path cannot be read as a kept file; null with the bytes read, or null and no bytes when nothing is there.</summary>
    private static string? WhyUnusable(string path, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            // A link is not followed: it could make the game read a device or a file it does not own; the next save replaces the link anyway.
            bytes = RegularFile.ReadAll(path, MaximumBytes, followLinks: false);
            return null;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (UnusableFileException unusable)
        {
            return unusable.Why;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({exception.Message})";
        }
    }

    /// <summary>Writes the file atomically; null on success, otherwise why it failed (the old file is untouched).</summary>
    public string? TryWrite(Action<Utf8JsonWriter> write)
    {
        try
        {
            ReplacedFile.Write(Path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                write(writer);
            });
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }
}
