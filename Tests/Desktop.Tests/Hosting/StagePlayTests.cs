/*
 * Runs stages in a separate process from command-line arguments and checks what comes back: exit
 * code, console lines or a screenshot. The headless autopilot tests go through RunGame and cover
 * runs that must fail, each with its own exit code and message. The windowed test runs the harness
 * on a virtual screen and measures regions of its picture with Shades. Runs that are given a data
 * folder use the temporary one, which is deleted after the test.
 */
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>The stages played from the command line, as a script or a player would.</summary>
public sealed class StagePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stage-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void On_a_scene_without_a_solution_the_autopilot_says_so_and_fails()
    {
        var run = RunGame(display: null, "--headless", "--scene", "0", "--autopilot", "--data-dir", _folder);

        Assert.Equal(1, run.ExitCode);
        // Assert.Single also returns the line it finds, so this fails both on a different message
        // and on any further error line.
        Assert.Contains("scene 0 is not a stage with a solution path", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_solution_that_runs_into_spikes_reports_each_death_and_revival_on_the_checkpoint_and_gives_up()
    {
        var fixture = SourceTree.PathOf("Tests", "Desktop.Tests", "Fixtures", "SpikeRun.json");

        var run = RunGame(display: null, "--headless", "--scene-file", fixture, "--autopilot", "--data-dir", _folder);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("checkpoint Checkpoint at", run.Output, StringComparison.Ordinal);
        // There is one more death than revivals because the sixth death ends the run: the ball
        // comes back after each of the first five, and then the autopilot gives up with exit code
        // 1.
        Assert.Equal(6, Lines(run.Output, "death at "));
        Assert.Equal(5, Lines(run.Output, "revive at "));
        Assert.Contains("on Checkpoint", run.Output, StringComparison.Ordinal);
        Assert.Contains("the ball died 6 times", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }

    [Fact]
    public void The_autopilot_needs_the_headless_run()
    {
        var run = RunGame(display: null, "--scene", "1", "--autopilot");

        // Exit code 2 sets a refused command line apart from an autopilot run that started and
        // failed, which ends with 1 in the tests above.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--autopilot needs --headless", run.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Under_a_virtual_screen_stage_1_in_play_shows_the_stage_the_ball_and_its_number_and_keeps_the_controls_hidden_until_the_mouse_is_used()
    {
        using var screen = VirtualScreen.Start();
        var screenshot = Path.Combine(_folder, "stage1.png");

        var run = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--scene", "1", "--frames", "120", "--screenshot", screenshot, "--data-dir", _folder], screen.Display);

        // This comes before the picture is read, so that a failed run is reported as such and not
        // as a missing or unreadable screenshot.
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(screenshot);
        var colours = new HashSet<uint>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image.PixelAt(x, y));
            }
        }

        Assert.True(colours.Count > 300, $"only {colours.Count} colours");

        // The ball sits in the middle of the picture in its own warm yellow.
        Assert.True(BallPixels.IsBallYellow(image.PixelAt(image.Width / 2, image.Height / 2)), $"the middle is #{image.PixelAt(image.Width / 2, image.Height / 2):X8}");

        // The stage's number in the top left corner: white figures on a dark card.
        var (white, dark) = Shades(image, left: 30, top: 28, right: 225, bottom: 85);
        // The region is 195 x 57 = 11,115 pixels, so these are floors that show figures and card
        // are both there, without fixing which number is drawn or its exact shape.
        Assert.True(white > 100 && dark > 2000, $"the stage's number holds {white} white and {dark} dark pixels");

        // Nothing was pressed or moved yet, and a desktop starts as played by keys: the on-screen
        // controls, the pause button among them, wait for the mouse, so its corner shows the sky.
        (white, dark) = Shades(image, left: image.Width - 90, top: 30, right: image.Width - 30, bottom: 90);
        // Zero of both means that all 60 x 60 = 3,600 pixels of the corner lie in the middle band
        // of brightness, so even one very light or dark pixel of a control fails the test.
        Assert.True(white == 0 && dark == 0, $"the pause button's corner holds {white} white and {dark} dark pixels");
    }

    /// <summary>
    /// Counts the very light and very dark pixels of a rectangle whose right and bottom edges are
    /// exclusive. Brightness from 420 to 720 inclusive counts as neither, so the two numbers need
    /// not add up to the area.
    /// </summary>
    private static (int White, int Dark) Shades(PngImage image, int left, int top, int right, int bottom)
    {
        int white = 0, dark = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var brightness = BallPixels.Brightness(image.PixelAt(x, y));
                white += brightness > 720 ? 1 : 0;
                dark += brightness < 420 ? 1 : 0;
            }
        }

        return (white, dark);
    }

    /// <summary>
    /// Counts only lines that begin with the text, so a mention of it further along a line does not
    /// add to the total.
    /// </summary>
    private static int Lines(string text, string start)
    {
        var count = 0;
        foreach (var line in text.Split('\n'))
        {
            count += line.StartsWith(start, StringComparison.Ordinal) ? 1 : 0;
        }

        return count;
    }

    private static GameProcess.Finished RunGame(string? display, params string[] args) =>
        GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, args, display);
}
