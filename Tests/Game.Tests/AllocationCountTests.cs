namespace Game.Tests;

/// <summary>
/// The tests that show a frame allocates nothing count their own thread's bytes. That count holds
/// only what the thread allocated while the collector never works in the background: a background
/// collection retires the thread's allocation buffer as the thread runs on, and the buffer's unused
/// rest then counts as allocated. So the test processes collect in the foreground (Tests/Directory.Build.targets).
/// </summary>
public sealed class AllocationCountTests
{
    [Fact]
    public void A_threads_byte_count_grows_by_nothing_it_did_not_allocate_while_a_collection_runs_on()
    {
        var kept = new object[30];
        var pause = TimeSpan.FromMilliseconds(50);
        Thread.Sleep(pause);
        var miscounted = 0L;
        for (var round = 0; round < 10; round++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);

            // Allocating while it runs gives the thread the buffer that the collection retires as it ends.
            for (var i = 0; i < kept.Length; i++)
            {
                kept[i] = new byte[300];
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            Thread.Sleep(pause);
            miscounted += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        GC.KeepAlive(kept);
        Assert.Equal(0, miscounted);
    }
}
