using System.Numerics;
using Platform.Core;

namespace Game.Tests.Mechanisms;

/// <summary>
/// A ball resting on each moving template rides it through a whole cycle, carried by the deck's
/// "SetParent" volume as the player's ball is: it never falls through, bounces off or is left behind.
/// </summary>
public sealed class RiderTests
{
    /// <summary>Out along the path and back again, at a brisk and at a crawling speed.</summary>
    [Theory]
    [InlineData(2f, 8f)]
    [InlineData(0.3f, 3f)]
    public void A_ball_rides_the_waypoint_platform_there_and_back(float speed, float length)
    {
        var stage = MechanismStage.Of(
            $$"""
            {
              "template": "Mechanisms/MovingPlatform", "position": [0, 2, 0],
              "children": [
                { "name": "Path", "children": [ { "name": "Waypoint 1", "position": [0, 0, {{length}}] } ] },
                { "name": "Platform", "components": [ { "type": "MovingPlatform", "_speed": {{speed}} } ] },
              ],
            },
            {{MechanismStage.Ball("Ball", new Vector3(0.8f, 2.76f, 0.5f))}}
            """);
        var deck = stage.Object("MovingPlatform/Platform").Transform;
        var ball = stage.Object("Ball").Transform;
        var leg = length / speed;
        var farthest = 0f;

        Ride(stage, deck, ball, seconds: (2f * leg) + 2f, halfLength: 2f, halfWidth: 2f, () => farthest = MathF.Max(farthest, ball.Position.Z));

        Assert.True(farthest > length - 1f, $"the ball got only {farthest} of {length} along the path");
        Assert.True(deck.Position.Z < 0.01f, "the platform is back at its start");
    }

    /// <summary>A full turn in four steps, the ball off the hub: it comes round with the deck.</summary>
    [Fact]
    public void A_ball_rides_the_rotating_platform_round_a_full_turn()
    {
        var stage = MechanismStage.Of(
            $$"""
            { "template": "Mechanisms/RotatingPlatform", "position": [0, 2, 0] },
            {{MechanismStage.Ball("Ball", new Vector3(1.5f, 2.76f, 0f))}}
            """);
        var deck = stage.Object("RotatingPlatform/Turntable").Transform;
        var ball = stage.Object("Ball").Transform;
        var sawOtherSide = false;

        Ride(stage, deck, ball, seconds: 10.5f, halfLength: 3.5f, halfWidth: 1.25f, () => sawOtherSide |= ball.Position.X < -1f);

        Assert.True(sawOtherSide, "the ball never came round to the other side");
        Assert.True(ball.Position.X > 1f, $"after the turn the ball is at {ball.Position}");
    }

    /// <summary>A ball in the wagon's seat goes out to the far station and back, waiting at each, and keeps its place in the cart.</summary>
    [Fact]
    public void A_seated_ball_rides_the_wagon_to_the_far_station_and_back()
    {
        var stage = MechanismStage.Of(
            $$"""
            { "name": "Floor", "position": [0, -0.5, 0], "scale": [8, 1, 8], "components": [ { "type": "BoxCollider" } ] },
            { "template": "Mechanisms/Wagon" },
            {{MechanismStage.Ball("Ball", new Vector3(0f, 0.52f, 0f))}}
            """);
        var cart = stage.Object("Wagon/Cart").Transform;
        var ball = stage.Object("Ball").Transform;
        var farthest = 0f;

        // Out (4 s), the wait (4 s), back (4 s) and into the next wait.
        Ride(stage, cart, ball, seconds: 13f, halfLength: 1f, halfWidth: 1.2f, () => farthest = MathF.Max(farthest, ball.Position.Z), restHeight: 0.5f);

        Assert.True(farthest > 11f, $"the ball got only {farthest} m of 12 along the track");
        Assert.True(cart.Position.Z < 0.01f, "the wagon is back at its first station");
    }

    /// <summary>The carrier volume on a plain deck that climbs and comes down again: the ball climbs with it and is not left behind.</summary>
    [Fact]
    public void A_ball_in_a_carrier_volume_rides_a_climbing_deck_up_and_down_again()
    {
        var stage = MechanismStage.Of(
            $$"""
            {
              "name": "Lift", "position": [0, 2, 0],
              "children": [
                {
                  "name": "Path", "components": [ { "type": "WaypointPath", "_reachingPointType": "Loop" } ],
                  "children": [ { "name": "Bottom" }, { "name": "Top", "position": [0, 3, 6] } ],
                },
                {
                  "name": "Deck",
                  "components": [
                    { "type": "MovingPlatform", "_waypointPath": { "ref": "Lift/Path" }, "_speed": 1, "_reachPointDelay": 1, "_speedType": "Smooth", "_startType": "Auto", "_pointReached": "MoveToNextPoint" },
                    { "type": "BoxCollider", "_size": [3, 0.5, 3] },
                  ],
                  "children": [ { "template": "Mechanisms/Carrier", "position": [0, 0.75, 0], "scale": [2.8, 1, 2.8] } ],
                },
              ],
            },
            {{MechanismStage.Ball("Ball", new Vector3(0.5f, 2.76f, 0.3f))}}
            """);
        var deck = stage.Object("Lift/Deck").Transform;
        var ball = stage.Object("Ball").Transform;
        var highest = 0f;
        var leg = MathF.Sqrt(45f);

        Ride(stage, deck, ball, seconds: (2f * leg) + 1.5f, halfLength: 1.5f, halfWidth: 1.5f, () => highest = MathF.Max(highest, ball.Position.Y));

        Assert.True(highest > 5.5f, $"the ball climbed only to {highest} m");
        Assert.True(deck.Position.Y < 2.01f, "the deck is back at the bottom");
    }

    /// <summary>Plays the stage frame by frame, checking every frame that the ball still rests on the deck.</summary>
    /// <param name="restHeight">The ball's centre above the deck's origin while it rests there.</param>
    private static void Ride(MechanismStage stage, Transform deck, Transform ball, float seconds, float halfLength, float halfWidth, Action eachFrame, float restHeight = 0.75f)
    {
        stage.RunSeconds(0.5f);
        var frames = (int)MathF.Round(seconds / MechanismStage.Frame);
        for (var i = 0; i < frames; i++)
        {
            stage.RunFrames(1);
            var onDeck = deck.InverseTransformPoint(ball.Position);
            Assert.True(MathF.Abs(onDeck.X) < halfLength && MathF.Abs(onDeck.Z) < halfWidth, $"at {stage.World.Time.GameTimeSeconds} s the ball left the deck: {onDeck}");
            Assert.InRange(onDeck.Y, restHeight - 0.05f, restHeight + 0.05f);
            eachFrame();
        }
    }
}
