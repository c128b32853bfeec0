/*
 * Counts time from its own construction, so WaitUntil takes an offset from then.
 */
using System.Diagnostics;

namespace Platform.Hosting;

/// <summary>The machine's monotonic clock; waiting sleeps the thread.</summary>
public sealed class SystemWallClock : IWallClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public TimeSpan Elapsed => _watch.Elapsed;

    public void WaitUntil(TimeSpan moment)
    {
        var left = moment - _watch.Elapsed;
        // Past moments return at once; Thread.Sleep rejects most negative spans.
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }
}
