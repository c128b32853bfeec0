/*
 * Turns a file's bytes into a tree of DataValues in one forward pass over the tokens. Read drops a
 * byte order mark, notes where the newlines are, then lets ReadValue recurse through the tokens.
 * ReadValue expects the reader on the first token of a value and leaves it on that value's last
 * token; callers rely on this to step to the next one. Lines come from looking up token offsets
 * among the newline offsets.
 */
using System.Text.Json;

namespace Platform.Data;

/// <summary>
/// Reads a data file (JSON with comments and trailing commas) into <see cref="DataValue"/>s that
/// know their lines. Any fault in the text becomes a <see cref="DataFileException"/>.
/// </summary>
internal static class DataReader
{
    /// <summary>
    /// Nesting deeper than MaxDepth raises a JsonException, which also bounds the recursion of
    /// ReadValue.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    public static DataValue Read(byte[] bytes, string file)
    {
        ReadOnlySpan<byte> text = bytes;
        // Utf8JsonReader rejects a UTF-8 byte order mark, so it is cut off here, before the
        // newline offsets are taken; those and the reader's offsets then count from the same byte.
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            text = text[3..];
        }

        var lines = LineStarts(text);
        var reader = new Utf8JsonReader(text, Options);
        try
        {
            if (!reader.Read())
            {
                throw new DataFileException(file, 0, null, null, "the file is empty");
            }

            var root = ReadValue(ref reader, lines, file);
            // Reads past the root so that anything but white space or comments after it raises a
            // JsonException.
            reader.Read();
            return root;
        }
        catch (JsonException exception)
        {
            // JsonException counts lines from 0, while the files' errors count from 1.
            var line = (int)(exception.LineNumber ?? 0) + 1;
            throw new DataFileException(file, line, null, null, $"not valid JSON: {WithoutPosition(exception.Message)}");
        }
    }

    private static DataValue ReadValue(ref Utf8JsonReader reader, int[] lines, string file)
    {
        var line = LineOf(lines, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var properties = new List<DataProperty>();

                // By name, so an object of many keys is read in linear time rather than compared pair by pair.
                var keyLines = new Dictionary<string, int>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var keyLine = LineOf(lines, reader.TokenStartIndex);
                    var name = ReadString(ref reader, file, keyLine);
                    if (!keyLines.TryAdd(name, keyLine))
                    {
                        throw new DataFileException(file, keyLine, null, null, $"the key \"{name}\" is given twice (first on line {keyLines[name]})");
                    }

                    // Moves from the key to the first token of its value, where ReadValue must
                    // start.
                    reader.Read();
                    properties.Add(new DataProperty(name, keyLine, ReadValue(ref reader, lines, file)));
                }

                return DataValue.Object(line, properties);
            case JsonTokenType.StartArray:
                var items = new List<DataValue>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    items.Add(ReadValue(ref reader, lines, file));
                }

                return DataValue.Array(line, items);
            case JsonTokenType.String:
                return DataValue.String(line, ReadString(ref reader, file, line));
            case JsonTokenType.Number:
                // Keeps the digits as written, so "1.50" stays "1.50" and the conversion is left
                // to whoever knows the wanted type.
                return DataValue.Number(line, System.Text.Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return DataValue.Bool(line, true);
            case JsonTokenType.False:
                return DataValue.Bool(line, false);
            default:
                return DataValue.Null(line);
        }
    }

    private static string ReadString(ref Utf8JsonReader reader, string file, int line)
    {
        try
        {
            // GetString throws InvalidOperationException, not JsonException, for invalid UTF-8 or
            // a lone surrogate escape, so Read's own catch would miss it.
            return reader.GetString()!;
        }
        catch (InvalidOperationException exception)
        {
            throw new DataFileException(file, line, null, null, $"a string that is not valid text: {exception.Message}");
        }
    }

    private static int[] LineStarts(ReadOnlySpan<byte> text)
    {
        // Holds the offsets of the newlines themselves, in ascending order as LineOf's binary
        // search requires.
        var starts = new List<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == (byte)'\n')
            {
                starts.Add(i);
            }
        }

        return [.. starts];
    }

    /// <summary>1-based line of a byte offset, from the offsets of the newlines before it.</summary>
    private static int LineOf(int[] newlines, long offset)
    {
        var index = Array.BinarySearch(newlines, (int)offset);
        return (index < 0 ? ~index : index) + 1;
    }

    private static string WithoutPosition(string message)
    {
        // The exception's message ends with its own zero-based position, which would contradict
        // the line already reported.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
