/*
 * Plays scene 37 through the harness in two ways and judges the results from outside the process.
 * The headless run is read through its console lines and the store.json it leaves behind; the
 * windowed run is read through the pixels of its screenshot. Both write into a temporary folder
 * that is new for each test, so a stored score can only come from the run just made.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>The highscore mode played from the command line.</summary>
public sealed partial class HighscorePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("highscore-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_autopilot_follows_the_chain_past_level_4_and_its_score_is_stored_as_the_best()
    {
        // On this seed the ball dies at level 5, so the run ends in a game over that stores the best.
        var run = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--headless", "--scene", "37", "--autopilot", "--seed", "1", "--data-dir", _folder], null);

        Assert.Contains("level 2 at 35.0 s", run.Output, StringComparison.Ordinal);
        var over = GameOver().Match(run.Output);
        // Checked before parsing: without a match the groups are empty, and int.Parse would throw
        // without showing the run's output.
        Assert.True(over.Success, run.ToString());
        var level = int.Parse(over.Groups["level"].Value, System.Globalization.CultureInfo.InvariantCulture);
        var score = int.Parse(over.Groups["score"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(level >= 4, run.ToString());
        Assert.True(score > 0, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("level 4 at 126.0 s", run.Output, StringComparison.Ordinal);
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "store.json")));
        // The stored best must equal the score the console announced, which ties the save to this
        // game over.
        Assert.Equal(score, store.RootElement.GetProperty("values").GetProperty("Rank1Highscore").GetInt32());
    }

    [SkippableFact]
    public void Under_a_virtual_screen_the_highscore_mode_in_play_shows_the_chain_the_ball_and_the_scoreboard()
    {
        using var screen = VirtualScreen.Start();
        var screenshot = Path.Combine(_folder, "highscore.png");

        var run = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--scene", "37", "--frames", "240", "--screenshot", screenshot, "--data-dir", _folder], screen.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(screenshot);
        var colours = new HashSet<uint>();
        // Every fourth pixel in both directions, one in sixteen, is enough to tell a drawn scene
        // from a blank or nearly plain picture.
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image.PixelAt(x, y));
            }
        }

        Assert.True(colours.Count > 300, $"only {colours.Count} colours");
        var middle = image.PixelAt(image.Width / 2, image.Height / 2);
        // A pixel is packed with red in the top byte, then green, then blue: 0xFFD24AFF gives 255,
        // 210 and 74, which passes as the ball's yellow.
        int r = (int)(middle >> 24), g = (int)(middle >> 16) & 0xFF, b = (int)(middle >> 8) & 0xFF;
        Assert.True(r > 180 && g > 120 && b < 90, $"the middle is #{middle:X8}, not the ball");
    }

    /// <summary>
    /// For example, "game over at 150.2 s: level 5, score 320" yields level 5 and score 320.
    /// </summary>
    [GeneratedRegex(@"game over at [0-9.]+ s: level (?<level>\d+), score (?<score>\d+)")]
    private static partial Regex GameOver();
}
