using Desktop.Autopilot;
using Platform.Input;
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
        for (var level = QualityLevels.Low; level <= QualityLevels.High; level++)
        {
            var game = new GameWorld(level);
            game.World.Scenes.LoadNow(stage.BuildIndex);
            using var frames = new WindowFrames(game, "Frame benchmark");

            // Steady state: the stage is played once unmeasured, compiling the game's code and growing the
            // world's pools to what the stage needs, then starts again, as a restart does, and is measured.
            Play(game, frames.RunRehearsalFrame);
            game.World.Scenes.LoadNow(stage.BuildIndex);
            var why = Play(game, frames.RunFrame);

            // A stage shorter than the frames goes on with the completed stage on screen.
            if (!frames.Done)
            {
                output.WriteLine($"the autopilot stopped before the frames ran out: {why ?? "the stage was completed"}");
                frames.RunToEnd();
            }

            frames.Print(output);
        }
    }

    /// <summary>The autopilot plays the loaded stage through <paramref name="runFrame"/>, with a gamepad of its own that goes with it.</summary>
    private static string? Play(GameWorld game, Func<bool> runFrame)
    {
        var input = InputSystem.Of(game.World);
        var devices = input.Devices.Count;
        var why = new AutopilotRun(game.World, runFrame, TextWriter.Null, GameWorld.FrameDelta).Play();
        while (input.Devices.Count > devices)
        {
            input.RemoveDevice(input.Devices[^1]);
        }

        return why;
    }
}
