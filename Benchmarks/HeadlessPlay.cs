using System.Diagnostics;
using Desktop.Autopilot;
using Platform.Hosting;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>One autopilot run of a stage without a window, as fast as the host steps.</summary>
public readonly record struct HeadlessPlay(int Frames, TimeSpan Elapsed, string? Problem)
{
    /// <summary>Game time over wall time.</summary>
    public double TimesRealTime => Frames * GameWorld.FrameDelta / Elapsed.TotalSeconds;

    public static HeadlessPlay Of(int buildIndex)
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
        var problem = new AutopilotRun(game.World, RunFrame, TextWriter.Null, GameWorld.FrameDelta).Play();
        clock.Stop();
        return new HeadlessPlay(frames, clock.Elapsed, problem);
    }
}
