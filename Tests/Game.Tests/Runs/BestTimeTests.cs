/*
 * Checks how a stage's best time is decided, stored and shown, first on BestTimes alone with a
 * store in memory, then through a whole game. The played test finishes the same stage three times
 * in one world, so each result depends on the time the run before it left in the store. Finish
 * ends a stage for the other run tests too.
 */
using Game.Tests.Stage;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Runs;

public sealed class BestTimeTests
{
    /// <summary>
    /// A stored 0 stands for no best time. 12.3456 s is 12345.6 ms and is kept as 12346; 12.0004 s
    /// does not beat 12000; 0.0001 s is kept as 1, so it is not mistaken for no time.
    /// </summary>
    [Theory]
    [InlineData(0, 12.3456, true, 12346)]
    [InlineData(15000, 12.0, true, 12000)]
    [InlineData(12000, 12.0, false, 12000)]
    [InlineData(12000, 12.0004, false, 12000)]
    [InlineData(12000, 19.5, false, 12000)]
    [InlineData(0, 0.0001, true, 1)]
    public void A_time_is_kept_only_when_it_beats_the_stored_best_and_a_tie_is_not_a_new_best(int stored, double seconds, bool newBest, int kept)
    {
        var store = KeyValueStore.InMemory(new Platform.Core.Log());
        if (stored > 0)
        {
            store.SetInt("BestTime12", stored);
        }

        Assert.Equal(newBest, BestTimes.Record(store, 11, seconds));
        Assert.Equal(kept, store.GetInt("BestTime12"));
        // Index 11 belongs to BestTime12; a key that was off by one would show up here.
        Assert.False(store.HasKey("BestTime11"));
    }

    /// <summary>
    /// Hundredths are cut, not rounded: 999 ms shows as 0.99. Minutes run on past 59, with no
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(16950, "16.95")]
    [InlineData(999, "0.99")]
    [InlineData(60000, "1:00.00")]
    [InlineData(65304, "1:05.30")]
    [InlineData(3_600_000, "60:00.00")]
    public void Times_show_in_hundredths_with_minutes_past_one(int milliseconds, string shown) =>
        Assert.Equal(shown, BestTimes.Format(milliseconds));

    [Fact]
    public void A_finished_stage_keeps_its_scaled_time_without_the_pause_then_a_slower_run_leaves_it_and_a_faster_one_beats_it()
    {
        using var game = new GameWorld();

        game.Load(1);
        game.Run(1f);
        var pause = game.Find<PauseManager>("Pause_btn");
        pause.PauseGame(true);
        // These two seconds pass while paused, so the time below is 1 + 0.5 = 1.5 s.
        game.Run(2f);
        pause.PauseGame(false);
        game.Run(0.5f);
        Finish(game);
        Assert.Equal(1500, game.Store.GetInt("BestTime1"));
        Assert.Equal("Time 1.50  -  best time", RunTimeText(game));
        Assert.True(GameplayManagerStages.Of(game.World)!.IsNewBest);

        PlayAgain(game, 3f);
        Assert.Equal(1500, game.Store.GetInt("BestTime1"));
        Assert.Equal("Time 3.00  -  best 1.50", RunTimeText(game));
        Assert.False(GameplayManagerStages.Of(game.World)!.IsNewBest);

        PlayAgain(game, 1f);
        Assert.Equal(1000, game.Store.GetInt("BestTime1"));
        Assert.Equal("Time 1.00  -  NEW BEST!  (was 1.50)", RunTimeText(game));
        Assert.Equal(0, game.Store.GetInt("BestTime2"));
    }

    /// <summary>
    /// Hands the ball's collider straight to the finish trigger, so the ball need not roll there,
    /// then runs one frame before the caller looks at the outcome.
    /// </summary>
    internal static void Finish(GameWorld game)
    {
        var ball = game.Player.Transform.Find("Collider")!.GameObject.GetComponent<Platform.Physics.Collider>()!;
        ((Platform.Physics.ITriggerListener)game.Find<OnTriggerEnter_SingleEvent>("Finish")).OnTriggerEntered(ball);
        game.Frames(1);
    }

    private static void PlayAgain(GameWorld game, float seconds)
    {
        game.Load(1);
        // Set after loading, so that the seconds below count in full whatever scale the finished
        // run left behind.
        game.World.Time.Scale = 1f;
        game.Run(seconds);
        Finish(game);
    }

    private static string RunTimeText(GameWorld game) =>
        game.World.Find("TouchControls")!.Transform.Find("VictoryScreen/Card/Run Time")!.GameObject.GetComponent<Label>()!.Text;
}
