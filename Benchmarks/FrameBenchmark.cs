using Desktop.Autopilot;
using Platform.Raylib.Hosting;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// The heaviest built stage played by its autopilot in the real window, at each quality level:
/// the cost of a frame as a player's machine pays it. Needs a display (a virtual screen will do).
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    public string Name => "frame";

    public void Run(TextWriter output)
    {
        if (Display.WhyUnavailable() is { } reason)
        {
            output.WriteLine($"frame: {reason}; run it under a virtual screen (xvfb-run)");
            return;
        }

        if (BuildListCensus.Heaviest() is not { } stage)
        {
            output.WriteLine("frame: no stage is built yet");
            return;
        }

        output.WriteLine($"heaviest stage: {stage}");

        // Steady state from the first level on: the game's code compiled and its first-use work done by one run unseen.
        HeadlessPlay.Of(stage.BuildIndex);
        for (var level = QualityLevels.Low; level <= QualityLevels.High; level++)
        {
            var game = new GameWorld(level);
            game.World.Scenes.LoadNow(stage.BuildIndex);
            using var frames = new WindowFrames(game, "Frame benchmark");
            var why = new AutopilotRun(game.World, frames.RunFrame, TextWriter.Null, GameWorld.FrameDelta).Play();

            // A stage shorter than the frames goes on with the completed stage on screen.
            if (!frames.Done)
            {
                output.WriteLine($"the autopilot stopped before the frames ran out: {why ?? "the stage was completed"}");
                frames.RunToEnd();
            }

            frames.Print(output);
        }
    }
}
