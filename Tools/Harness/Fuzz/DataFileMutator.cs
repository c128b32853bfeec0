using System.Text;

namespace Harness.Fuzz;

/// <summary>
/// Damages the text of a data file the ways an editor, a merge or a disk does: a value swapped for
/// a value of another kind, a token or a span cut, a line doubled or moved, a stray character or
/// byte, the end cut off. Most edits keep the file JSON, so the checks behind the reader are reached.
/// </summary>
internal static class DataFileMutator
{
    private static readonly string[] Values =
    [
        "null", "true", "0", "-1", "2147483648", "-2147483649", "1e400", "-0.0", "0.5", "NaN", "\"\"", "\"..\"", "\"../../Secret\"",
        "\"/etc/passwd\"", "\"\\uD800\"", "\"#GGHHII\"", "\"Player\"", "\"Root/Missing/Deep\"", "[]", "[[[[]]]]", "{}", "{ \"ref\": \"Nowhere\" }",
        "[1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]", "\"" + new string('x', 300) + "\"",
    ];

    private const string Strays = "{}[],:\"\\/*#\n\t 0-.eE";

    public static byte[] Mutate(string original, Random random)
    {
        var text = new StringBuilder(original);
        var edits = random.Next(1, 4);
        for (var i = 0; i < edits && text.Length > 0; i++)
        {
            var at = random.Next(text.Length);
            switch (random.Next(10))
            {
                case < 5:
                    SwapValue(text, at, Values[random.Next(Values.Length)]);
                    break;
                case 5:
                    text.Remove(at, Math.Min(random.Next(1, 40), text.Length - at));
                    break;
                case 6:
                    text.Insert(at, Strays[random.Next(Strays.Length)]);
                    break;
                case 7:
                    ShuffleLine(text, random);
                    break;
                case 8:
                    text.Length = at;
                    break;
                default:
                    return WithStrayByte(text.ToString(), random);
            }
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Puts <paramref name="value"/> in place of the value after the next colon or in the list at <paramref name="from"/>.</summary>
    private static void SwapValue(StringBuilder text, int from, string value)
    {
        var content = text.ToString();
        var start = content.IndexOfAny([':', '[', ','], from);
        if (start < 0)
        {
            return;
        }

        start++;
        var end = start;
        var depth = 0;
        var inString = false;
        for (; end < content.Length; end++)
        {
            var c = content[end];
            if (inString)
            {
                inString = c != '"' || content[end - 1] == '\\';
            }
            else if (c == '"')
            {
                inString = true;
            }
            else if (c is '[' or '{')
            {
                depth++;
            }
            else if ((c is ']' or '}' && depth-- == 0) || (c == ',' && depth == 0))
            {
                break;
            }
        }

        text.Remove(start, end - start).Insert(start, " " + value);
    }

    private static void ShuffleLine(StringBuilder text, Random random)
    {
        var lines = text.ToString().Split('\n').ToList();
        var line = lines[random.Next(lines.Count)];
        if (random.Next(2) == 0)
        {
            lines.Remove(line);
        }

        lines.Insert(random.Next(lines.Count + 1), line);
        text.Clear().AppendJoin('\n', lines);
    }

    /// <summary>A byte that is not UTF-8 (a lone continuation, a cut sequence, a NUL), as a damaged disk leaves.</summary>
    private static byte[] WithStrayByte(string text, Random random)
    {
        var bytes = new List<byte>(Encoding.UTF8.GetBytes(text));
        byte[] strays = [0x00, 0x80, 0xC3, 0xFF, 0xEF];
        bytes.Insert(random.Next(bytes.Count + 1), strays[random.Next(strays.Length)]);
        return [.. bytes];
    }
}
