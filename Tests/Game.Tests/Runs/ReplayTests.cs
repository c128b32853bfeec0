/*
 * Records runs in one game world and plays them back in another, checking that position, time and
 * clicks come out the same and that unsuitable replays are refused. A run is recorded while its
 * stage is played and is written as the last run when Load(0) leaves the stage. To play it, a test
 * loads the file, hands it to Play, loads the stage and runs frames until Playing is null. Steer
 * supplies the input, and its uneven frame lengths make playback depend on the recorded deltas.
 */
using System.Numerics;
using Game.Tests.Stage;
using Platform.Core;
using Platform.Input;
using Platform.Storage;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Runs;

public sealed class ReplayTests
{
    // Frames of uneven length, as a window gives them: a replay must play each at its own.
    private static readonly float[] Deltas = [1f / 40f, 1f / 60f, 1f / 30f, 0.021f];

    // The steering turns with the camera, and the camera with the follow setting: a replay turns it as
    // its run did, whatever the setting is when it plays.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_recorded_run_of_stage_1_replayed_in_a_fresh_world_ends_at_the_same_place_and_time(bool cameraFollowed)
    {
        using var original = new RunsWorld();
        SetCameraFollow(original, cameraFollowed);
        original.Game.Load(1);
        Steer(original.Game, frames: 260);
        var end = original.Game.Player.Transform.Position;
        var seconds = GameplayManagerStages.Of(original.Game.World)!.RunSeconds;
        // Leaving the stage is what writes the last run, so the position and time are taken before
        // it and the file is read after it.
        original.Game.Load(0);

        var kept = ReplayFile.Load(original.Runs.LastRunPath(1));
        Assert.Equal(end, kept.End);
        Assert.Equal(seconds, kept.Seconds);
        Assert.Equal(260, kept.Frames.Count);
        Assert.Equal(cameraFollowed, kept.CameraFollowsBall);
        // A ball that hardly moved would end in the same place without any replay, so the run has
        // to cover some distance.
        Assert.True(Vector3.Distance(kept.Path[0].Position, end) > 3f, $"the ball only went from {kept.Path[0].Position} to {end}");

        // Another seed and the opposite camera setting: the run can only end in the same place if
        // the replay brings its own of both.
        using var replayed = new RunsWorld(seed: 99);
        SetCameraFollow(replayed, !cameraFollowed);
        // Play returns null when it accepts a replay and otherwise the reason it does not;
        // playback then runs once the stage is loaded.
        Assert.Null(replayed.Runs.Play(kept));
        replayed.Game.Load(1);
        var frames = 0;
        while (replayed.Runs.Playing is not null)
        {
            // The host's delta is overruled by the recorded one.
            replayed.Game.Host.RunFrames(1, 1f / 50f);
            frames++;
        }

        Assert.Equal(260, frames);
        // Compared without tolerance, since a replay has to repeat the run exactly and not just
        // come close.
        Assert.Equal(end, replayed.Game.Player.Transform.Position);
        Assert.Equal(seconds, GameplayManagerStages.Of(replayed.Game.World)!.RunSeconds);
        Assert.False(File.Exists(replayed.Runs.LastRunPath(1)), "a replay played back is not recorded again");
    }

    [Fact]
    public void A_stage_finished_while_a_replay_plays_back_keeps_no_best_time()
    {
        using var original = new RunsWorld();
        original.Game.Load(1);
        Steer(original.Game, frames: 40);
        original.Game.Load(0);
        var kept = ReplayFile.Load(original.Runs.LastRunPath(1));

        using var replayed = new RunsWorld();
        Assert.Null(replayed.Runs.Play(kept));
        replayed.Game.Load(1);
        // Twenty of the forty recorded frames, so the finish below falls in the middle of
        // playback.
        replayed.Game.Host.RunFrames(20, 1f / 50f);
        Assert.NotNull(replayed.Runs.Playing);
        BestTimeTests.Finish(replayed.Game);

        Assert.False(GameplayManagerStages.Of(replayed.Game.World)!.IsNewBest);
        Assert.Null(BestTimes.Get(replayed.Game.Store, 0));
        Assert.False(File.Exists(replayed.Runs.BestRunPath(1)));
    }

    [Fact]
    public void A_link_planted_at_the_last_runs_new_file_name_is_replaced_and_what_it_points_at_is_left_alone()
    {
        using var world = new RunsWorld();
        var elsewhere = Path.Combine(Directory.CreateTempSubdirectory("pendrowick-elsewhere-").FullName, "theirs.txt");
        File.WriteAllText(elsewhere, "theirs");
        Directory.CreateDirectory(world.Folder);
        // The link stands at the temporary name the last run is first written under. A writer that
        // opened it as it is would overwrite the file it points at.
        File.CreateSymbolicLink(world.Runs.LastRunPath(1) + Platform.Storage.ReplacedFile.TemporarySuffix, elsewhere);

        world.Game.Load(1);
        Steer(world.Game, frames: 20);
        world.Game.Load(0);

        Assert.Equal("theirs", File.ReadAllText(elsewhere));
        Assert.Equal(20, ReplayFile.Load(world.Runs.LastRunPath(1)).Frames.Count);
        Directory.Delete(Path.GetDirectoryName(elsewhere)!, recursive: true);
    }

