using System.Diagnostics;
using Platform.Physics;
using Platform.Raylib.Audio;
using Platform.Raylib.Hosting;
using Platform.Raylib.Input;
using Platform.Raylib.UI;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// A scene of the game played in the real window at 1280x720 with the game's back ends, frame-rate
/// target off, the scene already loaded, every frame taking 1/60 s of game time as a headless run does. The first frames
/// (<see cref="WarmUpFrames"/> unless the benchmark wants more) warm up; the next are timed one by one and printed as the
/// frame benchmarks' figures. The bytes counted are the frames' own: what the caller does between two frames (an
/// autopilot steering) is the benchmark's player, not the game.
/// </summary>
public sealed class WindowFrames : IDisposable
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 1200;

    private readonly double[] _frameMs = new double[MeasuredFrames];
    private readonly double[] _simulationMs = new double[MeasuredFrames];
    private readonly Stopwatch _clock = new();
    private readonly DesktopHost _host;
    private readonly PhysicsWorld _physics;
    private readonly int _warmUpFrames;
    private long _drawCalls;
    private int _run;
    private int _rehearsed;
    private TimeSpan _cpuBefore;
    private long _allocatedBefore;
    private long _allocated;
    private long _allocatedHereBefore;
    private long _allocatedHere;
    private long _allocatedInFrames;
    private long _allocatedByEngine;
    private TimeSpan _cpu;

    public WindowFrames(GameWorld game, string title, int warmUpFrames = WarmUpFrames)
    {
        Game = game;
        _warmUpFrames = warmUpFrames;
        var options = new DesktopHostOptions { Title = title, DefaultFrameRate = 0, WindowSize = (1280, 720), FixedFrameDelta = GameWorld.FrameDelta };
        _physics = game.World.RequireSystem<PhysicsWorld>();
        _host = new DesktopHost(game.World, game.Settings, options, new RaylibInputBackEnd(), new RaylibUiBackEnd(), new AudioDevice());
    }

    public GameWorld Game { get; }

    /// <summary>Whether every measured frame ran.</summary>
    public bool Done => _run >= _warmUpFrames + MeasuredFrames;

    /// <summary>Runs and times one frame; false once all frames ran or the window closed.</summary>
    public bool RunFrame()
    {
        if (Done)
        {
            return false;
        }

        if (_run == _warmUpFrames)
        {
            using var process = Process.GetCurrentProcess();
            _cpuBefore = process.TotalProcessorTime;
            _allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            _allocatedHereBefore = GC.GetAllocatedBytesForCurrentThread();
        }

        // The game asks for its frame rate when a stage starts; the benchmark wants to see how fast frames can go.
        Game.World.Time.TargetFrameRate = -1;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var engineBefore = _physics.EngineAllocatedBytes;
        _clock.Restart();
        var ran = _host.Run(1) == 1;
        _clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var measured = _run - _warmUpFrames;
        if (measured >= 0)
        {
            _allocatedInFrames += allocated;
            _allocatedByEngine += _physics.EngineAllocatedBytes - engineBefore;
            _frameMs[measured] = _clock.Elapsed.TotalMilliseconds;
            _simulationMs[measured] = _host.LastFrameTimes.Simulation.TotalMilliseconds;
            _drawCalls += _host.LastFrame.DrawCalls;
        }

        _run++;
        if (Done)
        {
            _allocatedHere = GC.GetAllocatedBytesForCurrentThread() - _allocatedHereBefore;
            _allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocatedBefore;
            using var process = Process.GetCurrentProcess();
            _cpu = process.TotalProcessorTime - _cpuBefore;
        }

        return ran;
    }

    /// <summary>
    /// Runs one frame that no figure counts, up to as many as the measured run has: a first play of
    /// the scene, after which the world's pools and the physics engine's hold what the scene needs.
    /// False once they all ran or the window closed.
    /// </summary>
    public bool RunRehearsalFrame()
    {
        if (_rehearsed >= _warmUpFrames + MeasuredFrames)
        {
            return false;
        }

        _rehearsed++;
        Game.World.Time.TargetFrameRate = -1;
        return _host.Run(1) == 1;
    }

    /// <summary>Runs frames with nothing steering until all frames ran.</summary>
    public void RunToEnd()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>Prints the figures of the measured frames.</summary>
    public void Print(TextWriter output)
    {
        if (!Done)
        {
            output.WriteLine($"the window stopped after {_run} frames; no figures");
            return;
        }

        var name = QualityLevels.Names[Game.Settings.QualityLevel].ToLowerInvariant();
        Array.Sort(_frameMs);
        output.WriteLine($"ms per frame ({name}): {Percentile(_frameMs, 0.5):F2} ms");
        output.WriteLine($"p99 ms per frame ({name}): {Percentile(_frameMs, 0.99):F2} ms");
        output.WriteLine($"cpu ms per frame ({name}): {_cpu.TotalMilliseconds / MeasuredFrames:F2} ms");
        Array.Sort(_simulationMs);
        output.WriteLine($"simulation ms per frame ({name}): {Percentile(_simulationMs, 0.5):F3} ms (p99 {Percentile(_simulationMs, 0.99):F3} ms)");
        output.WriteLine($"draw calls per frame ({name}): {_drawCalls / (double)MeasuredFrames:F0}");
        // The frame runs on this thread; what other threads allocate meanwhile is not the frame's, and is shown apart.
        output.WriteLine($"bytes allocated per frame ({name}): {_allocatedInFrames / (double)MeasuredFrames:F1} bytes");
        output.WriteLine($"of which in the physics engine's steps ({name}): {_allocatedByEngine / (double)MeasuredFrames:F1} bytes");
        output.WriteLine($"bytes allocated per frame on other threads ({name}): {(_allocated - _allocatedHere) / (double)MeasuredFrames:F1} bytes");
    }

    public void Dispose() => _host.Dispose();

    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
