using System.Text;

namespace Platform.Data;

/// <summary>A parsed data file: its name as errors show it and its top value.</summary>
internal sealed class SourceFile(string displayName, DataValue root)
{
    public string DisplayName { get; } = displayName;

    public DataValue Root { get; } = root;

    /// <summary>Reads and parses a file; a file that cannot be read fails like one that does not parse.</summary>
    public static SourceFile Read(string fullPath, string displayName)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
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