    [Fact]
    public void A_replay_of_a_changed_stage_of_an_earlier_game_or_of_no_stage_is_refused_with_a_message_and_nothing_plays()
    {
        using var world = new RunsWorld();
        var changed = new RunReplay { BuildIndex = 1, ContentHash = "0123", Seed = 5, Frames = [new ReplayFrame(0.02f, default)] };
        var noStage = new RunReplay { BuildIndex = 300, ContentHash = "0123", Seed = 5 };
        // The hash is the right one for stage 1, so that the version is the only ground for
        // refusal; the first replay above fails by its hash and the second by its index.
        var earlier = new RunReplay { BuildIndex = 1, ContentHash = new StageContent(SourceTree.PathOf("Assets")).HashOf(1)!, Seed = 5, FormatVersion = 1 };

        Assert.Equal("this replay was recorded on another version of stage 1; it would not play the same, so it is not played", world.Runs.Play(changed));
        Assert.Equal("this replay is of scene 300, which is not a stage of this game", world.Runs.Play(noStage));
        Assert.Equal("this replay was recorded by an earlier version of the game; it might not play the same, so it is not played", world.Runs.Play(earlier));

        // A refused replay must leave nothing waiting: the next load of the stage records as
        // usual.
        world.Game.Load(1);
        world.Game.Frames(2);
        Assert.Null(world.Runs.Playing);
        Assert.NotNull(world.Runs.Recording);
    }

