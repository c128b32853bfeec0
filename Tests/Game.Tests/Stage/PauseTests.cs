/*
 * Checks in stage 1 what the pause menu does to time and sound, and how mechanisms share the one
 * action button. GameWorld.Click runs a button's click list directly, so most effects are checked
 * with no frame in between. ActionBtn_Show lends an action to the button and ActionBtn_Hide takes
 * the lent ones back, leaving what is wired to the button itself. The last test keeps the world
 * and its log beyond disposal to look at what the teardown leaves.
 */
using Platform.Audio;
using Platform.Core;

namespace Game.Tests.Stage;

public sealed class PauseTests
{
    /// <summary>
    /// A scale of 1.4 tells restoring the earlier value apart from simply setting 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.4f)]
    public void Resuming_restores_the_time_scale_the_pause_froze(float scale)
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.5f);
        game.World.Time.Scale = scale;

        game.Click("TouchControls/Pause_btn");
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.True(game.World.Find("TouchControls")!.Transform.Find("PauseMenu")!.GameObject.ActiveSelf);
        Assert.False(game.World.Find("TouchControls")!.Transform.Find("Pause_btn")!.GameObject.ActiveSelf);
        Assert.Equal("PAUSE - Stage 1", game.World.Find("TouchControls")!.Transform.Find("PauseMenu/Card/Title")!.GameObject.GetComponent<Platform.UI.Label>()!.Text);

        game.Click("TouchControls/PauseMenu/Card/Resume");
        Assert.Equal(scale, game.World.Time.Scale);
        Assert.False(game.World.Find("TouchControls")!.Transform.Find("PauseMenu")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Resuming_without_a_pause_sets_the_time_scale_to_1()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.2f);
        game.World.Time.Scale = 0.5f;

        // With no pause before it there is no frozen scale to return to, so the result is 1 and
        // not the 0.5 set above.
        game.Find<PauseManager>("Pause_btn").PauseGame(false);

        Assert.Equal(1f, game.World.Time.Scale);
    }

    [Fact]
    public void A_pause_holds_every_playing_sound_and_the_rolling_loop_and_resuming_plays_every_source_again_even_one_held_before()
    {
        using var game = new GameWorld().Load(1);
        game.Run(3f);
        var music = Sound_SceneFade_Manager.Of(game.World)!.bgMusicAS!;
        var ambient = game.Find<AudioSource>("Ambient");
        var rolling = game.Find<AudioSource>("Player");
        Assert.True(music.IsPlaying && ambient.IsPlaying && rolling.IsPlaying);
        // Held before the menu opens, yet expected to play after Resume: resuming releases every
        // source, whoever paused it.
        ambient.Pause();

        game.Click("TouchControls/Pause_btn");
        Assert.True(music.IsPaused && rolling.IsPaused);
        Assert.False(game.Find<PlayerRollSound>("Player").Enabled);
        var musicAt = music.PlaybackTime;
        // The host goes on stepping frames at a time scale of 0, so a source that was not held
        // would move on during this second.
        game.Run(1f);
        Assert.Equal(musicAt, music.PlaybackTime);

        game.Click("TouchControls/PauseMenu/Card/Resume");
        Assert.False(music.IsPaused || rolling.IsPaused || ambient.IsPaused);
        Assert.True(game.Find<PlayerRollSound>("Player").Enabled);
    }

    [Fact]
    public void The_action_button_runs_every_lent_action_in_order_until_it_is_hidden_and_one_lent_during_a_click_waits_for_the_next()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.2f);
        var runs = new List<string>();
        // Hidden by the control layout until a mechanism lends it, so found through its screen.
        var button = game.World.Find("TouchControls")!.Transform.Find("Action_btn")!.GameObject.GetComponent<Platform.UI.Button>()!;
        var counter = new GameObject(game.World, "Counter").AddComponent<Counter>();
        // Wired straight to the click list and not lent, so it must outlive the hiding that drops
        // the lent actions.
        button.OnClick.AddWired(new EventAction(counter, nameof(Counter.Count), null));
        void Later() => runs.Add("later");
        GameplayManager.ActionBtn_Show(game.World, () => runs.Add("first"));
        GameplayManager.ActionBtn_Show(game.World, () =>
        {
            runs.Add("second");
            // Lent while the click list is running, so the first click leaves it out. The second
            // click runs it once, although that click lends it again.
            GameplayManager.ActionBtn_Show(game.World, Later);
        });

        game.Click("TouchControls/Action_btn");
        Assert.Equal(["first", "second"], runs);
        game.Click("TouchControls/Action_btn");
        Assert.Equal(["first", "second", "first", "second", "later"], runs);

        GameplayManager.ActionBtn_Hide(game.World);
        Assert.False(button.GameObject.ActiveSelf);
        GameplayManager.ActionBtn_Show(game.World, () => { });
        GameplayManager.ActionBtn_Hide(game.World);
        // Shown by hand without lending anything, because Click refuses a button that is not on
        // screen.
        button.GameObject.SetActive(true);
        runs.Clear();
        // Earlier clicks count too, so the check is for one more than this.
        var wired = counter.Counted;
        game.Click("TouchControls/Action_btn");
        Assert.Empty(runs);
        Assert.Equal(wired + 1, counter.Counted);
    }

    [Fact]
    public void Hiding_the_action_button_after_its_scene_is_gone_does_no_harm()
    {
        // Declared outside the using block because the checks come after the world is disposed.
        MemoryLogSink logged;
        int beforeTheEnd;
        World world;
        using (var game = new GameWorld().Load(1))
        {
            logged = game.Log;
            world = game.World;
            game.Run(0.1f);

            // A ball on a ladder holds the button while its scene goes, and hides it from its own destruction.
            game.Player.AddComponent<UpDownMovementOnly>();
            game.Run(0.1f);
            Assert.True(GameplayManager.ActionButton(world)!.GameObject.ActiveSelf);
            // Entries from here on come from the teardown and the late hide; one of any level but
            // Info fails the test.
            beforeTheEnd = logged.Entries.Count;
        }

        var thrown = Record.Exception(() => GameplayManager.ActionBtn_Hide(world));

        Assert.Null(thrown);
        Assert.Null(GameplayManager.ActionButton(world));
        Assert.DoesNotContain(logged.Entries.Skip(beforeTheEnd), entry => entry.Level != LogLevel.Info);
    }

    public sealed class Counter : Component
    {
        public int Counted { get; private set; }

        public void Count() => Counted++;
    }
}
