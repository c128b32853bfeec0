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

    /// <summary>Plays the stage frame by frame, checking every frame that the ball still rests on the deck.</summary>
    private static void Ride(MechanismStage stage, Transform deck, Transform ball, float seconds, float halfLength, float halfWidth, Action eachFrame)
    {
        stage.RunSeconds(0.5f);
        var frames = (int)MathF.Round(seconds / MechanismStage.Frame);
        for (var i = 0; i < frames; i++)
        {
            stage.RunFrames(1);
            var onDeck = deck.InverseTransformPoint(ball.Position);
            Assert.True(MathF.Abs(onDeck.X) < halfLength && MathF.Abs(onDeck.Z) < halfWidth, $"at {stage.World.Time.GameTimeSeconds} s the ball left the deck: {onDeck}");
            Assert.InRange(onDeck.Y, 0.7f, 0.8f);
            eachFrame();
        }
    }
}
