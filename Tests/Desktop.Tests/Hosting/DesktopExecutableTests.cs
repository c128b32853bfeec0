/*
 * Starts the built game and the harness as separate processes and judges them from outside: by
 * exit status, printed text, files in the data folder and pixels of a screenshot. Tests that need
 * a picture start a virtual screen first and pass its display on; the others run with no display.
 * RunGame and RunHarness differ only in the executable they start. Each test writes into its own
 * temporary folder, which is removed afterwards.
 */
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>Runs the real game executable, and the test harness that runs it for scripts, as a player or a script would.</summary>
public sealed class DesktopExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's settings, log or
    /// pictures.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("desktop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Under_a_virtual_screen_sixty_frames_of_the_lit_fixture_give_a_lit_picture()
    {
        using var screen = VirtualScreen.Start();
        // The "shots" folder is not created here, so the run has to create it to save the picture.
        var screenshot = Path.Combine(_folder, "shots", "lit.png");

        var run = RunHarness(screen.Display, "--scene-file", LitFixture(), "--frames", "60", "--screenshot", screenshot, "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(screenshot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<uint>();
        // Every fourth pixel in both directions is enough: at 1280 by 720 that is 320 by 180, or
        // 57,600 samples.
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image.PixelAt(x, y));
            }
        }

        // Shading, a sky gradient and a dozen coloured shapes give far more than a blank or flat picture.
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");
        // A pixel is 0xRRGGBBAA, so the shift by 8 brings down blue and the shift by 24 red. Row 2
        // lies just under the top edge, where only sky is expected.
        var top = image.PixelAt(image.Width / 2, 2);
        Assert.True((top >> 8 & 0xFF) > (top >> 24), "the sky at the top is not blue");
        Assert.True(File.Exists(Path.Combine(_folder, "pendrowick.log")));
        Assert.True(File.Exists(Path.Combine(_folder, "settings.json")));
    }

    [SkippableFact]
    public void Plus_x_shows_on_the_right_each_sub_mesh_gets_its_own_material_and_a_mirrored_object_shows_its_front()
    {
        using var screen = VirtualScreen.Start();
        var screenshot = Path.Combine(_folder, "axes.png");

        var run = RunHarness(screen.Display, "--fixture", "axes", "--frames", "3", "--screenshot", screenshot, "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(screenshot);
        // The positions below are taken from the picture's size; at 1280 by 720 the middle is row
        // 360 and the cubes are sampled at columns 832 and 448.
        int middle = image.Height / 2, centre = image.Width / 2;

        // The red cube stands at +X, the blue one at -X; the banner's upper sub-mesh is green, its lower one yellow.
        Assert.Equal("red", Hue(image.PixelAt(image.Width * 65 / 100, middle)));
        Assert.Equal("blue", Hue(image.PixelAt(image.Width * 35 / 100, middle)));
        Assert.Equal("green", Hue(image.PixelAt(centre, middle - 20)));
        Assert.Equal("yellow", Hue(image.PixelAt(centre, middle + 20)));
        // Projects a point 2.5 units up and 10 units away through a half angle of view of 30
        // degrees. With a middle of 360 this is 2.5 / 0.577 / 10 * 360, cut to 155, so the
        // mirrored banner is centred on row 205 and sampled at rows 185 and 225. Mirroring
        // reverses the winding of triangles, so a renderer that ignored it would show the wrong
        // side.
        var mirrored = middle - (int)(2.5f / MathF.Tan(MathF.PI / 6f) / 10f * middle);
        Assert.Equal("green", Hue(image.PixelAt(centre, mirrored - 20)));
        Assert.Equal("yellow", Hue(image.PixelAt(centre, mirrored + 20)));
    }

    [SkippableFact]
    public void High_quality_adds_shadows_that_low_quality_leaves_out()
    {
        using var screen = VirtualScreen.Start();
        var pictures = new PngImage[2];
        // Level 0 goes to pictures[0] and level 2 to pictures[1]; the comparison below relies on
        // that order.
        foreach (var (level, index) in new[] { (0, 0), (2, 1) })
        {
            var folder = Path.Combine(_folder, $"level-{level}");
            Directory.CreateDirectory(folder);
            // The quality level is no command line option here, so it is set through the settings
            // file, which must be in the data folder before the run starts.
            File.WriteAllText(Path.Combine(folder, "settings.json"), $"{{ \"qualityLevel\": {level} }}");
            var screenshot = Path.Combine(folder, "lit.png");
            var run = RunHarness(screen.Display, "--scene-file", LitFixture(), "--frames", "10", "--screenshot", screenshot, "--data-dir", folder);
            Assert.True(run.ExitCode == 0, run.ToString());
            pictures[index] = PngImage.Read(screenshot);
        }

        // Shadows only darken: many pixels get clearly darker on high, hardly any get lighter.
        int darker = 0, lighter = 0;
        // Four bytes make a pixel. Both pictures must have the same size, since one offset is used
        // for both.
        for (var i = 0; i < pictures[0].Rgba.Length; i += 4)
        {
            // Negative where high quality is darker. The margin of 40, on a scale up to 765,
            // leaves out small differences in shading.
            var change = Brightness(pictures[1].Rgba, i) - Brightness(pictures[0].Rgba, i);
            darker += change < -40 ? 1 : 0;
            lighter += change > 40 ? 1 : 0;
        }

        var pixels = pictures[0].Width * pictures[0].Height;
        // At 1280 by 720 there are 921,600 pixels, so more than 18,432 must be darker, and fewer
        // than a tenth of the darker count may be lighter.
        Assert.True(darker > pixels / 50, $"only {darker} of {pixels} pixels are in shadow");
        Assert.True(lighter < darker / 10, $"{lighter} pixels got lighter");
    }

    [Fact]
    public void Without_a_display_the_plain_command_says_so_in_one_line_and_suggests_headless()
    {
        var run = RunGame(display: null, "--data-dir", _folder);

        // Status 1 is a run that could not start; a wrong command line gives 2.
        Assert.Equal(1, run.ExitCode);
        // Empty entries are dropped so that the final line break does not count as a second line.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_the_fixture_runs_its_frames_and_writes_the_log_in_the_data_folder()
    {
        var run = RunHarness(display: null, "--headless", "--scene-file", LitFixture(), "--frames", "30", "--seed", "3", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(_folder, "pendrowick.log")));
    }

    /// <summary>
    /// The first value picks the program. "--headless --frames 5" is wrong only for the game, as
    /// --frames belongs to the harness; the harness itself is given a --frames that is no number.
    /// </summary>
    [Theory]
    [InlineData(false, "--bogus")]
    [InlineData(false, "--headless", "--frames", "5")]
    [InlineData(true, "--bogus")]
    [InlineData(true, "--frames", "many")]
    public void A_wrong_command_line_prints_the_usage_and_exits_with_status_2(bool harness, params string[] args)
    {
        var run = harness ? RunHarness(display: null, args) : RunGame(display: null, args);

        Assert.Equal(2, run.ExitCode);
        // After a mistake the usage goes to the error stream, while --help prints it to standard
        // output.
        Assert.Contains(harness ? "usage: pendrowick-harness" : "usage: Pendrowick", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_players_help_leaves_the_options_of_tests_to_the_harness_whose_help_lists_them_and_the_players()
    {
        string[] players = ["--scene", "--scene-file", "--data-dir", "--headless", "--autopilot", "--replay", "--validate", "--help"];
        string[] harnessOnly = ["--fixture", "--fast", "--frames", "--screenshot", "--seed", "--noise", "--replay-next", "--churn-saves", "--fuzz", "--chaos"];

        var game = RunGame(display: null, "--help");
        var harness = RunHarness(display: null, "--help");

        Assert.True(game.ExitCode == 0, game.ToString());
        Assert.True(harness.ExitCode == 0, harness.ToString());
        Assert.Equal(players, OptionsListed(game.Output));
        // Order counts as well: the player's options without their final --help, then the
        // harness's own, then --help last again.
        Assert.Equal([.. players[..^1], .. harnessOnly, "--help"], OptionsListed(harness.Output));
        // Line breaks become spaces so that the command is found even where the help text wraps.
        Assert.Contains("dotnet run --project Tools/Harness -- --help", game.Output.ReplaceLineEndings(" "), StringComparison.Ordinal);
    }

    /// <summary>The options a usage text lists, in its order: the first word of each line that starts with "  --".</summary>
    private static List<string> OptionsListed(string usage)
    {
        var options = new List<string>();
        foreach (var line in usage.Split('\n'))
        {
            if (line.StartsWith("  --", StringComparison.Ordinal))
            {
                options.Add(line.TrimStart().Split(' ')[0]);
            }
        }

        return options;
    }

    /// <summary>
    /// The offset is that of the pixel's red byte; alpha is left out, so the sum runs from 0 to
    /// 765.
    /// </summary>
    private static int Brightness(byte[] rgba, int offset) => rgba[offset] + rgba[offset + 1] + rgba[offset + 2];

    private static string Hue(uint rgba)
    {
        int r = (int)(rgba >> 24), g = (int)(rgba >> 16) & 0xFF, b = (int)(rgba >> 8) & 0xFF;
        // Yellow has to come before red: (255, 180, 10) meets both conditions and should be
        // yellow. A colour that fits none comes back as its hex value, so a failed assertion shows
        // what was really drawn.
        return (r, g, b) switch
        {
            _ when r > 150 && g > 150 && b < r - 80 => "yellow",
            _ when r > g + 60 && r > b + 60 => "red",
            _ when g > r + 40 && g > b + 40 => "green",
            _ when b > r + 60 && b > g + 30 => "blue",
            _ => $"#{r:X2}{g:X2}{b:X2}",
        };
    }

    private static GameProcess.Finished RunGame(string? display, params string[] args) =>
        GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, args, display);

    private static GameProcess.Finished RunHarness(string? display, params string[] args) =>
        GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, args, display);

    /// <summary>
    /// Taken from the source tree, so it does not depend on the folder the tests run in.
    /// </summary>
    private static string LitFixture() => SourceTree.PathOf("Tests", "Desktop.Tests", "Fixtures", "LitFixture.json");
}
