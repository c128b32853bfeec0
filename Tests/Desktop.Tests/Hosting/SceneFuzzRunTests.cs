using System.Globalization;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The harness's fuzz run over the game's own scene and template files: every damaged copy either
/// loads and plays a few frames or is refused by the loader, and none crashes or hangs the load.
/// </summary>
public sealed partial class SceneFuzzRunTests
{
    // Three damaged copies of each of the game's hundred or so files.
    private const int Mutations = 300;

    [Fact]
    public void Damaged_copies_of_the_games_data_files_are_loaded_or_refused_and_none_crashes()
    {
        var run = Fuzz("1");
        var again = Fuzz("1");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("crashes: 0", run.Output, StringComparison.Ordinal);
        var counts = Counts().Match(run.Output);
        Assert.True(counts.Success, run.ToString());
        // The damage reached the loader's checks, and some copies still loaded and played.
        int loaded = Count(counts, "loaded"), refused = Count(counts, "refused");
        Assert.Equal(Mutations, loaded + refused);
        Assert.True(loaded > 0 && refused > 0, run.ToString());
        // A seed damages the files the same way again, so a crash it finds can be looked at.
        Assert.Contains(counts.Value, again.Output, StringComparison.Ordinal);
    }

    private static GameProcess.Finished Fuzz(string seed) =>
        GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--fuzz", $"{Mutations}", "--seed", seed]);

    private static int Count(Match counts, string group) => int.Parse(counts.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(?<loaded>\d+) loaded, (?<refused>\d+) refused by the loader")]
    private static partial Regex Counts();
}
