/*
 * Checks that losing the window's focus pauses play. A WindowFocus is added to the world as a
 * system before the scene loads, and the tests report focus to it by hand. A pause is seen as a
 * time scale of 0, and the number of pauses as the count of one log line.
 */
using Platform.Hosting;

namespace Game.Tests.Stage;

public sealed class FocusPauseTests
{
    /// <summary>
    /// CountLog looks for this text, so it has to agree with the line the game logs.
    /// </summary>
    private const string Paused = "the window lost its focus: the game pauses";

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    public void Losing_the_windows_focus_during_play_presses_pause_once_and_regaining_it_keeps_the_pause(int scene)
    {
        using var game = new GameWorld();
        var focus = new WindowFocus();
        game.World.AddSystem(focus);
        // Focus has to be reported once before it can be lost; a first report of false counts as
        // no loss.
        focus.Report(true);
        game.Load(scene);
        game.Run(0.5f);
        var pauseButton = game.World.Find("TouchControls")!.Transform.Find("Pause_btn")!.GameObject;
        Assert.True(pauseButton.ActiveInHierarchy);

        focus.Report(false);
        game.Frames(3);
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.False(pauseButton.ActiveSelf);
        Assert.True(game.World.Find("TouchControls")!.Transform.Find("PauseMenu")!.GameObject.ActiveSelf);

        // Back and away again while the pause menu is up: the pause stays, nothing is pressed twice.
        focus.Report(true);
        game.Frames(2);
        // The second loss comes while the pause button is hidden by the open menu, so there is no
        // button to press and the log count stays at 1.
        focus.Report(false);
        game.Frames(2);
        focus.Report(true);
        game.Frames(2);
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.Equal(1, game.CountLog(Paused));
    }

    [Fact]
    public void A_window_that_opens_without_the_focus_has_lost_nothing_and_play_goes_on()
    {
        using var game = new GameWorld();
        var focus = new WindowFocus();
        game.World.AddSystem(focus);
        focus.Report(false);
        game.Load(1);
        game.Run(0.5f);

        Assert.Equal(1f, game.World.Time.Scale);
        Assert.Equal(0, game.CountLog(Paused));
    }

    [Fact]
    public void A_focus_lost_while_the_stage_loads_pauses_the_stage_once_its_pause_button_is_there()
    {
        using var game = new GameWorld();
        var focus = new WindowFocus();
        game.World.AddSystem(focus);
        focus.Report(true);
        // The loss is reported before any scene exists, so it has to be remembered until the stage
        // has a pause button to press.
        focus.Report(false);
        game.Load(1);
        game.Run(0.5f);

        Assert.Equal(0f, game.World.Time.Scale);
        Assert.Equal(1, game.CountLog(Paused));
    }

    [Fact]
    public void Play_resumed_after_a_focus_pause_pauses_again_at_the_next_loss()
    {
        using var game = new GameWorld();
        var focus = new WindowFocus();
        game.World.AddSystem(focus);
        focus.Report(true);
        game.Load(1);
        game.Run(0.5f);
        focus.Report(false);
        game.Frames(1);
        focus.Report(true);
        game.Frames(1);

        game.Click("TouchControls/PauseMenu/Card/Resume");
        game.Run(0.5f);
        // Play must really be running again here, or the pause below could be the first one still
        // in force.
        Assert.Equal(1f, game.World.Time.Scale);
        focus.Report(false);
        game.Frames(1);

        Assert.Equal(0f, game.World.Time.Scale);
        // One line for each loss: a loss used up by the first pause must not block the second.
        Assert.Equal(2, game.CountLog(Paused));
    }
}
