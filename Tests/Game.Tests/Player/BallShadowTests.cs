using System.Numerics;
using Game.Tests.Stage;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Player;

/// <summary>
/// The soft disc under the ball: on the floor right below it, smaller the higher the ball is over
/// it, gone over a void, beyond its reach, and on high quality, where the sun's shadow map draws the
/// ball's shadow instead.
/// </summary>
public class BallShadowTests
{
    [Theory]
    [InlineData(0f, 0.5f, QualityLevels.Medium, true, 1f)] // resting on the floor
    [InlineData(3f, 10.5f, QualityLevels.Low, true, 0.78f)] // 10 m over the floor
    [InlineData(15f, 0.5f, QualityLevels.Medium, false, 0f)] // past the floor's edge, over nothing
    [InlineData(0f, 40.5f, QualityLevels.Medium, false, 0f)] // too high above the floor to tell
    [InlineData(0f, 0.5f, QualityLevels.High, false, 0f)] // the shadow map's turn
    public void The_disc_lies_on_the_floor_under_the_ball_and_shrinks_with_its_height(float x, float y, int quality, bool shown, float scale)
    {
        using var game = new GameWorld("Ledge.json").Load();
        game.World.RequireSystem<QualitySettings>().SetLevel(quality);
        game.Frames(1);
        game.Player.GetComponent<Rigidbody>()!.IsKinematic = true;
        game.Player.Transform.Position = new Vector3(x, y, 2f);

        game.Frames(2);

        var disc = game.Object("Player/Shadow/Disc");
        Assert.Equal(shown, disc.ActiveInHierarchy);
        if (shown)
        {
            Assert.True(Vector3.Distance(new Vector3(x, 0.07f, 2f), disc.Transform.Position) < 0.01f, $"the disc is at {disc.Transform.Position}");
            Assert.Equal(scale, disc.Transform.LocalScale.X, 0.02f);
        }
    }

    [Fact]
    public void The_disc_goes_with_the_ball_when_it_dies()
    {
        using var game = new GameWorld("Ledge.json").Load();
        game.Frames(2);
        Assert.True(game.Shown("Player/Shadow/Disc"));

        game.Object("Player/Body").SetActive(false);
        game.Frames(1);

        Assert.False(game.Shown("Player/Shadow/Disc"));
    }
}
