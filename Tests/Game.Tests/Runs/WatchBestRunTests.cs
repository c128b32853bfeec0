/*
 * Plays a stage's best run back from the menu and compares it with what was recorded. One world
 * records into the folder and is disposed, then StagesPanel builds a menu world with its own
 * StageRuns over the same folder, so the replay files are what links the two.
 */
using Game.Tests.Menus;
using Tests.Shared;

namespace Game.Tests.Runs;

public sealed class WatchBestRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pendrowick-watch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void With_watch_best_on_a_stage_button_plays_the_stages_best_run_back_to_where_it_ended()
    {
        RunReplay best;
        // A folder passed in is not owned by RunsWorld, so the recording outlives its Dispose and
        // the menu can still find it.
        using (var recorder = new RunsWorld(_folder))
        {
            recorder.Game.Load(1);
            ReplayTests.Steer(recorder.Game, frames: 100);
            BestTimeTests.Finish(recorder.Game);
            best = ReplayFile.Load(recorder.Runs.BestRunPath(1));
        }

        using var menu = StagesPanel(out var runs);
        menu.Click("Menu/StagesPanel/Watch Best");
        menu.Click("Menu/StagesPanel/Card/Section0/Stage 1");
        // Playing is null before the start as well as after the end, so waiting for the end alone
        // would succeed at once.
        menu.FramesUntil(() => runs.Playing is not null, "the best run to start");
        menu.FramesUntil(() => runs.Playing is null, "the best run to end");

        // The finish of that run was called by hand, not rolled into, so the played-back ball stops short of the victory screen.
        Assert.Equal(best.End, menu.Game.Player.Transform.Position);
        Assert.Equal(best.Seconds, GameplayManagerStages.Of(menu.World)!.RunSeconds);
        Assert.Equal(best.Frames.Count, runs.Feed.FramesPlayed);
    }

    [Fact]
    public void A_stage_with_no_best_run_says_so_and_the_menu_stays()
    {
        using var menu = StagesPanel(out var runs);
        menu.Click("Menu/StagesPanel/Watch Best");
        menu.Click("Menu/StagesPanel/Card/Section0/Stage 2");
        // Three seconds give a stage load started by mistake the time to show up as another active
        // scene.
        menu.Run(3f);

        Assert.Equal(0, menu.World.Scenes.ActiveBuildIndex);
        Assert.Equal(1, menu.Game.CountLog("Stage 2 has no best run yet: finish it first"));
        Assert.Null(runs.Playing);
    }

    /// <summary>
    /// The caller owns the returned world and disposes it; the runs handed out work on that same
    /// world.
    /// </summary>
    private MenuWorld StagesPanel(out StageRuns runs)
    {
        var menu = new MenuWorld();
        runs = new StageRuns(menu.World, _folder, new StageContent(SourceTree.PathOf("Assets")), menu.Game.Templates);
        menu.Game.Store.SetInt(GeneralManager.UnlockedStageKey, 5);
        MainMenuTests.ShowingMainPanel(menu);
        menu.Click("Menu/MainPanel/Play");
        menu.Frames(2);
        return menu;
    }
}
