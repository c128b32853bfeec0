/*
 * Plays the end of the campaign without its last scenes: stage 1 is loaded and currentStage is
 * then overwritten, so the victory screen acts for a late stage. currentStage counts from 0 while
 * the stages' scenes start at build index 1.
 */
using Platform.UI;

namespace Game.Tests.Stage;

public sealed class LastStageTests
{
    /// <summary>
    /// Stage 34 moves on to 35, whose scene is 36; stage 35 is the last, so it returns to the menu
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(34, false, 36)]
    [InlineData(35, true, 0)]
    public void Moving_on_from_the_victory_screen_loads_the_next_stage_or_after_the_last_shows_the_closing_message_and_returns_to_the_menu(
        int stage, bool closing, int sceneAfter)
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        GeneralManager.Of(game.World)!.currentStage = stage;
        game.Store.SetInt(GeneralManager.UnlockedStageKey, stage);
        var manager = GameplayManagerStages.Of(game.World)!;
        manager.StageCompleted();
        game.Frames(1);

        var card = game.World.Find("TouchControls")!.Transform.Find("VictoryScreen/Card")!;
        var message = card.Find("Closing Message")!.GameObject;
        Assert.Equal(closing, message.ActiveSelf);
        Assert.Contains("Thank you for playing", message.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        Assert.Equal(!closing, card.Find("Next Stage")!.GameObject.ActiveSelf);

        // Hidden or not, moving on from the last stage must not reach past the stages to the highscore mode.
        manager.Go_NextStage();
        game.Run(3f);

        Assert.Equal(sceneAfter, game.World.Scenes.ActiveBuildIndex);
        // The unlocked stage still goes up after the last one, from 35 to 36, while currentStage
        // stays at 35.
        Assert.Equal(stage + 1, game.Store.GetInt(GeneralManager.UnlockedStageKey));
        Assert.Equal(closing ? stage : stage + 1, GeneralManager.Of(game.World)!.currentStage);
    }

    /// <summary>
    /// Each earlier time is 10 seconds, stored as 10,000, and the half second played here is the
    /// last stage's. 35 × 10 + 0.5 is 5:50.50; with 34 earlier times, index 34 stays untimed and
    /// the sum is 5:40.50.
    /// </summary>
    [Theory]
    [InlineData(35, "All 36 stages in 5:50.50 of best times")]
    [InlineData(34, "35 of 36 stages timed: 5:40.50")]
    public void The_closing_screen_totals_the_best_times_of_the_campaign_with_the_last_stages_run_just_kept(int timedEarlier, string shown)
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        for (var stage = 0; stage < timedEarlier; stage++)
        {
            game.Store.SetInt(BestTimes.Key(stage), 10_000);
        }

        GeneralManager.Of(game.World)!.currentStage = 35;
        GameplayManagerStages.Of(game.World)!.StageCompleted();
        game.Frames(1);

        var total = game.Object("TouchControls/VictoryScreen/Card/Closing Message/Campaign Total").GetComponent<Label>()!;
        Assert.Equal(shown, total.Text);
    }
}
