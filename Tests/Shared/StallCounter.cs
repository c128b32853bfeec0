using System.Diagnostics;
using System.Globalization;

namespace Tests.Shared;

/// <summary>
/// Counts the frames that held their thread too long. A frame stalls when its own work on a core
/// passes the limit, or when it sits blocked (not running, not waiting for a core, not paused by
/// the collector) for ten times the limit: a frame waiting for the network blocks for the whole
/// wait, while a thread of a heavily loaded machine can block for a few tens of milliseconds on
/// the runtime's own locks whose holders wait for a core. Linux's per-thread schedstat tells
/// running from waiting for a core; where it is missing, all of a frame counts as work.
/// </summary>
public sealed class StallCounter(TimeSpan limit)
{
    private const string SchedulerStatistics = "/proc/thread-self/schedstat";

    public static TimeSpan FrameLimit { get; } = TimeSpan.FromMilliseconds(50);

    public int Frames { get; private set; }

    public int Stalls { get; private set; }

    public TimeSpan LongestOnCore { get; private set; }

    public TimeSpan LongestBlocked { get; private set; }

    /// <summary>
    /// Runs one frame on the calling thread and counts it. The frame that starts a scene may work
    /// on a core as long as loading takes; only a block counts against it.
    /// </summary>
    public void Measure(Action frame, bool startsScene = false)
    {
        var start = Sample.Take();
        frame();
        var end = Sample.Take();
        var onCore = end.OnCore - start.OnCore;
        var blocked = end.Wall - start.Wall - onCore - (end.WaitedForCore - start.WaitedForCore) - (end.CollectorPauses - start.CollectorPauses);
        Frames++;
        Stalls += (onCore > limit && !startsScene) || blocked > limit * 10 ? 1 : 0;
        LongestOnCore = onCore > LongestOnCore && !startsScene ? onCore : LongestOnCore;
        LongestBlocked = blocked > LongestBlocked ? blocked : LongestBlocked;
    }

    public override string ToString() =>
        $"{Stalls} of {Frames} frames stalled; the longest work on a core {LongestOnCore.TotalMilliseconds:0.#} ms (limit {limit.TotalMilliseconds} ms), the longest block {LongestBlocked.TotalMilliseconds:0.#} ms (limit {limit.TotalMilliseconds * 10} ms)";

    private readonly record struct Sample(TimeSpan Wall, TimeSpan OnCore, TimeSpan WaitedForCore, TimeSpan CollectorPauses)
    {
        public static Sample Take()
        {
            var wall = Stopwatch.GetElapsedTime(0);
            var (onCore, waitedForCore) = ReadSchedulerStatistics(wall);
            return new Sample(wall, onCore, waitedForCore, GC.GetTotalPauseDuration());
        }

        private static (TimeSpan OnCore, TimeSpan WaitedForCore) ReadSchedulerStatistics(TimeSpan wall)
        {
            try
            {
                // "time on a core, time waiting in the run queue, time slices", in nanoseconds.
                var fields = File.ReadAllText(SchedulerStatistics).Split(' ');
                return (Nanoseconds(fields[0]), Nanoseconds(fields[1]));
            }
            catch (IOException)
            {
                return (wall, TimeSpan.Zero);
            }
        }

        private static TimeSpan Nanoseconds(string field) => TimeSpan.FromTicks(long.Parse(field, CultureInfo.InvariantCulture) / 100);
    }
}
