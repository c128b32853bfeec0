using System.Diagnostics;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>The highscore mode photographed under a virtual screen at a high level in play and at its game over.</summary>
public sealed class HighscoreScreenshotTests : IDisposable
{
    private const int WantedLevel = 5;
    private const string LevelLine = "Speed : ";

    private readonly string _folder = Directory.CreateTempSubdirectory("highscore-shots-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void At_level_5_the_chain_grows_from_the_pad_where_the_ball_waits()
    {
        var xwd = RealParts.RequireProgram("xwd", "x11-apps");
        using var screen = VirtualScreen.Start();
        using var game = RunningGame.Start(screen.Display, "--scene-file", Fixture("HighscoreRush.json"), "--data-dir", _folder);

        // The producer logs the time scale once at the start and once at each new level. The window runs on
        // the wall clock, so level 5 is awaited by its line and the game held still while the screen is taken.
        for (var level = 1; level <= WantedLevel; level++)
        {
            game.WaitForLine(LevelLine);
        }

        // The level's first frame may still be on its way to the screen when its line is read; a picture that
        // changed since then shows a later frame (the chain grows by a block every second or so).
        var atTheLine = ScreenGrab.Take(xwd, screen.Display);
        var waited = Stopwatch.StartNew();
        while (ScreenGrab.Take(xwd, screen.Display).Matches(atTheLine))
        {
            Assert.True(waited.Elapsed < RunningGame.Patience, $"the screen stood still after level {WantedLevel} began:\n{game.Console}");
        }

        ScreenGrab picture;
        game.Freeze();
        try
        {
            // The log file is written just after the console: a sixth level whose line is only on the console has not been drawn.
            Assert.True(LevelsLogged() == WantedLevel, $"the game was held at level {LevelsLogged()}:\n{game.Console}");
            picture = ScreenGrab.Take(xwd, screen.Display);
        }
        finally
        {
            game.Thaw();
        }

        Assert.True(picture.Colours() > 300, $"only {picture.Colours()} colours");

        // The ball waits on the pad below the middle of the picture.
        var ball = picture.At(picture.Width / 2, picture.Height * 5 / 8);
        Assert.True(IsBallYellow(ball), $"{ball} is not the ball");
    }

    [SkippableFact]
    public void At_the_game_over_the_panel_covers_the_middle_of_a_dimmed_scene()
    {
        using var screen = VirtualScreen.Start();
        var screenshot = Path.Combine(_folder, "gameover.png");

        // The ball rolls off at once and the game over follows 2 s later; from then on the picture stands still.
        // 400 frames are at least 6.7 s of game time at the window's 60 frames a second, and more on a slow machine.
        var run = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--scene-file", Fixture("HighscoreFall.json"), "--frames", "400", "--screenshot", screenshot, "--data-dir", _folder], screen.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(screenshot);
        Assert.True(Colours(image) > 20, $"only {Colours(image)} colours");
        var card = image.PixelAt(image.Width / 2, image.Height * 3 / 10);
        int r = (int)(card >> 24), g = (int)(card >> 16) & 0xFF, b = (int)(card >> 8) & 0xFF;
        Assert.True(b > r && b > g && r < 80, $"the middle is #{card:X8}, not the panel's dark card");
    }

    private static string Fixture(string name) => Path.Combine(SourceTree.Root, "Tests", "Desktop.Tests", "Fixtures", name);

    /// <summary>The levels begun so far by the game's own log file, which it writes line by line.</summary>
    private int LevelsLogged()
    {
        var levels = 0;
        foreach (var line in File.ReadLines(Path.Combine(_folder, "pendrowick.log")))
        {
            levels += line.Contains(LevelLine, StringComparison.Ordinal) ? 1 : 0;
        }

        return levels;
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

    private static bool IsBallYellow((byte R, byte G, byte B) pixel) => pixel.R > 180 && pixel.G > 120 && pixel.B < 90;
}
