using System.Text;
using Platform.Storage;

namespace Platform.Data;

/// <summary>A parsed data file: its name as errors show it and its top value.</summary>
internal sealed class SourceFile(string displayName, DataValue root)
{
    public string DisplayName { get; } = displayName;

    public DataValue Root { get; } = root;

    /// <summary>
    /// The largest scene the game ships (the menu) is about 220 KB; this leaves room for scenes many
    /// times larger, while a file that is no data file (a disk image, a link to a device) is refused
    /// before it fills the memory.
    /// </summary>
    public const long MaximumBytes = 16 << 20;

    /// <summary>
    /// Reads and parses a file; a file that cannot be read fails like one that does not parse, and so
    /// does anything that is not a regular file of at most <see cref="MaximumBytes"/>: a named pipe
    /// would hold the game forever, a link to a device would fill its memory.
    /// </summary>
    public static SourceFile Read(string fullPath, string displayName)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(fullPath, MaximumBytes);
        }
        catch (UnusableFileException unusable)
        {
            throw new DataFileException(displayName, 0, null, null, unusable.Why);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(displayName, 0, null, null, $"cannot be read: {exception.Message}");
        }

        return new SourceFile(displayName, DataReader.Read(bytes, displayName));
    }

    /// <summary>Parses data that is given as text rather than kept in a file.</summary>
    public static SourceFile Parse(string text, string displayName) =>
        new(displayName, DataReader.Read(Encoding.UTF8.GetBytes(text), displayName));

    public DataFileException Error(int line, string? objectPath, string? field, string problem) =>
        new(DisplayName, line, objectPath, field, problem);
}
