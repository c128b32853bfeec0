using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>
/// How far the real window draws at each quality level: a block 40 m ahead and one 80 m ahead of a
/// camera that reaches 100 m, seen in the game's own pictures. Low quality draws 60 m of it.
/// </summary>
public sealed class DrawDistanceTests : IDisposable
{
    // The blocks of the fixture are 10 m cubes.
    private const float HalfBlock = 5f;

    private readonly string _folder = Directory.CreateTempSubdirectory("draw-distance-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Low_quality_leaves_out_what_lies_beyond_three_fifths_of_the_cameras_reach(int level, bool farBlockDrawn)
    {
        using var screen = VirtualScreen.Start();
        File.WriteAllText(Path.Combine(_folder, "settings.json"), $"{{ \"qualityLevel\": {level} }}");
        var screenshot = Path.Combine(_folder, "far-blocks.png");

        var run = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, ["--scene-file", Fixture(), "--frames", "10", "--screenshot", screenshot, "--data-dir", _folder], screen.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = PngImage.Read(screenshot);
        Assert.True(IsRed(picture, -12f, 40f), "the near block is drawn at every level");
        Assert.Equal(farBlockDrawn, IsRed(picture, 24f, 80f));
    }

    /// <summary>Whether the middle of the face turned to the camera of the block standing at <paramref name="x"/>, <paramref name="z"/> shows red rather than the sky's blue.</summary>
    private static bool IsRed(PngImage picture, float x, float z)
    {
        var aspect = picture.Width / (float)picture.Height;
        var across = x / (z - HalfBlock) / (MathF.Tan(MathF.PI / 6f) * aspect);
        var pixel = picture.PixelAt((int)(picture.Width * (1f + across) / 2f), picture.Height / 2);
        int r = (int)(pixel >> 24), g = (int)(pixel >> 16) & 0xFF;
        return r > g + 30;
    }

    private static string Fixture() => SourceTree.PathOf("Tests", "Desktop.Tests", "Fixtures", "FarBlocks.json");
}
