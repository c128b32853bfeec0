/*
 * Runs small worlds through HeadlessHost and checks the order of its calls, when a run ends and
 * how it keeps pace. The tests put components into a World that record what happens in their
 * update, then compare the records after RunFrames returns. Time is simulated: ManualClock stands
 * in for the wall clock, so a stall of two seconds costs the test nothing and the expected start
 * times are exact.
 */
using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Back_ends_are_attached_once_and_driven_around_every_frame_but_never_draw()
    {
        var world = new World();
        var calls = new List<string>();
        var counter = new GameObject(world, "Counter").AddComponent<FrameCounter>();
        counter.Calls = calls;

        // Both back ends and the component write into one list, which is what makes their order
        // relative to each other visible.
        var host = new HeadlessHost(world, new RecordingBackEnd("a", calls), new RecordingBackEnd("b", calls));
        host.RunFrames(2, 0.1f);

        Assert.Equal(
            ["a attach", "b attach", "a before", "b before", "frame", "a after", "b after", "a before", "b before", "frame", "a after", "b after"],
            calls);
    }

    [Fact]
    public void A_quit_request_ends_the_run_after_the_frame_that_made_it()
    {
        var world = new World();
        var application = new Application();
        world.AddSystem(application);
        var quitter = new GameObject(world, "Quitter").AddComponent<QuitOnFrame>();
        quitter.Application = application;
        // The limit of 100 frames is far above 3, so only the quit request can explain a run of 3.
        // The third frame itself is completed and counted.
        quitter.QuitAt = 3;

        var frames = new HeadlessHost(world).RunFrames(100, 0.02f);

        Assert.Equal(3, frames);
        Assert.Equal(3, world.Time.FrameCount);
    }

    [Fact]
    public void At_real_time_each_frame_waits_for_its_moment_and_after_a_stall_the_pace_starts_again_without_a_burst()
    {
        var world = new World();
        var clock = new ManualClock();
        var frames = new GameObject(world, "Timer").AddComponent<FrameTimer>();
        frames.Clock = clock;
        frames.StallOnFrame = 3;

        new HeadlessHost(world) { Clock = clock }.RunFrames(6, 0.0625f, HeadlessPace.RealTime);

        // Frame 3 takes 2 s: frame 4 starts as soon as it ends, and the beat of 0.0625 s goes on from there.
        Assert.Equal([0.0, 0.0625, 0.125, 2.125, 2.1875, 2.25], frames.StartTimes);
        // ManualClock counts a wait even when the moment has already passed and the clock stays
        // put, so six frames give six waits in spite of the stall.
        Assert.Equal(6, clock.Waits);
        // Game time grows by the fixed step, 6 × 0.0625 = 0.375, and the two seconds of the stall
        // do not enter it.
        Assert.Equal(0.375, world.Time.GameTimeExact, 6);
    }

    [Fact]
    public void As_fast_as_possible_never_waits_and_gives_the_game_the_same_time()
    {
        var world = new World();
        var clock = new ManualClock();
        new GameObject(world, "Timer").AddComponent<FrameTimer>().Clock = clock;

        new HeadlessHost(world) { Clock = clock }.RunFrames(6, 0.0625f);

        // No pace is passed here, so this also pins down that the default is to run without
        // waiting.
        Assert.Equal(0, clock.Waits);
        Assert.Equal(0.375, world.Time.GameTimeExact, 6);
    }

    private sealed class RecordingBackEnd(string name, List<string> calls) : IHostBackEnd
    {
        public void Attach(World world) => calls.Add($"{name} attach");

        public void BeforeFrame() => calls.Add($"{name} before");

        public void Draw() => calls.Add($"{name} draw");

        public void AfterFrame() => calls.Add($"{name} after");

        public void Dispose()
        {
        }
    }

    private sealed class FrameCounter : Component
    {
        /// <summary>
        /// The test replaces this list with the one the back ends share, and must do so before the
        /// first frame.
        /// </summary>
        public List<string> Calls = [];

        protected override void OnUpdate() => Calls.Add("frame");
    }

    private sealed class QuitOnFrame : Component
    {
        public Application? Application;
        public int QuitAt;

        protected override void OnUpdate()
        {
            // FrameCount already includes the frame being updated: it reads 3 during the third
            // update, so QuitAt counts from 1.
            if (Time.FrameCount == QuitAt)
            {
                Application!.Quit();
            }
        }
    }

    /// <summary>A wall clock that moves only when the host waits on it or a frame takes time.</summary>
    private sealed class ManualClock : IWallClock
    {
        public TimeSpan Elapsed { get; set; }

        public int Waits { get; private set; }

        public void WaitUntil(TimeSpan moment)
        {
            Waits++;
            // A moment in the past leaves the clock alone, because wall time cannot run backwards;
            // this is the case after a stall.
            if (moment > Elapsed)
            {
                Elapsed = moment;
            }
        }
    }

    private sealed class FrameTimer : Component
    {
        public ManualClock? Clock;
        public int StallOnFrame;
        public List<double> StartTimes = [];

        protected override void OnUpdate()
        {
            StartTimes.Add(Clock!.Elapsed.TotalSeconds);
            // The present frame was added just above, so StallOnFrame counts from 1 and its
            // default of 0 means no stall.
            if (StartTimes.Count == StallOnFrame)
            {
                // The time is added after this frame's start was recorded, so the stall first
                // shows in the next one: 0.125 + 2 = 2.125.
                Clock.Elapsed += TimeSpan.FromSeconds(2);
            }
        }
    }
}
