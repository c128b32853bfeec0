/*
 * Loads 500 damaged copies of one scene file and sorts each outcome into loaded, refused as JSON
 * text, or refused for its content. The loop index seeds the Random and names the file, so the
 * number in a failure message points to one input. An exception other than DataFileException ends
 * the test at once.
 */
using System.Text;
using Harness.Fuzz;
using Platform.Data;

namespace Platform.Tests.Data;

public class SceneFuzzTests
{
    private const int Mutations = 500;

    [Fact]
    public void Random_mutations_of_a_scene_file_either_load_or_fail_with_a_scene_data_error()
    {
        using var folder = Fixtures.Folder();
        var library = folder.Library();
        var (loaded, refusedText, refusedContent) = (0, 0, 0);
        for (var seed = 0; seed < Mutations; seed++)
        {
            var bytes = DataFileMutator.Mutate(Fixtures.Scene, new Random(seed));
            var file = $"Fuzz/{seed}.json";
            folder.Write("Scenes/" + file, bytes);
            try
            {
                folder.Load(file, library);
                loaded++;
            }
            catch (DataFileException exception) when (exception.Problem.StartsWith("not valid JSON", StringComparison.Ordinal))
            {
                // The filter splits one exception type by the opening words of Problem, so
                // rewording that message would move these cases into refusedContent.
                refusedText++;
            }
            catch (DataFileException)
            {
                refusedContent++;
            }
            catch (Exception exception)
            {
                // Bytes that are not valid UTF-8 print as replacement characters, so the text
                // shown can differ from the file.
                Assert.Fail($"mutation {seed} threw {exception.GetType().Name} instead of a scene data error:\n{exception}\n--- file ---\n{Encoding.UTF8.GetString(bytes)}");
            }
        }

        // Enough of them must get past the JSON reader for the checks of the content to be exercised.
        Assert.True(loaded > 0 && refusedContent > Mutations / 4, $"{loaded} loaded, {refusedText} refused as text, {refusedContent} refused for their content");
    }
}
