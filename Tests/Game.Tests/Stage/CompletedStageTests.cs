using System.Numerics;

namespace Game.Tests.Stage;

/// <summary>A ball that reaches the finish off the ground: the victory screen must stay, whatever would kill the ball.</summary>
public sealed class CompletedStageTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_that_drops_into_the_finish_is_not_killed_under_the_victory_screen(bool touchesSomethingDeadly)
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        var manager = GameplayManagerStages.Of(game.World)!;
        var finish = game.World.Find("Stage")!.Transform.Find("Finish")!;

        // Dropping in from above: well inside the 3 m volume, 2 m over its floor, where the time
        // scale of the victory screen freezes it in the air.
        game.Ball.Position = finish.Position + new Vector3(0f, 2f, 0f);
        game.Ball.Velocity = new Vector3(0f, -1f, 0f);
        game.Frames(2);
        Assert.True(manager.IsStageCompleted);
        Assert.False(game.Find<States>("Player").isGrounded);

        if (touchesSomethingDeadly)
        {
            game.Find<CallPlayerDeath>("Spikes 1").Call();
        }

        game.Run(4f);

        Assert.False(game.Find<States>("Player").isDead);
        Assert.Same(manager, GameplayManagerStages.Of(game.World));
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.True(game.World.Find("TouchControls")!.Transform.Find("VictoryScreen")!.GameObject.ActiveSelf);
        Assert.True(game.Player.Transform.Find("Body")!.GameObject.ActiveSelf);
    }
}
