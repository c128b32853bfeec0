/*
 * Exercises the relays that fire an event list when a component is created, started, enabled or
 * disabled. Each test writes a small scene as JSON, mostly through Relay, loads it into a
 * RelayScene and steps the world frame by frame. Both lists of a relay call Fire on the scene's
 * FiringRecorder, with "perform" or "opposite" as the argument, so the recorded names, frames and
 * times show which list ran and when. Some tests also check the log, where a delayed firing leaves
 * a line.
 */
using System.Globalization;
using Platform.Core;

namespace Game.Tests.Relays;

public class LifecycleRelayTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(0)]
    [InlineData(-20)]
    [InlineData(30)]
    public void Each_enable_rolls_the_seeded_source_and_fires_the_perform_list_when_the_chance_covers_the_roll(int chance)
    {
        // A second source with the same seed repeats the rolls the relay takes from the world's
        // source. This holds only while nothing else in the scene draws from it.
        const int seed = 7;
        const int enables = 60;
        var scene = new RelayScene(seed).LoadText(Relay("OnEnableManager", chance));
        var relay = scene.Component<LifecycleEventRelay>("Relay");
        var expected = new List<string>();
        var replay = new RandomSource(seed);

        for (var i = 0; i < enables; i++)
        {
            // The relay is loaded enabled, so the first pass changes nothing here and checks the
            // roll made during the load. Later passes switch it from off to on.
            relay.Enabled = true;
            // A roll equal to the chance counts as covered: with a chance of 30, a roll of 30
            // performs and 31 gives the opposite.
            expected.Add(chance >= replay.Range(1, 101) ? "perform" : "opposite");

            // Without a delay the list fires inside the hook.
            Assert.Equal(expected, scene.Recorder.Names());
            relay.Enabled = false;
            scene.Steps(1);
        }

        var performs = expected.FindAll(name => name == "perform").Count;
        // The replayed rolls alone would not show a lopsided source. At 30 percent, 60 enables
        // average 18 performs, so 8 to 30 leaves room for chance; from 100 up or 0 down the result
        // is certain.
        var expectedRange = chance switch
        {
            >= 100 => (enables, enables),
            <= 0 => (0, 0),
            _ => (8, 30),
        };
        Assert.InRange(performs, expectedRange.Item1, expectedRange.Item2);
    }

    [Theory]
    [InlineData(0f, 2f, 2f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(2f, -1f, 0f)]
    public void The_chosen_list_waits_its_own_delay(float invokeDelay, float oppositeDelay, float expectedWait)
    {
        // A chance of 0 picks the opposite list, so invokeDelay is the value that must have no
        // effect.
        var scene = new RelayScene().LoadText(Relay("OnEnableManager", chance: 0, invokeDelay, oppositeDelay));

        // Zero and negative delays both fire during the load, before a frame has run.
        if (expectedWait == 0f)
        {
            Assert.Equal(["opposite"], scene.Recorder.Names());
            return;
        }

        Assert.Empty(scene.Recorder.Firings);
        scene.RunUntil(() => scene.Recorder.Firings.Count > 0);
        Assert.Equal(["opposite"], scene.Recorder.Names());
        // The relay was enabled by the load, at game time zero, so the firing's time is itself the
        // wait.
        RelayScene.AssertWithinAFrame(expectedWait, scene.Recorder.Firings[0].GameTime);
    }

    [Theory]
    [InlineData("OnEnableManager", "Scaled", 100, null)]
    [InlineData("OnEnableManager", "Unscaled", 100, "OnEnable_Perform")]
    [InlineData("OnEnableManager", "Unscaled", 0, "OnEnable_PerformOpposite")]
    [InlineData("OnDisableManager", "Scaled", 100, null)]
    [InlineData("OnDisableManager", "Unscaled", 100, "OnDisable_Perform")]
    [InlineData("OnDisableManager", "Unscaled", 0, "OnDisable_PerformOpposite")]
    public void While_paused_only_a_real_time_delay_runs_out(string type, string clock, int chance, string? expectedLine)
    {
        // Loaded disabled, so that neither hook runs before the scaled clock has been stopped.
        var scene = new RelayScene().LoadText(Relay(type, chance, 2f, 2f, clock, active: false));
        var relay = scene.Component<LifecycleEventRelay>("Relay");
        scene.Steps(1);
        scene.World.Time.Scale = 0f;
        var start = scene.World.Time.RealTimeSinceStartup;

        relay.Enabled = true;
        if (type == "OnDisableManager")
        {
            // The delay starts as the relay goes off, so it has to run out on a disabled
            // component.
            relay.Enabled = false;
        }

        // Three real seconds outlast the two-second delay, while scaled time stands still at scale
        // 0.
        scene.Seconds(3f);

        if (expectedLine is null)
        {
            Assert.Empty(scene.Recorder.Firings);
            // With no firing there must be no line either: the line belongs to the firing, not to
            // the start of the wait.
            Assert.DoesNotContain(scene.LogLines.Entries, entry => entry.Message.StartsWith("On", StringComparison.Ordinal));
            return;
        }

        var firing = Assert.Single(scene.Recorder.Firings);
        Assert.Equal(chance == 100 ? "perform" : "opposite", firing.What);
        RelayScene.AssertWithinAFrame(2f, firing.RealTime - start);
        var line = Assert.Single(scene.LogLines.Entries, entry => entry.Message == expectedLine);
        Assert.Same(relay.GameObject, line.Context);
    }

    [Fact]
    public void Three_enables_within_the_delay_fire_three_times_each_at_its_own_due_time()
    {
        var scene = new RelayScene().LoadText(Relay("OnEnableManager", 100, 1f, 0f, active: false));
        var relay = scene.Component<LifecycleEventRelay>("Relay");
        var enabledAt = new List<float>();
        // Enables fall at about 0, 0.2 and 0.4 s, so the firings are due near 1.0, 1.2 and 1.4 s.
        // Switching the relay off again must not cancel a wait, nor may a new enable restart an
        // earlier one.
        for (var i = 0; i < 3; i++)
        {
            relay.Enabled = true;
            enabledAt.Add(scene.World.Time.GameTimeSeconds);
            relay.Enabled = false;
            scene.Seconds(0.2f);
        }

        scene.Seconds(1.5f);

        Assert.Equal(3, scene.Recorder.Firings.Count);
        for (var i = 0; i < 3; i++)
        {
            RelayScene.AssertWithinAFrame(1f, scene.Recorder.Firings[i].GameTime - enabledAt[i]);
        }

        Assert.Equal(3, scene.LogLines.Count("OnEnable_Perform"));
    }

    [Fact]
    public void The_creation_relay_fires_while_the_scene_is_built_and_the_start_relay_before_the_first_frame_both_silently()
    {
        // Only the opposite lists are filled and no chance is given, so the test relies on both
        // relays choosing that list.
        var scene = new RelayScene().LoadText("""
            {
              "objects": [
                { "name": "Recorder", "components": [ { "type": "FiringRecorder" } ] },
                {
                  "name": "Relay",
                  "components": [
                    { "type": "OnAwakeManager", "_oppositeEvent": [ { "target": "Recorder", "operation": "Fire", "component": "FiringRecorder", "argument": "awake" } ] },
                    { "type": "OnStartManager", "_oppositeEvent": [ { "target": "Recorder", "operation": "Fire", "component": "FiringRecorder", "argument": "start" } ] },
                  ],
                },
              ],
            }
            """);

        Assert.Equal(["awake"], scene.Recorder.Names());
        scene.Steps(3);
        Assert.Equal(["awake", "start"], scene.Recorder.Names());
        // Two of the three steps are there to reveal a repeated firing; the frame number ties the
        // start to frame 1.
        Assert.Equal(1, scene.Recorder.Firings[1].Frame);
        Assert.Empty(scene.LogLines.Entries);
    }

    private static string Relay(string type, int chance, float invokeDelay = 0f, float oppositeDelay = 0f, string clock = "Scaled", bool active = true)
    {
        // Only the enable and disable relays get the clock field; for another type the clock
        // argument is dropped. The text brings its own leading comma because it is placed straight
        // after the chance.
        var clockField = type is "OnEnableManager" or "OnDisableManager" ? $", \"_delayTimeType\": \"{clock}\"" : "";
        // The invariant culture keeps a decimal point in the delays; a culture with a decimal
        // comma would break the JSON.
        return string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "objects": [
                { "name": "Recorder", "components": [ { "type": "FiringRecorder" } ] },
                {
                  "name": "Relay",
                  "components": [
                    {
                      "type": "{{type}}",
                      "enabled": {{(active ? "true" : "false")}},
                      "invokeDelay": {{invokeDelay}},
                      "_theEvent": [ { "target": "Recorder", "component": "FiringRecorder", "operation": "Fire", "argument": "perform" } ],
                      "_oppositeInvokeDelay": {{oppositeDelay}},
                      "_oppositeEvent": [ { "target": "Recorder", "component": "FiringRecorder", "operation": "Fire", "argument": "opposite" } ],
                      "happenPercentage": {{chance}}{{clockField}}
                    },
                  ],
                },
              ],
            }
            """);
    }
}
