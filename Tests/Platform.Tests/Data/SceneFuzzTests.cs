using System.Text;
using Platform.Data;

namespace Platform.Tests.Data;

public class SceneFuzzTests
{
    private const int Mutations = 500;
    private const string Inserts = "{}[],:\"'0123456789.-+eE/*\\ \n\tatrufls#";

    private static readonly string[] Words =
        ["\"Gate\"", "\"Player/Eyes\"", "\"Door\"", "\"Open\"", "\"#FF00\"", "\"Z\"", "\"\"", "\"..\"", "1e400", "-1", "2147483648", "0.5", "null", "true", "[]", "{}", "{ \"ref\": \"Gate\" }", "\"Blocks/Block\"", "\"\\uD800\""];

    [Fact]
    public void Random_mutations_of_a_scene_file_either_load_or_fail_with_a_scene_data_error()
    {
        using var folder = Fixtures.Folder();
        var library = folder.Library();
        var (loaded, refusedText, refusedContent) = (0, 0, 0);
        for (var seed = 0; seed < Mutations; seed++)
        {
            var text = Mutate(Fixtures.Scene, new Random(seed));
            var file = $"Fuzz/{seed}.json";
            folder.Write("Scenes/" + file, text);
            try
            {
                folder.Load(file, library);
                loaded++;
            }
            catch (DataFileException exception) when (exception.Problem.StartsWith("not valid JSON", StringComparison.Ordinal))
            {
                refusedText++;
            }
            catch (DataFileException)
            {
                refusedContent++;
            }
            catch (Exception exception)
            {
                Assert.Fail($"mutation {seed} threw {exception.GetType().Name} instead of a scene data error:\n{exception}\n--- file ---\n{text}");
            }
        }

        // Enough of them must get past the JSON reader for the checks of the content to be exercised.
        Assert.True(loaded > 0 && refusedContent > Mutations / 4, $"{loaded} loaded, {refusedText} refused as text, {refusedContent} refused for their content");
    }

    /// <summary>One to three edits, mostly values swapped for others (so most files stay JSON), else a span cut, a character put in, a line doubled or moved, the end cut off.</summary>
    private static string Mutate(string original, Random random)
    {
        var text = new StringBuilder(original);
        var edits = random.Next(1, 4);
        for (var i = 0; i < edits && text.Length > 0; i++)
        {
            var at = random.Next(text.Length);
            switch (random.Next(8))
            {
                case 0:
                    text.Remove(at, Math.Min(random.Next(1, 12), text.Length - at));
                    break;
                case 1:
                    text.Insert(at, Inserts[random.Next(Inserts.Length)]);
                    break;
                case 2:
                case 3:
                case 4:
                case 5:
                    ReplaceValue(text, at, Words[random.Next(Words.Length)]);
                    break;
                case 6:
                    MoveLine(text, random, keepOriginal: random.Next(2) == 0);
                    break;
                default:
                    text.Length = at;
                    break;
            }
        }

        return text.ToString();
    }

    /// <summary>Puts <paramref name="word"/> in place of the whole value that follows the next colon.</summary>
    private static void ReplaceValue(StringBuilder text, int from, string word)
    {
        var content = text.ToString();
        var colon = content.IndexOf(':', from);
        if (colon < 0)
        {
            return;
        }

        var start = colon + 1;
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
            else if (c is ']' or '}' && depth-- == 0)
            {
                break;
            }
            else if (c == ',' && depth == 0)
            {
                break;
            }
        }

        text.Remove(start, end - start).Insert(start, " " + word);
    }

    private static void MoveLine(StringBuilder text, Random random, bool keepOriginal)
    {
        var lines = text.ToString().Split('\n').ToList();
        var from = random.Next(lines.Count);
        var line = lines[from];
        if (!keepOriginal)
        {
            lines.RemoveAt(from);
        }

        lines.Insert(random.Next(lines.Count + 1), line);
        text.Clear().Append(string.Join('\n', lines));
    }
}
