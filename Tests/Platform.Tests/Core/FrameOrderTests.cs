/*
 * Checks two timing rules. A sequence started from one of the tested hooks must resume exactly one
 * frame later, and a component born in a physics step must get its start hook before its first
 * physics step. The helper components report their hooks by a place name to Begin or Spawn, which
 * acts on the name that matches When and ignores the rest, so each theory row picks its hook by
 * text.
 */
using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Tests.Physics;

namespace Platform.Tests.Core;

/// <summary>What starts or comes to life in the middle of a frame gets its next turn in the right place.</summary>
public class FrameOrderTests
{
    [Theory]
    [InlineData("before-first-frame hook", "next frame")]
    [InlineData("before-first-frame hook", "0 seconds")]
    [InlineData("per-frame hook", "next frame")]
    [InlineData("per-frame hook", "0 real seconds")]
    [InlineData("physics-step hook", "next frame")]
    [InlineData("deferred call", "next frame")]
    [InlineData("deferred call", "0 seconds")]
    [InlineData("late hook", "next frame")]
    public void A_sequence_that_waits_for_the_next_frame_resumes_in_the_next_frame(string place, string wait)
    {
        var test = new TestWorld();
        var starter = new GameObject(test.World, "Starter").AddComponent<SequenceStarter>();
        starter.When = place;
        // A yielded null waits for the next frame; waits of zero seconds must come out the same.
        starter.Wait = wait switch
        {
            "0 seconds" => Wait.Seconds(0f),
            "0 real seconds" => Wait.RealSeconds(0f),
            _ => null,
        };
        // Scheduled in every row; FromCall does nothing unless the row asks for the deferred call.
        starter.CallLater(nameof(SequenceStarter.FromCall), 0f);

        test.Frames(3);

        // Zero would mean that the sequence was not started at all.
        Assert.True(starter.StartedIn > 0);
        Assert.Equal(starter.StartedIn + 1, starter.ResumedIn);
    }

    [Theory]
    [InlineData("physics-step hook")]
    [InlineData("trigger listener")]
    public void A_component_born_in_a_physics_step_starts_before_the_next_step_of_the_same_frame(string place)
    {
        var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        // Without gravity the ball stays at the zone's centre, inside the trigger.
        scene.Ball(Vector3.Zero).UseGravity = false;
        var spawner = zone.AddComponent<Spawner>();
        spawner.When = place;

        // Four physics steps in one frame.
        scene.World.RunFrame(4.5f * GameTime.PhysicsStep);

        var born = spawner.Journal.Entries;
        Assert.Contains("Born.PhysicsStep", born);
        // IndexOf finds the first entry of each kind, so this compares the start with the earliest
        // physics step.
        Assert.True(born.ToList().IndexOf("Born.Start") < born.ToList().IndexOf("Born.PhysicsStep"), string.Join(", ", born));
    }

    private sealed class SequenceStarter : Component
    {
        public string When = "";
        public object? Wait;

        public int StartedIn { get; private set; }

        public int ResumedIn { get; private set; }

        public void FromCall() => Begin("deferred call");

        protected override void OnStart() => Begin("before-first-frame hook");

        protected override void OnUpdate() => Begin("per-frame hook");

        protected override void OnPhysicsStep() => Begin("physics-step hook");

        protected override void OnLateUpdate() => Begin("late hook");

        /// <summary>
        /// StartedIn doubles as the started flag, which relies on the frame count being above zero
        /// while the hooks run.
        /// </summary>
        private void Begin(string place)
        {
            if (place != When || StartedIn > 0)
            {
                return;
            }

            StartedIn = World.Time.FrameCount;
            StartSequence(WaitOnce());
        }

        private IEnumerator WaitOnce()
        {
            yield return Wait;
            ResumedIn = World.Time.FrameCount;
        }
    }

    private sealed class Spawner : Component, ITriggerListener
    {
        public string When = "";

        public HookJournal Journal { get; } = new();

        public void OnTriggerEntered(Collider other) => Spawn("trigger listener");

        public void OnTriggerExited(Collider other)
        {
        }

        protected override void OnPhysicsStep() => Spawn("physics-step hook");

        /// <summary>
        /// The born component's creation entries fill the journal, so a later step or trigger finds
        /// it non-empty and spawns nothing more.
        /// </summary>
        private void Spawn(string place)
        {
            if (place != When || Journal.Entries.Count > 0)
            {
                return;
            }

            // Holds back the creation hooks until the block ends, when Journal and Label are set
            // and the hooks can be recorded.
            using (World.BeginConstruction())
            {
                var born = new GameObject(World, "Born").AddComponent<RecordingComponent>();
                born.Journal = Journal;
                born.Label = "Born";
            }
        }
    }
}
