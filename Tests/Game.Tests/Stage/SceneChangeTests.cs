/*
 * Follows the change from one scene to another: covering panel, pictures and hints, music, time
 * scale and the fade-in. Sound_SceneFade_Manager runs the transition and lives on through the
 * load, so a reference taken before it can still be checked afterwards. The tests look at fixed
 * moments, first while the panel covers the old scene and then after the new one has opened. The
 * lengths of the runs therefore depend on how long the fades take.
 */
namespace Game.Tests.Stage;

public sealed class SceneChangeTests
{
    [Fact]
    public void Restarting_from_the_pause_menu_runs_while_time_stands_still_shows_no_picture_and_leaves_time_running()
    {
        using var game = new GameWorld().Load(1);
        game.Run(3f);
        // The build index is 1 before and after a restart, so a different manager instance is what
        // proves that the scene was loaded again.
        var manager = GameplayManagerStages.Of(game.World);
        game.Click("TouchControls/Pause_btn");
        Assert.Equal(0f, game.World.Time.Scale);

        game.Click("TouchControls/PauseMenu/Card/Restart");
        // Time is still frozen by the pause here, so the transition has to advance without scaled
        // time.
        game.Run(0.8f);
        var transitions = Sound_SceneFade_Manager.Of(game.World)!;
        Assert.True(transitions.screenFadingPanel!.ActiveSelf);
        // Neither count can be negative, so a sum of 0 means that both groups are hidden.
        Assert.Equal(0, ActiveChildren(transitions.wallpapers!) + ActiveChildren(transitions.hints!));
        Assert.False(transitions.bgMusicAS!.IsPlaying);

        game.Run(1.2f);
        Assert.NotSame(manager, GameplayManagerStages.Of(game.World));
        Assert.Equal(1, game.World.Scenes.ActiveBuildIndex);
        Assert.Equal(1f, game.World.Time.Scale);
        Assert.Equal(1f, transitions.bgMusicAS.Pitch);

        // The fade-in uncovers the stage and takes the panel away.
        game.Run(1f);
        Assert.False(transitions.screenFadingPanel.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_victory_screen_for_the_menu_shows_one_picture_and_one_hint_and_fades_the_menu_music_in()
    {
        using var game = new GameWorld().Load(1);
        game.Run(1f);
        GameplayManagerStages.Of(game.World)!.StageCompleted();
        game.Frames(1);
        // The victory screen freezes time as the pause does, so the way to the menu must set the
        // scale back to 1.
        Assert.Equal(0f, game.World.Time.Scale);
        Assert.Equal(1, game.CountLog("FadeOutMusic"));

        game.Click("TouchControls/VictoryScreen/Card/Main Menu");
        game.Run(1.5f);
        var transitions = Sound_SceneFade_Manager.Of(game.World)!;
        Assert.Equal(1, ActiveChildren(transitions.wallpapers!));
        Assert.Equal(1, ActiveChildren(transitions.hints!));

        game.Run(2.5f);
        Assert.Equal(0, game.World.Scenes.ActiveBuildIndex);
        Assert.Equal(1f, game.World.Time.Scale);
        Assert.True(transitions.bgMusicAS!.IsPlaying);
        Assert.Equal("Music/Menu", transitions.bgMusicAS.Clip!.Name);
        // Four seconds after the click the fade must have ended exactly at the volume set for the
        // menu music, not merely near it.
        Assert.Equal(transitions.menuBGMusic.volume, transitions.bgMusicAS.Volume);
        Assert.Equal(Sound_SceneFade_Manager.FadeInState, CurrentState(transitions));
    }

    [Fact]
    public void A_stage_button_in_the_menu_lowers_the_pitch_covers_the_screen_and_opens_the_stage_with_one_frame_and_its_own_music()
    {
        using var game = new GameWorld();
        // A player who has been here before: the menu opens on its main panel.
        game.Store.SetInt(GeneralManager.FirstTimeStartupKey, 1);
        game.Store.SetInt(GeneralManager.ShowSettingsMenuFirstKey, 0);
        game.Load(0);
        game.Run(1f);
        var transitions = Sound_SceneFade_Manager.Of(game.World)!;
        var music = transitions.bgMusicAS!;
        Assert.True(music.IsPlaying);

        game.Click("Menu/MainPanel/Play");
        // Gives the stages panel time to come up, as Click fails on a button that is not active.
        game.Frames(2);
        game.Click("Menu/StagesPanel/Card/Section0/Stage 1");
        game.Run(0.9f);
        // At 0.9 seconds the pitch is already down while the menu is still the active scene; after
        // the load it must be back at 1.
        Assert.Equal(0.7f, music.Pitch, 3);
        Assert.True(transitions.screenFadingPanel!.ActiveSelf);
        Assert.Equal(0, game.World.Scenes.ActiveBuildIndex);

        game.Run(2.5f);
        Assert.Equal(1, game.World.Scenes.ActiveBuildIndex);
        Assert.Equal(1f, music.Pitch);
        Assert.Same(transitions, Sound_SceneFade_Manager.Of(game.World));
        // Inactive objects are searched too, so a second manager brought by the stage's scene
        // would be found even if it were switched off.
        var frames = new List<Sound_SceneFade_Manager>();
        game.World.FindComponents(frames, includeInactive: true);
        Assert.Single(frames);
        Assert.Equal("Music/Stage1", music.Clip!.Name);
    }

    [Fact]
    public void The_first_scene_of_a_run_opens_without_the_fade_in()
    {
        using var game = new GameWorld().Load(0);
        game.Run(1f);

        Assert.False(Sound_SceneFade_Manager.Of(game.World)!.canFadeIn);
        Assert.NotEqual(Sound_SceneFade_Manager.FadeInState, CurrentState(Sound_SceneFade_Manager.Of(game.World)!));
    }

    private static string? CurrentState(Sound_SceneFade_Manager transitions) =>
        transitions.animator!.GetCurrentStateInfo().Name;

    /// <summary>
    /// Counts direct children by their own active flag, so a child left on inside a hidden group
    /// still counts.
    /// </summary>
    private static int ActiveChildren(Platform.Core.Transform group)
    {
        var active = 0;
        for (var i = 0; i < group.ChildCount; i++)
        {
            active += group.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return active;
    }
}
