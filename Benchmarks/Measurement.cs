using System.Diagnostics;

namespace Benchmarks;

/// <summary>Wall time and bytes allocated on this thread by a run of steps after a warm-up.</summary>
public readonly record struct Measurement(TimeSpan Elapsed, long AllocatedBytes)
{
    /// <summary>Runs <paramref name="step"/> <paramref name="warmUp"/> times unmeasured, then <paramref name="count"/> times measured; the step gets its index.</summary>
    public static Measurement Of(int warmUp, int count, Action<int> step)
    {
        for (var i = 0; i < warmUp; i++)
        {
            step(i);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            step(warmUp + i);
        }

        clock.Stop();
        return new Measurement(clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }
}
