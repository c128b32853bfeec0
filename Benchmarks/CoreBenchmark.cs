using System.Diagnostics;
using Platform.Core;

namespace Benchmarks;

/// <summary>The cost of the frame loop itself: 10,000 objects, each with one trivial per-frame component.</summary>
public sealed class CoreBenchmark : IBenchmark
{
    private const int ObjectCount = 10_000;
    private const int Frames = 1_000;

    public string Name => "core";

    public void Run(TextWriter output)
    {
        var world = new World();
        for (var i = 0; i < ObjectCount; i++)
        {
            new GameObject(world, "Spinner").AddComponent<Counter>();
        }

        for (var i = 0; i < 200; i++)
        {
            world.RunFrame(1f / 60f);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            world.RunFrame(1f / 60f);
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var nanoseconds = clock.Elapsed.TotalNanoseconds / Frames / ObjectCount;
        output.WriteLine($"ns per component per frame: {nanoseconds:F2} ns");
        output.WriteLine($"bytes allocated per frame: {allocated / (double)Frames:F1} bytes");
    }

    private sealed class Counter : Component
    {
        public int Frames;

        protected override void OnUpdate() => Frames++;
    }
}
