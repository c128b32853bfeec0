/*
 * Checks the course of a stage attempt: death and revival at a checkpoint, completion with its
 * victory screen and unlocked progress, and the move to the next stage. The cases act on a loaded
 * stage through its manager or its triggers, then advance time and read back the resulting state.
 * Two time scales matter here: the revival delay runs in scaled time, and completion freezes that
 * time until the next stage loads. Stage numbers held by the managers count from 0, while titles
 * and build indices count from 1.
 */
using System.Numerics;
using Platform.UI;

namespace Game.Tests.Stage;

public sealed class StageModeTests
{
    [Fact]
    public void After_a_checkpoint_a_death_revives_the_ball_on_it_2_5_scaled_seconds_later_standing_still()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        var manager = GameplayManagerStages.Of(game.World)!;
        var checkpoint = game.World.Find("Stage")!.Transform.Find("Checkpoint 2")!;
        manager.CheckPoint_Set(checkpoint);
        // The ball is given speed so that standing still after the revival shows a reset rather
        // than a ball that never moved.
        game.Ball.Velocity = new Vector3(3f, 0f, 3f);

        game.Find<CallPlayerDeath>("Spikes 1").Call();
        game.World.Time.Scale = 0.5f;
        // At half scale 2.4 s count as 1.2, and 1.2 more at full scale make 2.4, so the ball is
        // still dead. The last 0.15 passes the 2.5 mark. A delay in real time would already have
        // ended by the second check.
        game.Run(2.4f);
        Assert.True(game.Find<States>("Player").isDead);
        game.World.Time.Scale = 1f;
        game.Run(1.2f);
        Assert.True(game.Find<States>("Player").isDead);
        game.Run(0.15f);

        // The same manager instance shows that the revival happened in place, without reloading
        // the scene.
        Assert.Same(manager, GameplayManagerStages.Of(game.World));
        Assert.False(game.Find<States>("Player").isDead);
        Assert.False(manager._isGameOver);
        Assert.True(Vector3.Distance(checkpoint.Position, game.Player.Transform.Position) < 0.1f, $"the ball is at {game.Player.Transform.Position}");
        Assert.True(game.Ball.Velocity.Length() < 0.5f);
        Assert.True(game.Player.Transform.Find("Body")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Finishing stage index 5 unlocks 6, but finishing 2 with 6 already unlocked leaves 6. Index
    /// 35 is the last stage, so no next one is offered.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 6, true, "VICTORY - Stage 6")]
    [InlineData(2, 6, 6, true, "VICTORY - Stage 3")]
    [InlineData(35, 35, 36, false, "VICTORY - Stage 36")]
    public void Completing_a_stage_freezes_time_shows_the_victory_screen_and_raises_the_unlocked_stage_but_never_lowers_it(
        int stage, int unlocked, int unlockedAfter, bool nextOffered, string title)
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        // The scene stays that of the first stage; only the recorded index changes, which lets one
        // scene stand for any row.
        GeneralManager.Of(game.World)!.currentStage = stage;
        game.Store.SetInt(GeneralManager.UnlockedStageKey, unlocked);

        ((Platform.Physics.ITriggerListener)game.Find<OnTriggerEnter_SingleEvent>("Finish")).OnTriggerEntered(game.Player.Transform.Find("Collider")!.GameObject.GetComponent<Platform.Physics.Collider>()!);
        game.Frames(1);

        var screen = game.World.Find("TouchControls")!.Transform.Find("VictoryScreen")!;
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal(title, screen.Find("Card/Title")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(unlockedAfter, game.Store.GetInt(GeneralManager.UnlockedStageKey));
        Assert.Equal(nextOffered, screen.Find("Card/Next Stage")!.GameObject.ActiveSelf);
        Assert.False(game.Find<PlayerRollSound>("Player").Enabled);
    }

    [Fact]
    public void The_next_stage_control_moves_on_one_stage_and_loads_its_scene()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        GeneralManager.Of(game.World)!.currentStage = 4;
        GameplayManagerStages.Of(game.World)!.StageCompleted();
        game.Frames(1);

        game.Click("TouchControls/VictoryScreen/Card/Next Stage");
        game.Run(3f);

        Assert.Equal(5, GeneralManager.Of(game.World)!.currentStage);
        // Stage index 5 is build index 6, one higher.
        Assert.Equal(6, game.World.Scenes.ActiveBuildIndex);
        Assert.Equal(1f, game.World.Time.Scale);
    }

    [Fact]
    public void A_second_death_while_the_try_is_over_does_not_put_the_revival_off()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        var manager = GameplayManagerStages.Of(game.World)!;
        manager.CheckPoint_Set(game.World.Find("Stage")!.Transform.Find("Checkpoint 1")!);
        var revivals = 0;
        // The delegate is kept in a variable because unsubscribing needs the same instance that
        // was added.
        Action count = () => revivals++;
        GameEvents.Of(game.World).onPlayerRevive += count;
        try
        {
            manager.Gameover();
            game.Run(2f);
            manager.Gameover();
            // The check comes 2.6 s after the first death. Had the second restarted the delay, the
            // revival would come only at 4.5 s; the later 3 s run passes that moment too and shows
            // that no second revival was queued.
            game.Run(0.6f);
            Assert.Equal(1, revivals);
            Assert.False(manager._isGameOver);
            game.Run(3f);
            Assert.Equal(1, revivals);
        }
        finally
        {
            GameEvents.Of(game.World).onPlayerRevive -= count;
        }
    }
}
