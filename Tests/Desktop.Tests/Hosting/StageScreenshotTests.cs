using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>A picture of every built stage in play, taken in a window on a virtual screen, as the player first sees it.</summary>
public sealed class StageScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stage-pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Every_built_stage_in_play_shows_a_full_picture_with_the_ball_in_its_middle()
    {
        var stages = BuiltStages.Indices();
        var problems = new string?[stages.Count];

        // A screen each: a window that opens on a shared screen takes the focus from the others, which pause.
        Parallel.For(0, stages.Count, new ParallelOptions { MaxDegreeOfParallelism = 3 }, i =>
        {
            using var screen = VirtualScreen.Start();
            problems[i] = WhatIsWrongWith(stages[i], screen.Display);
        });

        var failures = problems.Where(problem => problem is not null).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private string? WhatIsWrongWith(int stage, string display)
    {
        var picture = Path.Combine(_folder, $"stage-{stage}.png");
        var run = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--scene", $"{stage}", "--frames", "120", "--screenshot", picture, "--data-dir", Path.Combine(_folder, $"save-{stage}")], display);
        if (run.ExitCode != 0)
        {
            return $"stage {stage}: {run}";
        }

        var image = PngImage.Read(picture);
        var colours = new HashSet<uint>();
        var brightest = 0;
        var darkest = int.MaxValue;
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var pixel = image.PixelAt(x, y);
                colours.Add(pixel);
                brightest = Math.Max(brightest, BallPixels.Brightness(pixel));
                darkest = Math.Min(darkest, BallPixels.Brightness(pixel));
            }
        }

        // A blank or washed-out frame has few colours and little contrast; a stage has sky, path, props and controls.
        if (colours.Count < 300 || brightest - darkest < 300)
        {
            return $"stage {stage}: only {colours.Count} colours, brightness from {darkest} to {brightest}";
        }

        var middle = image.PixelAt(image.Width / 2, image.Height / 2);
        return BallPixels.IsBallYellow(middle) ? null : $"stage {stage}: the middle of the picture is #{middle:X8}, not the ball";
    }

}
