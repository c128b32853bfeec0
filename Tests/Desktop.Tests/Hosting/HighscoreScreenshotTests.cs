using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>The highscore mode photographed under a virtual screen at a high level in play and at its game over.</summary>
public sealed class HighscoreScreenshotTests : IDisposable
{
    private const int WantedLevel = 5;
    private const int Attempts = 4;

    private readonly string _folder = Directory.CreateTempSubdirectory("highscore-shots-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void At_level_5_the_chain_grows_from_the_pad_where_the_ball_waits()
    {
        using var screen = VirtualScreen.Start();
        var screenshot = Path.Combine(_folder, "level5.png");
        // The window runs on the wall clock at whatever rate a shared screen gives it, so the frame
        // count that ends inside level 5 is found from the level each run ended at.
        var frames = 600;
        var level = 0;
        GameProcess.Finished? run = null;
        for (var attempt = 0; attempt < Attempts && level != WantedLevel; attempt++)
        {
            run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--scene-file", Fixture("HighscoreRush.json"), "--frames", $"{frames}", "--screenshot", screenshot, "--data-dir", _folder], screen.Display);
            Assert.True(run.ExitCode == 0, run.ToString());
            level = LevelAtTheEnd(run.Output);
            frames = level < WantedLevel ? frames * 4 / 3 : frames * 3 / 4;
        }

        Assert.True(level == WantedLevel, $"the last run ended at level {level}\n{run}");
        var image = PngImage.Read(screenshot);
        Assert.True(Colours(image) > 300, $"only {Colours(image)} colours");
        // The ball waits on the pad below the middle of the picture.
        Assert.True(IsBallYellow(image.PixelAt(image.Width / 2, image.Height * 5 / 8)), $"#{image.PixelAt(image.Width / 2, image.Height * 5 / 8):X8} is not the ball");
    }

    [SkippableFact]
    public void At_the_game_over_the_panel_covers_the_middle_of_a_dimmed_scene()
    {
        using var screen = VirtualScreen.Start();
        var screenshot = Path.Combine(_folder, "gameover.png");

        // The ball rolls off at once and the game over follows 2 s later; from then on the picture stands still.
        var run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--scene-file", Fixture("HighscoreFall.json"), "--frames", "400", "--screenshot", screenshot, "--data-dir", _folder], screen.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(screenshot);
        Assert.True(Colours(image) > 20, $"only {Colours(image)} colours");
        var card = image.PixelAt(image.Width / 2, image.Height * 3 / 10);
        int r = (int)(card >> 24), g = (int)(card >> 16) & 0xFF, b = (int)(card >> 8) & 0xFF;
        Assert.True(b > r && b > g && r < 80, $"the middle is #{card:X8}, not the panel's dark card");
    }

    private static string Fixture(string name) => Path.Combine(SourceTree.Root, "Tests", "Desktop.Tests", "Fixtures", name);

    /// <summary>The producer logs the time scale once at the start and once at each new level.</summary>
    private static int LevelAtTheEnd(string output)
    {
        var level = 0;
        foreach (var line in output.Split('\n'))
        {
            level += line.StartsWith("Speed : ", StringComparison.Ordinal) ? 1 : 0;
        }

        return level;
    }

    private static int Colours(PngImage image)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image.PixelAt(x, y));
            }
        }

        return colours.Count;
    }

    private static bool IsBallYellow(uint pixel)
    {
        int r = (int)(pixel >> 24), g = (int)(pixel >> 16) & 0xFF, b = (int)(pixel >> 8) & 0xFF;
        return r > 180 && g > 120 && b < 90;
    }
}
