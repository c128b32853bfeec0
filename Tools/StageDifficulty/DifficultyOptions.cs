/*
 * Turns the command line into the settings of a measurement, starting from defaults and replacing
 * one setting for each option and value pair. Parsing stops at the first pair it cannot accept and
 * hands back a message for the caller to print. The range and count helpers refuse zero, signs and
 * reversed ranges, so the code that plays the stages can rely on positive counts and an ordered
 * range.
 */
using System.Globalization;

namespace StageDifficulty;

/// <summary>What to measure: the stages, how many seeds, how many runs at once, the noise, and the built test harness that plays them.</summary>
public sealed record DifficultyOptions(int FirstStage, int LastStage, int Seeds, int Jobs, float Noise, string Harness)
{
    public const string Usage = "usage: StageDifficulty [--stages FIRST-LAST] [--seeds N] [--jobs N] [--noise X] [--harness pendrowick-harness.dll]";

    public static bool TryParse(string[] args, out DifficultyOptions options, out string problem)
    {
        options = new DifficultyOptions(1, 36, 20, Math.Min(6, Environment.ProcessorCount), 1f, DefaultHarness());
        problem = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length)
            {
                problem = $"{args[i]} needs a value";
                return false;
            }

            // Advancing the index here consumes the value, so the option's name is now at i - 1
            // and the loop's own step lands on the next name.
            var value = args[++i];
            switch (args[i - 1])
            {
                case "--stages" when TryRange(value, out var first, out var last):
                    options = options with { FirstStage = first, LastStage = last };
                    break;
                case "--seeds" when TryCount(value, out var seeds):
                    options = options with { Seeds = seeds };
                    break;
                case "--jobs" when TryCount(value, out var jobs):
                    options = options with { Jobs = jobs };
                    break;
                case "--noise" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var noise) && noise is >= 0f and <= 1f:
                    options = options with { Noise = noise };
                    break;
                case "--harness":
                    options = options with { Harness = Path.GetFullPath(value) };
                    break;
                // A known option whose value fails its guard also ends here, so "--noise 2" gives
                // the same message as a misspelt name.
                default:
                    problem = $"{args[i - 1]} {value} is not an option this tool knows";
                    return false;
            }
        }

        return true;
    }

    /// <summary>The Release build of the test harness in the repository the tool runs in.</summary>
    private static string DefaultHarness()
    {
        // Walks up from the current directory to the folder holding the solution file, so the tool
        // also works from a subfolder.
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pendrowick.slnx")))
            {
                return Path.Combine(folder.FullName, "Tools", "Harness", "bin", "Release", "net10.0", "pendrowick-harness.dll");
            }
        }

        return "pendrowick-harness.dll";
    }

    private static bool TryRange(string text, out int first, out int last)
    {
        var parts = text.Split('-');
        // Both need a value up front, since the chain below can stop before either count is
        // parsed.
        first = last = 0;
        // A single number serves as both ends: "5" gives 5 to 5, "3-7" gives 3 to 7, and "7-3"
        // fails.
        return parts.Length is 1 or 2
            && TryCount(parts[0], out first)
            && TryCount(parts[^1], out last)
            && first <= last;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs and spaces fail, as does a number too large
    /// for an int.
    /// </summary>
    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0;
}
