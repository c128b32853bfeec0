/*
 * Schedules calls through the static Invoker and checks when, in which order and whether they
 * fire. Each test builds a RelayScene, puts Caller components into its world, hands their Call
 * method to InvokeDelayed and steps the scene. A Caller records the frame, real time and game time
 * of its calls, and the assertions compare those records with the moment of scheduling. The last
 * test also follows the game object that carries the waiting calls across a scene load.
 */
using Game.Tests.Relays;
using Platform.Core;

namespace Game.Tests.Tools;

public class InvokerTests
{
    [Fact]
    public void Calls_fire_in_the_order_they_were_scheduled_even_when_a_later_one_is_due_first()
    {
        var scene = new RelayScene();
        scene.Steps(5);
        var a = Caller.On(scene.World, "A");
        var b = Caller.On(scene.World, "B");
        var start = scene.World.Time.RealTimeSinceStartup;

        // The longer wait is scheduled first on purpose: it must not hold back b, which fires at
        // 0.5 s while a is still waiting for 1 s.
        Invoker.InvokeDelayed(a.Call, 1f);
        Invoker.InvokeDelayed(b.Call, 0.5f);
        scene.RunUntil(() => a.Calls.Count > 0);

        Assert.Single(b.Calls);
        RelayScene.AssertWithinAFrame(0.5f, b.Calls[0].RealTime - start);
        RelayScene.AssertWithinAFrame(1f, a.Calls[0].RealTime - start);

        // Due in the same frame: scheduling order decides.
        var journal = new List<string>();
        // The shared journal is attached only after the first round, so it holds the second round
        // alone. In Calls that round is index 1.
        a.Journal = journal;
        b.Journal = journal;
        Invoker.InvokeDelayed(a.Call, 0.5f);
        Invoker.InvokeDelayed(b.Call, 0.5f);
        scene.RunUntil(() => journal.Count == 2);
        Assert.Equal(["A", "B"], journal);
        Assert.Equal(a.Calls[1].Frame, b.Calls[1].Frame);
    }

    [Fact]
    public void A_call_that_schedules_itself_without_delay_fires_once_a_frame_never_in_the_step_that_scheduled_it()
    {
        var scene = new RelayScene();
        var caller = Caller.On(scene.World, "Again");
        // Four repeats make five calls: the scheduled one plus four that reschedule themselves.
        // Ten steps leave room for a sixth, which must not come.
        caller.Repeats = 4;
        scene.Steps(1);

        Invoker.InvokeDelayed(caller.Call, 0f);
        // Even a delay of zero does not run the call inside InvokeDelayed; it waits for a later
        // step.
        Assert.Empty(caller.Calls);
        scene.Steps(10);

        Assert.Equal(5, caller.Calls.Count);
        for (var i = 1; i < caller.Calls.Count; i++)
        {
            Assert.Equal(caller.Calls[i - 1].Frame + 1, caller.Calls[i].Frame);
        }
    }

    [Fact]
    public void At_time_scale_zero_a_call_fires_after_its_real_seconds()
    {
        var scene = new RelayScene();
        scene.Steps(1);
        scene.World.Time.Scale = 0f;
        var caller = Caller.On(scene.World, "Paused");
        var start = scene.World.Time.RealTimeSinceStartup;

        Invoker.InvokeDelayed(caller.Call, 2f);
        scene.RunUntil(() => caller.Calls.Count > 0);

        RelayScene.AssertWithinAFrame(2f, caller.Calls[0].RealTime - start);
        // Game time stands still at scale zero, so the time recorded at the call still equals the
        // current one although two real seconds went by.
        Assert.Equal(0f, caller.Calls[0].GameTime - scene.World.Time.GameTimeSeconds);
    }

    [Fact]
    public void Loading_a_scene_drops_the_waiting_calls_and_the_next_call_makes_a_fresh_invoker()
    {
        var scene = new RelayScene();
        scene.World.Scenes.Builder = new CallerScenes();
        scene.World.Scenes.LoadNow(0);
        scene.Steps(1);
        var old = Caller.Find(scene.World);
        Invoker.InvokeDelayed(old.Call, 0.5f);
        // The object is looked up before the load and the reference kept, because afterwards it
        // can no longer be found by name.
        var oldInvoker = scene.World.Find("_WexmarshInvoker")!;

        scene.World.Scenes.Load(1);
        // One second covers both the scene change and the 0.5 s delay, so the old call would have
        // fired by now had it survived.
        scene.Seconds(1f);
        Assert.Empty(old.Calls);
        Assert.True(oldInvoker.IsDestroyed);
        Assert.Null(scene.World.Find("_WexmarshInvoker"));

        var fresh = Caller.Find(scene.World);
        Invoker.InvokeDelayed(fresh.Call, 0.5f);
        // InvokeDelayed creates the carrier object at once, so it can be found before another step
        // has run.
        var newInvoker = scene.World.Find("_WexmarshInvoker");
        scene.Seconds(1f);

        Assert.NotNull(newInvoker);
        Assert.NotSame(oldInvoker, newInvoker);
        Assert.Single(fresh.Calls);
        Assert.Empty(old.Calls);
    }

    private sealed class CallerScenes : ISceneBuilder
    {
        public int SceneCount => 2;

        public void Build(World world, int buildIndex) => Caller.On(world, $"Caller {buildIndex}");
    }

    private sealed class Caller : Component
    {
        public List<FiringRecorder.Firing> Calls { get; } = [];

        public List<string>? Journal { get; set; }

        public int Repeats { get; set; }

        public static Caller On(World world, string name) => new GameObject(world, name).AddComponent<Caller>();

        public static Caller Find(World world) => world.FindComponent<Caller>()!;

        public void Call()
        {
            Calls.Add(new FiringRecorder.Firing(Name, Time.FrameCount, Time.RealTimeSinceStartup, Time.GameTimeSeconds));
            Journal?.Add(Name);
            // The counter drops on each call, including the one that finds it at zero and stops.
            // From then on it is negative, and later calls do not reschedule.
            if (Repeats-- > 0)
            {
                Invoker.InvokeDelayed(Call, 0f);
            }
        }
    }
}
