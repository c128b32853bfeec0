/*
 * Checks the trigger relays: which bodies set them off, when their event lists fire and how
 * overlapping entries interact. Zone builds a scene from JSON with one relay on a trigger box, and
 * Fire and Step write the event lists that go into it. Balls then pass through the box while two
 * witnesses take notes: EntryClock on the box records every entry, and FiringRecorder records what
 * the relay fired. Comparing the two separates a relay that held back from a ball that never
 * arrived.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Relays;

public class TriggerRelayTests
{
    /// <summary>
    /// The box reaches from x = -1 to 1 and a ball's radius is 0.5, so a ball touches it with its
    /// centre at -1.5. At 5 m/s a start at -2 enters after about 0.1 s, one at -7 after 1.1 s and
    /// one at -27 after 5.1 s.
    /// </summary>
    private static readonly Vector3 Rightwards = new(5f, 0f, 0f);

    [Theory]
    [InlineData("SpecificTag", "Player", "Player", true)]
    [InlineData("SpecificTag", "Player", "Enemy", false)]
    [InlineData("SpecificTag", "Player", "Untagged", false)]
    [InlineData("Anything", "Player", "Enemy", true)]
    [InlineData("Anything", "", "Untagged", true)]
    public void The_tag_filter_decides_which_entering_bodies_count(string tagType, string targetTag, string ballTag, bool fires)
    {
        var scene = Zone($$"""{ "type": "OnTriggerEnter_SingleEvent", "_targetTagType": "{{tagType}}", "_targetTag": "{{targetTag}}", "_theEvent": {{Fire("entered")}} }""");
        scene.Ball("Ball", new Vector3(-2f, 0f, 0f), Rightwards, tag: ballTag);

        scene.Seconds(0.5f);

        // The clock has no tag filter, so this proves that the ball went in even in the cases
        // where nothing may fire.
        Assert.Single(scene.Component<EntryClock>("Zone").Entries);
        Assert.Equal(fires ? ["entered"] : [], scene.Recorder.Names());
    }

    [Fact]
    public void The_delayed_list_fires_once_per_entry_each_its_delay_after_that_entry()
    {
        var scene = Zone($$"""{ "type": "OnTriggerEnter_SingleEventDelay", "_targetTagType": "Anything", "_invokeDelay": 2, "_theEvent": {{Fire("late")}} }""");
        scene.Ball("First", new Vector3(-2f, 0f, -1f), Rightwards);
        // It enters about 1 s after the first ball, inside that ball's delay of 2 s, so the two
        // waits overlap. The balls travel 2 m apart in z and do not touch.
        scene.Ball("Second", new Vector3(-7f, 0f, 1f), Rightwards);

        scene.Seconds(4f);

        var entries = scene.Component<EntryClock>("Zone").Entries;
        Assert.Equal(2, entries.Count);
        Assert.InRange(entries[1] - entries[0], 0.9f, 1.1f);
        Assert.Equal(["late", "late"], scene.Recorder.Names());
        for (var i = 0; i < 2; i++)
        {
            RelayScene.AssertWithinAFrame(entries[i] + 2f, scene.Recorder.Firings[i].GameTime);
        }

        Assert.Equal(2, scene.LogLines.Count("OnTriggerEnter_Perform"));
        Assert.All(scene.LogLines.Entries, entry => Assert.Equal("Zone", entry.Context?.Name));
    }

    [Fact]
    public void One_entry_plays_the_array_once_each_element_its_delay_after_the_one_before_and_later_entries_do_nothing()
    {
        // The delays add up to 3 s, so the array has finished well before the late ball enters
        // about 5 s after the first.
        var scene = Zone($$"""{ "type": "OnTriggerEnter_EventsArray", "_targetTagType": "Anything", "_eventArray": [ {{Step(1, "e0")}}, {{Step(0, "e1")}}, {{Step(2, "e2")}} ] }""");
        scene.Ball("First", new Vector3(-2f, 0f, -1f), Rightwards);
        scene.Ball("Late", new Vector3(-27f, 0f, 1f), Rightwards);

        // Ends nearly 2 s after the late entry, long enough for a wrongly repeated "e0" with its
        // delay of 1 s to show up.
        scene.Seconds(7f);

        var entries = scene.Component<EntryClock>("Zone").Entries;
        Assert.Equal(2, entries.Count);
        Assert.True(entries[1] > entries[0] + 4f, "the second ball came after the array had played");
        Assert.Equal(["e0", "e1", "e2"], scene.Recorder.Names());
        var firings = scene.Recorder.Firings;
        RelayScene.AssertWithinAFrame(entries[0] + 1f, firings[0].GameTime);
        // A delay of zero still costs one frame: the next element fires in the frame after the one
        // before it.
        Assert.Equal(firings[0].Frame + 1, firings[1].Frame);
        RelayScene.AssertWithinAFrame(firings[1].GameTime + 2f, firings[2].GameTime);
        Assert.Equal(3, scene.LogLines.Count("OnTriggerEnter_Perform"));
    }

    [Fact]
    public void An_entry_while_the_array_plays_starts_a_second_chain_that_fires_later_elements_early_and_none_twice()
    {
        // Both chains take the next element from one shared place in the array. With entries near
        // 0.1 s and 1.1 s, the first chain fires "e0" at 2.1 s, the second fires "e1" at 3.1 s and
        // the first fires "e2" at 4.1 s. The second chain's next wait ends at 5.1 s with nothing
        // left.
        var scene = Zone($$"""{ "type": "OnTriggerEnter_EventsArray", "_targetTagType": "Anything", "_eventArray": [ {{Step(2, "e0")}}, {{Step(2, "e1")}}, {{Step(2, "e2")}} ] }""");
        scene.Ball("First", new Vector3(-2f, 0f, -1f), Rightwards);
        scene.Ball("Second", new Vector3(-7f, 0f, 1f), Rightwards);

        // The second chain's last wait ends after the first chain has fired the last element.
        scene.Seconds(8f);

        var entries = scene.Component<EntryClock>("Zone").Entries;
        Assert.Equal(2, entries.Count);
        Assert.Equal(["e0", "e1", "e2"], scene.Recorder.Names());
        var firings = scene.Recorder.Firings;
        RelayScene.AssertWithinAFrame(entries[0] + 2f, firings[0].GameTime);
        RelayScene.AssertWithinAFrame(entries[1] + 2f, firings[1].GameTime);
        RelayScene.AssertWithinAFrame(firings[0].GameTime + 2f, firings[2].GameTime);
        Assert.Equal(3, scene.LogLines.Count("OnTriggerEnter_Perform"));
        // The chain that wakes after the last element has to end quietly, without reaching past
        // the array.
        Assert.DoesNotContain(scene.LogLines.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void One_object_at_a_time_is_let_in_and_only_its_leaving_is_reported()
    {
        var scene = Zone($$"""{ "type": "OnTriggerOneObj_SingleEvent", "_onTriggerEnterEvent": {{Fire("enter")}}, "_onTriggerExitEvent": {{Fire("exit")}} }""");
        var a = Kinematic(scene, "A", new Vector3(5f, 0f, -1f));
        var b = Kinematic(scene, "B", new Vector3(5f, 0f, 1f));
        // Each row gives the whole record so far, not just what the move adds. B's visit while A
        // is inside adds nothing, either on entering or on leaving, and B is let in only after A
        // has left.
        var moves = new (Rigidbody Ball, float X, string[] Expected)[]
        {
            (a, 0f, ["enter"]),
            (b, 0f, ["enter"]),
            (b, 5f, ["enter"]),
            (a, 5f, ["enter", "exit"]),
            (b, 0f, ["enter", "exit", "enter"]),
        };

        foreach (var (ball, x, expected) in moves)
        {
            ball.Transform.Position = new Vector3(x, 0f, ball.Transform.Position.Z);
            // A new position is noticed by the trigger only when physics runs, so a few steps pass
            // before the record is read.
            scene.Steps(5);
            Assert.Equal(expected, scene.Recorder.Names());
        }

        // The box saw A once and B twice, yet only two "enter" events fired, so B's first visit
        // was turned away by the relay.
        Assert.Equal(3, scene.Component<EntryClock>("Zone").Entries.Count);
    }

    /// <summary>
    /// With a mass of 2 the energy, half the mass times the speed squared, equals the speed
    /// squared. At 4 m/s it is 16, which only equals the threshold and does not fire; at 5 m/s it
    /// is 25.
    /// </summary>
    [Theory]
    [InlineData(4f, false, false)]
    [InlineData(5f, true, false)]
    [InlineData(4f, false, true)]
    [InlineData(5f, true, true)]
    public void A_body_entering_with_more_energy_than_the_threshold_is_logged_becomes_the_target_and_fires_the_list(float speed, bool fires, bool colliderOnChild)
    {
        // Fire returns a complete list, so its outer brackets are trimmed off to let its one entry
        // stand beside the "SetIt" entry. The target has to be set before the list fires, or
        // "SetIt" would have nothing to move the marker to.
        var scene = Zone($$"""
            {
              "type": "OnTriggerEnterForce_NumEvent",
              "_hitForceNum": 16,
              "_setTargetPosition": { "ref": "Marker", "component": "SetTargetPosition" },
              "_theEvent": [ { "target": "Marker", "component": "SetTargetPosition", "operation": "SetIt" }, {{Fire("hard").Trim('[', ']', ' ')}} ],
            }
            """);
        var ball = scene.Ball("Ball", new Vector3(-2f, 0f, 0f), new Vector3(speed, 0f, 0f), mass: 2f, colliderOnChild: colliderOnChild);
        var marker = scene.Component<SetTargetPosition>("Marker");
        // The target is the object that holds the collider, which is the child and not the ball
        // itself when the collider sits there.
        var entering = colliderOnChild ? ball.Transform.Find("Collider")! : ball.Transform;

        // Stops in the frame of the entry, because the marker is compared with the ball's exact
        // position and the ball keeps moving.
        scene.RunUntil(() => scene.Component<EntryClock>("Zone").Entries.Count > 0);

        Assert.Equal(speed, ball.Velocity.Length());
        Assert.Equal(fires ? ["hard"] : [], scene.Recorder.Names());
        // The logged figure is the energy, 25, although the message calls it an impulse; mass
        // times speed would be 10.
        Assert.Equal(fires ? ["impulse: 25"] : [], scene.LogLines.Entries.Select(entry => entry.Message));
        Assert.Same(fires ? entering : null, marker._target);
        Assert.Equal(fires ? ball.Transform.Position : new Vector3(0f, 5f, 0f), marker.Transform.Position);
    }

    private static Rigidbody Kinematic(RelayScene scene, string name, Vector3 position)
    {
        var body = scene.Ball(name, position, Vector3.Zero);
        body.IsKinematic = true;
        return body;
    }

    /// <summary>
    /// The relay text goes in as one more component of the zone, so it has to be a single JSON
    /// object. The marker starts at a height of 5, away from every ball's path, so that a move
    /// shows.
    /// </summary>
    private static RelayScene Zone(string relay) => new RelayScene().LoadText($$"""
        {
          "objects": [
            { "name": "Recorder", "components": [ { "type": "FiringRecorder" } ] },
            { "name": "Marker", "position": [0, 5, 0], "components": [ { "type": "SetTargetPosition", "whoIsTarget": "Others", "whichAxis": "XYZ" } ] },
            {
              "name": "Zone",
              "components": [
                { "type": "BoxCollider", "_size": [2, 2, 4], "_isTrigger": true },
                { "type": "EntryClock" },
                {{relay}},
              ],
            },
          ],
        }
        """);

    /// <summary>
    /// Gives a whole event list, brackets included. The name is inserted as it is, so it must not
    /// contain quotes or backslashes.
    /// </summary>
    private static string Fire(string what) => $$"""[ { "target": "Recorder", "component": "FiringRecorder", "operation": "Fire", "argument": "{{what}}" } ]""";

    /// <summary>
    /// Gives one element for "_eventArray", with its own delay and its own event list.
    /// </summary>
    private static string Step(float delay, string what) => $$"""{ "invokeDelay": {{delay}}, "theEvent": {{Fire(what)}} }""";
}
