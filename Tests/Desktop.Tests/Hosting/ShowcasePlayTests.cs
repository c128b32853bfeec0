/*
 * Runs five showcase scenes in a separate process and judges each from outside, in two ways. One
 * test lets the autopilot play the scene headless and reads the exit code and console; the other
 * renders 150 frames on a virtual screen and reads the pixels of the saved screenshot. Both write
 * into a temporary folder that is deleted when the case ends.
 */
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>The showcase stages of the mechanisms, each played through by the autopilot from its scene file.</summary>
public sealed class ShowcasePlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("showcase-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("Cannon", "OnTriggerEnter_Perform")]
    [InlineData("Ladder", "action at")]
    [InlineData("Wagon", "action at")]
    [InlineData("Platforms", "Lift/Platform came at")]
    [InlineData("Collapse", "collapsed into parts [Rubble/Crate]")]
    public void The_autopilot_completes_the_showcase_using_its_mechanism(string showcase, string sign)
    {
        var scene = Path.Combine(SourceTree.Root, "Assets", "Scenes", "Showcase", $"{showcase}.json");

        var run = GameProcess.Run(GameProcess.BuiltGame(), Environment.CurrentDirectory, ["--headless", "--scene-file", scene, "--autopilot", "--data-dir", _folder]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // A run that finished without using the mechanism would still pass the other two checks,
        // so output particular to this showcase must appear as well.
        Assert.Contains(sign, run.Output, StringComparison.Ordinal);
        Assert.Contains("completed stage", run.Output, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("Cannon")]
    [InlineData("Ladder")]
    [InlineData("Wagon")]
    [InlineData("Platforms")]
    [InlineData("Collapse")]
    public void Under_a_virtual_screen_the_showcase_in_play_shows_a_lit_scene_with_the_ball_in_the_middle(string showcase)
    {
        using var screen = VirtualScreen.Start();
        var scene = Path.Combine(SourceTree.Root, "Assets", "Scenes", "Showcase", $"{showcase}.json");
        var screenshot = Path.Combine(_folder, $"{showcase}.png");

        var run = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--scene-file", scene, "--frames", "150", "--screenshot", screenshot, "--data-dir", _folder], screen.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(screenshot);
        var colours = new HashSet<uint>();
        // Sampling every fourth pixel each way keeps the count quick: a 1280 x 720 picture would
        // give 320 x 180 = 57,600 samples.
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image.PixelAt(x, y));
            }
        }

        Assert.True(colours.Count > 300, $"only {colours.Count} colours");
        var middle = image.PixelAt(image.Width / 2, image.Height / 2);
        // Red is the top byte, then green, then blue, and the lowest byte is ignored: 0xFFC832FF
        // gives 255, 200 and 50, which passes as yellow.
        int r = (int)(middle >> 24), g = (int)(middle >> 16) & 0xFF, b = (int)(middle >> 8) & 0xFF;
        Assert.True(r > 180 && g > 120 && b < 90, $"the middle is #{middle:X8}, not the ball's yellow");
    }
}
