/*
 * Times whole frames of a world whose components only increment a field, so the result is mostly
 * the loop's own cost of reaching each one.
 */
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

        var run = Measurement.Of(2_000, Frames, _ => world.RunFrame(1f / 60f));
        // 1,000 frames of 10,000 objects make ten million updates, so a run of 50 ms prints as
        // 5.00 ns.
        output.WriteLine($"ns per component per frame: {run.Elapsed.TotalNanoseconds / Frames / ObjectCount:F2} ns");
        output.WriteLine($"bytes allocated per frame: {run.AllocatedBytes / (double)Frames:F1} bytes");
    }

    private sealed class Counter : Component
    {
        /// <summary>
        /// Inside Counter this name hides the benchmark's Frames constant.
        /// </summary>
        public int Frames;

        protected override void OnUpdate() => Frames++;
    }
}
