/*
 * Checks the two ways a component can postpone work: calls scheduled by method name, and sequences
 * written as iterators. The tests schedule on a Bell, advance a TestWorld and read what the
 * callbacks left behind. Time moves in frames of 0.02 seconds, so one second is 50 frames, and
 * 0.98 seconds stops one frame short of it. The expected counts rest on that arithmetic.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

public class TimerTests
{
    [Fact]
    public void A_deferred_call_stands_still_at_time_scale_zero_and_survives_deactivation()
    {
        var test = new TestWorld();
        var bell = new GameObject(test.World, "Bell").AddComponent<Bell>();
        bell.CallLater(nameof(Bell.Ring), 1f);

        test.Seconds(0.5f);
        // The half second already counted must be kept, while the ten seconds run at scale zero
        // add nothing.
        test.World.Time.Scale = 0f;
        bell.GameObject.SetActive(false);
        test.Seconds(10f);
        Assert.Equal(0, bell.Rings);

        test.World.Time.Scale = 1f;
        // 0.5 + 0.48 = 0.98, one frame before the call is due; the next frame completes the
        // second. The object is still inactive when the bell rings.
        test.Seconds(0.48f);
        Assert.Equal(0, bell.Rings);
        test.Seconds(0.02f);
        Assert.Equal(1, bell.Rings);
        test.Seconds(2f);
        Assert.Equal(1, bell.Rings);
    }

    [Fact]
    public void A_deferred_call_dies_with_its_component()
    {
        var test = new TestWorld();
        var bell = new GameObject(test.World, "Bell").AddComponent<Bell>();
        bell.CallRepeating(nameof(Bell.Ring), 0.1f, 0.1f);
        // The object goes before the first ring is due at 0.1 seconds. The pending count shows
        // that the entry itself is removed, not just passed over.
        test.World.Destroy(bell.GameObject);
        test.Seconds(1f);
        Assert.Equal(0, bell.Rings);
        Assert.Equal(0, test.World.DeferredCalls.PendingCount);
    }

    [Fact]
    public void A_destroyed_component_cannot_schedule_calls_or_start_sequences()
    {
        var test = new TestWorld();
        var bell = new GameObject(test.World, "Bell").AddComponent<Bell>();
        // DestroyNow acts at once, so the requests below reach a component that is already
        // destroyed; they must have no effect and must not throw.
        test.World.DestroyNow(bell.GameObject);

        bell.CallLater(nameof(Bell.Ring), 0.1f);
        bell.CallRepeating(nameof(Bell.Chime), 0.1f, 0.1f);
        // Counting calls its step before its first yield, so a sequence that did start would put
        // "Ring" into Order straight away.
        var sequence = bell.StartSequence(Counting(bell.Ring));
        test.Seconds(1f);

        Assert.Empty(bell.Order);
        Assert.Equal(0, test.World.DeferredCalls.PendingCount);
        Assert.True(sequence.IsDone);
        Assert.Equal(0, test.World.Sequences.RunningCount);
    }

    [Fact]
    public void A_repeating_call_waits_its_first_delay_then_keeps_its_interval_until_cancelled()
    {
        var test = new TestWorld();
        var bell = new GameObject(test.World, "Bell").AddComponent<Bell>();
        bell.CallRepeating(nameof(Bell.Ring), 1f, 0.5f);

        test.Seconds(0.98f);
        Assert.Equal(0, bell.Rings);
        test.Seconds(0.02f);
        Assert.Equal(1, bell.Rings);
        // This second covers the rings due at 1.5 and 2.0, which takes the count from 1 to 3.
        test.Seconds(1f);
        Assert.Equal(3, bell.Rings);
        Assert.True(bell.IsCallPending(nameof(Bell.Ring)));

        bell.CancelCall(nameof(Bell.Ring));
        test.Seconds(2f);
        Assert.Equal(3, bell.Rings);
        Assert.False(bell.IsCallPending(nameof(Bell.Ring)));
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_earliest_first_and_an_unknown_name_is_logged()
    {
        var test = new TestWorld();
        var bell = new GameObject(test.World, "Bell").AddComponent<Bell>();
        // All three calls fall due within the first frame of 0.02 seconds. Ring is scheduled first
        // but due last, so the result shows that due time decides, and that the unknown name does
        // not stop the calls after it.
        bell.CallLater(nameof(Bell.Ring), 0.015f);
        bell.CallLater(nameof(Bell.Chime), 0.01f);
        bell.CallLater("Whistle", 0.01f);
        test.Frames(1);
        Assert.Equal("Chime,Ring", string.Join(',', bell.Order));
        Assert.Contains(test.LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Whistle'", StringComparison.Ordinal));
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_waits_run()
    {
        var test = new TestWorld();
        var runner = new GameObject(test.World, "Runner").AddComponent<Bell>();
        var scaledDone = false;
        var realDone = false;
        runner.StartSequence(Waiting(Wait.Seconds(1f), () => scaledDone = true));
        runner.StartSequence(Waiting(Wait.RealSeconds(1f), () => realDone = true));
        test.World.Time.Scale = 0f;

        // 51 frames, one more than the wait needs, so rounding in the summed time cannot decide
        // the result.
        test.Seconds(1.02f);
        Assert.True(realDone);
        Assert.False(scaledDone);

        test.World.Time.Scale = 1f;
        test.Seconds(1.02f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_and_stops_when_its_object_is_deactivated()
    {
        var test = new TestWorld();
        var runner = new GameObject(test.World, "Runner").AddComponent<Bell>();
        var steps = 0;
        var sequence = runner.StartSequence(Counting(() => steps++));
        // StartSequence runs the iterator up to its first yield before it returns: one step now,
        // and two more after two frames.
        Assert.Equal(1, steps);

        test.Frames(2);
        Assert.Equal(3, steps);

        runner.GameObject.SetActive(false);
        Assert.True(sequence.IsDone);
        // Reactivation does not resume a stopped sequence, so the count stays at 3.
        runner.GameObject.SetActive(true);
        test.Frames(3);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void A_sequence_can_wait_for_an_operation_and_for_another_sequence()
    {
        var test = new TestWorld();
        var runner = new GameObject(test.World, "Runner").AddComponent<Bell>();
        var download = new ManualOperation();
        var finished = false;
        runner.StartSequence(Outer(download, () => finished = true));

        test.Frames(5);
        Assert.False(finished);
        download.IsDone = true;
        // Leaves frames for the inner sequence to see the finished operation and for the outer one
        // to see the inner end.
        test.Frames(3);
        Assert.True(finished);

        static IEnumerator Outer(IAsyncOperation operation, Action done)
        {
            // Yielding an iterator makes the outer sequence wait for the inner one, which in turn
            // waits for the operation.
            yield return Waiting(Wait.For(operation), () => { });
            done();
        }
    }

    private static IEnumerator Waiting(Wait wait, Action done)
    {
        yield return wait;
        done();
    }

    private static IEnumerator Counting(Action step)
    {
        // Has no end of its own, so it runs until the sequence is stopped.
        while (true)
        {
            step();
            yield return null;
        }
    }

    private sealed class ManualOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    private sealed class Bell : Component
    {
        public int Rings;
        /// <summary>
        /// Holds the names of the calls in the order they ran, which Rings alone cannot show.
        /// </summary>
        public List<string> Order = [];

        public void Ring()
        {
            Rings++;
            Order.Add("Ring");
        }

        public void Chime() => Order.Add("Chime");
    }
}
