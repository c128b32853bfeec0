/*
 * Throws balls at a wall and checks which event lists the collision relays fire, and when. Wall
 * builds the scene around one relay given as JSON, Throw adds a moving ball, and the ImpactMeter
 * and FiringRecorder record the hits and the fired names. Threshold tests first call
 * MeasureImpulse, which repeats the same throw in a scene of its own, and then set thresholds
 * around the result. Objects and relays must be loaded before a ball is thrown, and nothing
 * happens until the scene is stepped.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Tests.Relays;

public class CollisionRelayTests
{
    /// <summary>
    /// The speed fixes both the measured impulse and the energy of 18 J, which is half of 1 kg
    /// times 6 squared.
    /// </summary>
    private const float Speed = 6f;

    /// <summary>
    /// An offset of 0 makes the threshold equal to the impulse, which must not fire; a threshold
    /// lower by 0.1 must.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.1f, true)]
    public void A_single_list_fires_only_for_an_impulse_stronger_than_its_threshold(float thresholdOffset, bool fires)
    {
        var threshold = MeasureImpulse() + thresholdOffset;
        var scene = Wall($$"""{ "type": "OnCollisionEnterForce_NumEvent", "_hitForceNum": {{Number(threshold)}}, "_theEvent": {{Fire("hit")}} }""");
        Throw(scene);

        scene.Seconds(1f);

        // One recorded hit proves that the ball arrived, so an empty recorder means that the relay
        // held back.
        Assert.Single(scene.Component<ImpactMeter>("Wall").Hits);
        Assert.Equal(fires ? ["hit"] : [], scene.Recorder.Names());
    }

    /// <summary>
    /// Order decides, not the closest threshold: with offsets -4 and -2 both are exceeded and A
    /// fires. At 0 and -2 the impulse only equals A's threshold, so B fires; at 2 and 1 it exceeds
    /// neither, and nothing does.
    /// </summary>
    [Theory]
    [InlineData(-2f, -4f, "A")]
    [InlineData(2f, -2f, "B")]
    [InlineData(2f, 1f, null)]
    [InlineData(0f, -2f, "B")]
    [InlineData(-4f, -2f, "A")]
    public void Of_several_lists_the_first_whose_threshold_the_impulse_exceeds_fires_alone(float offsetA, float offsetB, string? expected)
    {
        var impulse = MeasureImpulse();
        var scene = Wall($$"""
            {
              "type": "OnCollisionEnterForce_NumsEvents",
              "_hitForceNum": [ {{Number(impulse + offsetA)}}, {{Number(impulse + offsetB)}} ],
              "_eventArray": [ {{Fire("A")}}, {{Fire("B")}} ],
            }
            """);
        Throw(scene);

        scene.Seconds(1f);

        Assert.Single(scene.Component<ImpactMeter>("Wall").Hits);
        Assert.Equal(expected is null ? [] : [expected], scene.Recorder.Names());
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, false)]
    public void The_delayed_array_on_an_object_without_a_body_starts_on_a_strong_impulse_only(float thresholdOffset, bool fires)
    {
        // The ball's 18 J of motion would pass every threshold here: the wall has no body to judge by energy.
        var threshold = MeasureImpulse() + thresholdOffset;
        var scene = Wall($$"""{ "type": "OnCollisionEnterForce_NumEventsDelays", "_hitForceNum": {{Number(threshold)}}, "_eventArray": [ {{Step(0.5f, "first")}} ] }""");
        Throw(scene);

        // Leaves time for the flight and for the delay of 0.5 s after the hit.
        scene.Seconds(1.5f);

        Assert.Single(scene.Component<ImpactMeter>("Wall").Hits);
        Assert.Equal(fires ? ["first"] : [], scene.Recorder.Names());
    }

    [Fact]
    public void The_delayed_array_on_a_fast_body_starts_through_its_energy_when_the_impulse_is_weak()
    {
        var scene = new RelayScene().LoadText($$"""
            {
              "objects": [
                { "name": "Recorder", "components": [ { "type": "FiringRecorder" } ] },
                { "name": "Feather", "position": [2, 0, 0], "components": [ { "type": "SphereCollider", "_radius": 0.5 }, { "type": "Rigidbody", "_mass": 0.01, "_useGravity": false } ] },
                {
                  "name": "Ball",
                  "components": [
                    { "type": "SphereCollider", "_radius": 0.5 },
                    { "type": "Rigidbody", "_useGravity": false },
                    { "type": "ImpactMeter" },
                    { "type": "OnCollisionEnterForce_NumEventsDelays", "_hitForceNum": 5, "_eventArray": [ {{Step(0.5f, "first")}}, {{Step(0.5f, "second")}} ] },
                  ],
                },
              ],
            }
            """);
        // The ball has no gravity and flies straight at the feather, whose tiny mass keeps the
        // impulse low.
        scene.Component<Platform.Physics.Rigidbody>("Ball").Velocity = new Vector3(Speed, 0f, 0f);

        scene.Seconds(2f);

        var hit = Assert.Single(scene.Component<ImpactMeter>("Ball").Hits);
        // Well below the threshold of 5, so the impulse cannot have started the array and only the
        // energy of the moving ball is left.
        Assert.True(hit.Impulse < 1f, $"the feather hardly pushes back: {hit.Impulse}");
        Assert.Equal(["first", "second"], scene.Recorder.Names());
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void The_tagged_relay_ignores_collisions_with_other_tags(string ballTag, bool fires)
    {
        var scene = Wall($$"""{ "type": "OnCollisionEnter_SingleEvent", "_targetTag": "Player", "_theEvent": {{Fire("hit")}} }""");
        Throw(scene, tag: ballTag);

        scene.Seconds(1f);

        Assert.Single(scene.Component<ImpactMeter>("Wall").Hits);
        Assert.Equal(fires ? ["hit"] : [], scene.Recorder.Names());
    }

    [Fact]
    public void The_delayed_list_fires_its_delay_after_each_accepted_collision()
    {
        var scene = Wall($$"""{ "type": "OnCollisionEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": 1.5, "_theEvent": {{Fire("late")}} }""");
        Throw(scene, tag: "Player", z: -1f);
        // The balls fly two units apart, so both reach the wall without touching. Starting 4 units
        // further back at speed 6, the second hits about 0.67 s later, while the first delay of
        // 1.5 s is still running; both must fire in their own time.
        Throw(scene, tag: "Player", z: 1f, startX: -4f);

        scene.Seconds(3f);

        var hits = scene.Component<ImpactMeter>("Wall").Hits;
        Assert.Equal(2, hits.Count);
        Assert.Equal(["late", "late"], scene.Recorder.Names());
        RelayScene.AssertWithinAFrame(hits[0].Time + 1.5f, scene.Recorder.Firings[0].GameTime);
        RelayScene.AssertWithinAFrame(hits[1].Time + 1.5f, scene.Recorder.Firings[1].GameTime);
        Assert.Equal(2, scene.LogLines.Count("OnCollisionEnter_Perform"));
    }

    [Fact]
    public void The_array_relay_plays_its_array_once_from_the_first_accepted_collision()
    {
        var scene = Wall($$"""{ "type": "OnCollisionEnter_EventsArray", "_targetTag": "Player", "_eventArray": [ {{Step(1f, "e0")}}, {{Step(0.5f, "e1")}} ] }""");
        Throw(scene, tag: "Player", z: -1f);
        // Sixteen units further back means a hit about 2.7 s later, after the 1.5 s that the array
        // takes, so a relay ready to start again would play it twice.
        Throw(scene, tag: "Player", z: 1f, startX: -16f);

        scene.Seconds(5f);

        var hits = scene.Component<ImpactMeter>("Wall").Hits;
        Assert.Equal(2, hits.Count);
        Assert.Equal(["e0", "e1"], scene.Recorder.Names());
        RelayScene.AssertWithinAFrame(hits[0].Time + 1f, scene.Recorder.Firings[0].GameTime);
        // Each delay counts from the step before it: 1 s, then another 0.5 s, makes 1.5 s after
        // the hit.
        RelayScene.AssertWithinAFrame(hits[0].Time + 1.5f, scene.Recorder.Firings[1].GameTime);
        Assert.True(hits[1].Time > scene.Recorder.Firings[1].GameTime, "the second ball hit after the array had played");
    }

    /// <summary>The impulse of the throw of <see cref="Throw"/> against the wall: the physics repeats it exactly.</summary>
    private static float MeasureImpulse()
    {
        // No ball carries this tag, so the relay stays silent and only the meter's reading counts.
        var scene = Wall("""{ "type": "OnCollisionEnter_SingleEvent", "_targetTag": "Nobody" }""");
        Throw(scene);
        scene.Seconds(1f);
        var impulse = scene.Component<ImpactMeter>("Wall").Hits[0].Impulse;
        // Stops early if the throw missed its usual strength, since thresholds built on such a
        // value would prove nothing.
        Assert.InRange(impulse, 3f, 20f);
        return impulse;
    }

    /// <summary>
    /// The object count in the name keeps the names of several balls apart. All fly along X towards
    /// the wall at x = 3, so a lower startX only delays the hit.
    /// </summary>
    private static Platform.Physics.Rigidbody Throw(RelayScene scene, string tag = "Untagged", float z = 0f, float startX = 0f) =>
        scene.Ball($"Ball {scene.World.ObjectCount}", new Vector3(startX, 0f, z), new Vector3(Speed, 0f, 0f), tag: tag);

    /// <summary>
    /// The relay text is inserted as it stands, as one more component. The wall gets a collider but
    /// no Rigidbody, which the impulse-only test depends on, and its width of 6 along Z leaves room
    /// for two balls side by side.
    /// </summary>
    private static RelayScene Wall(string relay) => new RelayScene().LoadText($$"""
        {
          "objects": [
            { "name": "Recorder", "components": [ { "type": "FiringRecorder" } ] },
            {
              "name": "Wall",
              "position": [3, 0, 0],
              "components": [ { "type": "BoxCollider", "_size": [1, 4, 6] }, { "type": "ImpactMeter" }, {{relay}} ],
            },
          ],
        }
        """);

    /// <summary>
    /// The round-trip format gives back the same float when it is read, which the equal-threshold
    /// rows need, and the invariant culture keeps the decimal point that JSON requires.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives a whole event list with a single call, which records the given name when the list
    /// fires.
    /// </summary>
    private static string Fire(string what) => $$"""[ { "target": "Recorder", "component": "FiringRecorder", "operation": "Fire", "argument": "{{what}}" } ]""";

    /// <summary>
    /// One entry of an event array: its delay in seconds, and the list to fire after it.
    /// </summary>
    private static string Step(float delay, string what) => $$"""{ "invokeDelay": {{Number(delay)}}, "theEvent": {{Fire(what)}} }""";
}