    [Fact]
    public void A_damaged_replay_file_is_refused_with_a_message_and_the_stage_records_as_usual()
    {
        using var world = new RunsWorld();
        var path = Path.Combine(world.Folder, "stage01-best.replay");
        File.WriteAllBytes(path, [0x57, 0x52, 0x55, 0x4E, 1, 0, 0, 0, 200, 0, 0, 0, 1, 2, 3]);

        // The message names the file without its folder. A missing file, below, likewise gives a
        // message and not an exception.
        Assert.Equal("stage01-best.replay is damaged: it is cut short or has bytes past its end", world.Runs.PlayFile(path, out var replay));
        Assert.Null(replay);
        Assert.StartsWith("the replay ", world.Runs.PlayFile(Path.Combine(world.Folder, "missing.replay"), out _));

        // The damaged best run only costs the ghost; the stage plays and records.
        world.Game.Load(1);
        world.Game.Frames(3);
        Assert.Null(world.Game.World.Find("Ghost"));
        Assert.Equal(3, world.Runs.Recording!.Frames.Count);
        Assert.Contains(world.Game.Log.Entries, entry => entry.Message.StartsWith("the best run of stage 1 cannot be used (stage01-best.replay is damaged", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("frames")]
    [InlineData("ghost samples")]
    public void A_run_longer_than_a_replay_keeps_is_no_longer_recorded_so_no_replay_is_written_that_the_game_would_refuse(string full)
    {
        using var world = new RunsWorld();
        world.Game.Load(1);
        world.Game.Frames(2);
        var recording = world.Runs.Recording!;
        if (full == "frames")
        {
            // Fills the recording to exactly its limit with blank frames, which saves playing for
            // half an hour; the frames run below then try to go past it.
            recording.Frames.AddRange(new ReplayFrame[ReplayFile.MostFrames - recording.Frames.Count]);
        }
        else
        {
            recording.Path.AddRange(new GhostSample[ReplayFile.MostSamples - recording.Path.Count]);
        }

        world.Game.Frames(4);
        world.Game.Load(0);

        Assert.Null(world.Runs.Recording);
        Assert.False(File.Exists(world.Runs.LastRunPath(1)), "a replay too long to read was written");
        // The log has the message once, although more than one frame is run after the recording is
        // full.
        Assert.Equal(1, world.Game.CountLog("this run of stage 1 has gone on longer than a replay keeps (30 minutes), so it is not recorded"));
    }

    [Fact]
    public void A_tap_on_the_action_button_is_recorded_in_its_frame_and_the_replay_clicks_it_in_the_same_frame()
    {
        using var original = new RunsWorld();
        original.Game.Load(1);
        original.Game.Frames(5);
        var clickedAt = new List<int>();
        // Notes the count at the moment of the click. The frame being recorded is added after
        // that, so the count is the index that frame will have: with 6 frames recorded, the click
        // belongs to frame 6.
        GameplayManager.ActionBtn_Show(original.Game.World, () => clickedAt.Add(original.Runs.Recording!.Frames.Count));
        original.Game.Frames(1);
        original.Game.Tap("TouchControls/Action_btn");
        original.Game.Frames(5);
        original.Game.Load(0);

        var kept = ReplayFile.Load(original.Runs.LastRunPath(1));
        var recorded = Assert.Single(clickedAt);
        Assert.Equal([recorded], Enumerable.Range(0, kept.Frames.Count).Where(i => kept.Frames[i].ClicksActionButton));
        Assert.Null(kept.UnreplayablePress);

        using var replayed = new RunsWorld(seed: 7);
        Assert.Null(replayed.Runs.Play(kept));
        replayed.Game.Load(1);
        var replayedAt = new List<int>();
        // Here the current frame has already been counted when the click arrives, so one is taken
        // off to get its index: 7 frames played means frame 6, the same as in the recording.
        GameplayManager.ActionBtn_Show(replayed.Game.World, () => replayedAt.Add(replayed.Runs.Feed.FramesPlayed - 1));
        while (replayed.Runs.Playing is not null)
        {
            replayed.Game.Frames(1);
        }

        Assert.Equal([recorded], replayedAt);
    }

    [Fact]
    public void A_run_that_clicked_a_button_a_replay_cannot_press_is_kept_but_refused_for_playing_and_the_pause_button_is_no_such_click()
    {
        using var world = new RunsWorld();
        world.Game.Load(1);
        world.Game.Frames(5);
        var pause = world.Game.Find<PauseManager>("Pause_btn");
        world.Game.Tap("TouchControls/Pause_btn");
        // Shows that the tap really reached the pause button; otherwise the missing press below
        // would prove nothing.
        Assert.Equal(0f, world.Game.World.Time.Scale);
        pause.PauseGame(false);
        world.Game.Frames(2);
        Assert.Null(world.Runs.Recording!.UnreplayablePress);

        // A button of the test's own, placed beside the game's controls, whose path in the scene
        // is what the recording has to name.
        var stray = new GameObject(world.Game.World, "Stray");
        stray.Transform.SetParent(world.Game.World.Find("TouchControls")!.Transform, keepWorldPose: false);
        stray.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 300f);
        stray.AddComponent<Image>();
        stray.AddComponent<Button>();
        world.Game.Frames(1);
        world.Game.Tap("TouchControls/Stray");
        world.Game.Load(0);

        // The run is still saved with the press noted in it, and it is Play that turns it down.
        var kept = ReplayFile.Load(world.Runs.LastRunPath(1));
        Assert.Equal("TouchControls/Stray", kept.UnreplayablePress);
        Assert.Equal("this run pressed TouchControls/Stray, a button a replay cannot press; it would not play the same, so it is not played", world.Runs.Play(kept));
    }

    [Fact]
    public void Pauses_are_left_out_of_a_recording_so_its_replay_never_pauses()
    {
        using var world = new RunsWorld();
        world.Game.Load(1);
        world.Game.Frames(10);
        var pause = world.Game.Find<PauseManager>("Pause_btn");
        pause.PauseGame(true);
        world.Game.Frames(1);
        // Counted one frame after pausing, so that whatever the frame of the pause itself adds is
        // not held against the thirty that follow.
        var beforePause = world.Runs.Recording!.Frames.Count;
        world.Game.Frames(30);
        Assert.Equal(beforePause, world.Runs.Recording.Frames.Count);
        pause.PauseGame(false);
        world.Game.Frames(10);
        Assert.Equal(beforePause + 10, world.Runs.Recording.Frames.Count);
    }

    /// <summary>Rolls the ball with a stick that sweeps from side to side and a jump now and then, on frames of uneven length.</summary>
    private static void SetCameraFollow(RunsWorld runs, bool on) =>
        Assert.True(StoredBool.SetBool(runs.Game.World.GetSystem<KeyValueStore>()!, CameraFollowSetting.Key, on));

    /// <summary>
    /// Pushes forward at a steady 0.6 while the stick swings up to 0.25 to either side. The jump
    /// button is held for five frames in each seventy, 41 to 45 and then 111 to 115, so a run of 40
    /// frames has no jump and one of 120 has two. The same number of frames gives the same input
    /// each time.
    /// </summary>
    internal static void Steer(GameWorld game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Gamepad.LeftStick = new Vector2(MathF.Sin(i * 0.05f) * 0.25f, 0.6f);
            game.Gamepad.SetButton(GamepadButton.South, i % 70 is > 40 and < 46);
            game.Host.RunFrames(1, Deltas[i % Deltas.Length]);
        }

        // Lets go of stick and button, so that frames run after this are not steered by the last
        // input.
        game.Gamepad.LeftStick = Vector2.Zero;
        game.Gamepad.SetButton(GamepadButton.South, false);
    }
}
