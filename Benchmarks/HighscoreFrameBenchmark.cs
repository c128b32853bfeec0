using Platform.Raylib.Hosting;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>The highscore scene drawn in the real window at each quality level, with the figures of the frame benchmark.</summary>
public sealed class HighscoreFrameBenchmark : IBenchmark
{
    public string Name => "highscore-frame";

    public void Run(TextWriter output)
    {
        if (Display.WhyUnavailable() is { } reason)
        {
            output.WriteLine($"highscore-frame: {reason}; run it under a virtual screen (xvfb-run)");
            return;
        }

        if (BuildListCensus.Built(BuildListCensus.HighscoreBuildIndex) is not { } scene)
        {
            output.WriteLine($"highscore-frame: the highscore scene (build index {BuildListCensus.HighscoreBuildIndex}) is not built yet");
            return;
        }

        output.WriteLine($"highscore scene: {scene}");
        for (var level = QualityLevels.Low; level <= QualityLevels.High; level++)
        {
            var game = new GameWorld(level);
            game.World.Scenes.LoadNow(scene.BuildIndex);
            using var frames = new WindowFrames(game, "Highscore frame benchmark");
            frames.RunToEnd();
            frames.Print(output);
        }
    }
}
