/*
 * Checks the in-stage display through the text of its labels and the visibility of its panels.
 * Most cases load the first stage, advance the game by a known time and compare a label below
 * TouchControls with the exact string expected. Checkpoints are reached by raising their trigger
 * directly, and finishes go through the helper shared with the best-time tests, so no case has to
 * steer the ball.
 */
using Game.Tests.Runs;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Stage;

/// <summary>
/// The stage's screen while the ball rolls: the run's time from the clock the victory screen reads,
/// the stage's best as it stood at the start, the checkpoints reached of the stage's, and the stage's
/// name for its first two seconds.
/// </summary>
public sealed class StageHudTests
{
    /// <summary>
    /// This is a build index, which counts stages from 1; best-time keys and stage names count from
    /// 0.
    /// </summary>
    private const int FirstStage = 1;

    /// <summary>
    /// The input is whole tenths of a second. Minutes appear from 600 on, with seconds then padded
    /// to two digits: 653 is 65.3 s, shown as 1:05.3. There is no hours field, so 36000 reads
    /// 60:00.0.
    /// </summary>
    [Theory]
    [InlineData(0, "Time 0.0")]
    [InlineData(9, "Time 0.9")]
    [InlineData(123, "Time 12.3")]
    [InlineData(599, "Time 59.9")]
    [InlineData(600, "Time 1:00.0")]
    [InlineData(653, "Time 1:05.3")]
    [InlineData(36000, "Time 60:00.0")]
    public void The_clock_shows_tenths_with_minutes_past_one(int tenths, string shown) =>
        Assert.Equal(shown, new ClockText("Time ").Format(tenths));

    [Fact]
    public void The_clock_counts_the_run_stands_still_in_the_pause_and_stops_at_the_finish_where_the_victory_screen_agrees()
    {
        using var game = new GameWorld().Load(FirstStage);
        // Stopping at 1.25 s keeps the clock away from the edge of a tenth, so a frame more or
        // less does not change the 1.2 shown.
        game.Run(1.25f);
        Assert.Equal("Time 1.2", Text(game, "Stage_Number/Run_Info/Time"));

        var pause = game.Find<PauseManager>("Pause_btn");
        pause.PauseGame(true);
        game.Run(3f);
        Assert.Equal("Time 1.2", Text(game, "Stage_Number/Run_Info/Time"));
        pause.PauseGame(false);

        // The 3 s spent paused must not count: 1.25 + 1 gives 2.25, shown as 2.2. The further
        // second after the finish must leave it there.
        game.Run(1f);
        BestTimeTests.Finish(game);
        game.Run(1f);
        Assert.Equal("Time 2.2", Text(game, "Stage_Number/Run_Info/Time"));
        // Only the beginning is compared, because the victory screen's line may go on after the
        // tenths.
        Assert.StartsWith("Time 2.2", Text(game, "VictoryScreen/Card/Run Time"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Times are stored in milliseconds and shown in hundredths, the rest being dropped: 65304
    /// reads 1:05.30. For 0 nothing is stored at all, which is the case of a stage never finished.
    /// </summary>
    [Theory]
    [InlineData(0, "Best --")]
    [InlineData(16950, "Best 16.95")]
    [InlineData(65304, "Best 1:05.30")]
    public void The_stages_best_shows_as_it_stood_when_the_run_began(int storedMilliseconds, string shown)
    {
        using var game = new GameWorld();
        if (storedMilliseconds > 0)
        {
            // The record must be stored before the stage loads, because the display shows the best
            // as it was when the run began.
            game.Store.SetInt(BestTimes.Key(FirstStage - 1), storedMilliseconds);
        }

        game.Load(FirstStage);
        game.Run(0.2f);
        Assert.Equal(shown, Text(game, "Stage_Number/Run_Info/Best"));
    }

    [Fact]
    public void A_checkpoint_counts_once_however_often_the_ball_rolls_through_it()
    {
        using var game = new GameWorld().Load(FirstStage);
        game.Run(0.2f);
        Assert.Equal("Checkpoints 0/2", Text(game, "Stage_Number/Run_Info/Checkpoints"));

        Reach(game, "Checkpoint 1");
        Reach(game, "Checkpoint 1");
        Assert.Equal("Checkpoints 1/2", Text(game, "Stage_Number/Run_Info/Checkpoints"));

        Reach(game, "Checkpoint 2");
        Assert.Equal("Checkpoints 2/2", Text(game, "Stage_Number/Run_Info/Checkpoints"));
    }

    [Fact]
    public void The_stages_name_shows_as_it_begins_and_goes_after_two_seconds()
    {
        using var game = new GameWorld().Load(FirstStage);
        game.Run(0.2f);
        Assert.True(game.Shown("TouchControls/Stage_Title"));
        Assert.Equal("First Roll", Text(game, "Stage_Title/Text"));

        // The checks fall on either side of the two seconds: 0.2 + 1.7 = 1.9 s still shows the
        // name, and 2.1 s does not.
        game.Run(1.7f);
        Assert.True(game.Shown("TouchControls/Stage_Title"));
        game.Run(0.2f);
        Assert.False(game.Shown("TouchControls/Stage_Title"));
    }

    [Fact]
    public void A_finish_within_the_first_two_seconds_takes_the_stages_name_away_from_over_the_victory_screen()
    {
        using var game = new GameWorld().Load(FirstStage);
        game.Run(0.5f);
        BestTimeTests.Finish(game);
        // Completing a stage sets the time scale to 0, so a title that waited out its two seconds
        // in scaled time would stay over the victory screen.
        game.Run(3f);
        Assert.True(game.Shown("TouchControls/VictoryScreen"));
        Assert.False(game.Shown("TouchControls/Stage_Title"));
    }

    [Fact]
    public void Every_stage_of_the_build_list_has_a_name_and_no_two_share_one()
    {
        using var game = new GameWorld().Load(FirstStage);
        var names = game.Object("TouchControls/Stage_Title").GetComponent<StageTitleBanner>()!.stageNames!;
        var total = GeneralManager.Of(game.World)!.stagesTotalNum;
        var seen = new HashSet<string>();
        for (var stage = 0; stage < total; stage++)
        {
            // Names are looked up from 0, while the messages add 1 to give the number a player
            // sees.
            var name = names.NameOf(stage);
            Assert.False(string.IsNullOrWhiteSpace(name), $"stage {stage + 1} has no name");
            // Add returns false when the set already holds the name, which is how a duplicate is
            // caught.
            Assert.True(seen.Add(name!), $"stage {stage + 1} shares its name '{name}'");
        }
    }

    private static void Reach(GameWorld game, string checkpoint)
    {
        var ball = game.Player.Transform.Find("Collider")!.GameObject.GetComponent<Collider>()!;
        var trigger = game.World.Find("Stage")!.Transform.Find(checkpoint)!.GameObject.GetComponent<OnTriggerEnter_SingleEvent>()!;
        ((ITriggerListener)trigger).OnTriggerEntered(ball);
        game.Frames(1);
    }

    private static string Text(GameWorld game, string path) =>
        game.Object("TouchControls/" + path).GetComponent<Label>()!.Text;
}
