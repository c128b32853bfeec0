using System.Diagnostics;
using Desktop.Autopilot;
using Platform.Hosting;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>Every built stage played by its autopilot without a window, as fast as the host steps: how many times faster than real time.</summary>
public sealed class HeadlessSpeedBenchmark : IBenchmark
{
    public string Name => "headless-speed";

    public void Run(TextWriter output)
    {
        var stages = BuildListCensus.Stages();
        if (stages.Count == 0)
        {
            output.WriteLine("headless-speed: no stage is built yet");
            return;
        }

        // One unmeasured run, so the first stage does not pay for compiling the game's code.
        Play(stages[0].BuildIndex, TextWriter.Null);
        var slowest = double.MaxValue;
        var slowestStage = 0;
        foreach (var stage in stages)
        {
            var speed = Play(stage.BuildIndex, output);
            output.WriteLine($"times real time (stage {stage.BuildIndex}): {speed:F0} x");
            if (speed < slowest)
            {
                slowest = speed;
                slowestStage = stage.BuildIndex;
            }
        }

        output.WriteLine($"slowest times real time: {slowest:F0} x");
        output.WriteLine($"slowest stage: {slowestStage}");
    }

    /// <summary>Game time over wall time of one autopilot run of the stage.</summary>
    private static double Play(int buildIndex, TextWriter output)
    {
        var game = new GameWorld(QualityLevels.Default);
        game.World.Scenes.LoadNow(buildIndex);
        var host = new HeadlessHost(game.World);
        var frames = 0;
        bool RunFrame()
        {
            frames++;
            return host.RunFrames(1, GameWorld.FrameDelta) == 1;
        }

        var clock = Stopwatch.StartNew();
        var why = new AutopilotRun(game.World, RunFrame, TextWriter.Null, GameWorld.FrameDelta).Play();
        clock.Stop();
        if (why is not null)
        {
            output.WriteLine($"stage {buildIndex}: {why}");
        }

        return frames * GameWorld.FrameDelta / clock.Elapsed.TotalSeconds;
    }
}
