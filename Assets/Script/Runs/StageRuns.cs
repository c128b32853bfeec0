using System.Globalization;
using Platform.Core;
using Platform.Input;
using Platform.Storage;
using Platform.UI;

/// <summary>
/// Records every run of a stage and keeps it in the replays folder: the last run of each stage, and
/// its best (fastest finished) run. A run starts when the stage's scene has loaded: the random
/// source is reseeded with a seed the replay keeps, the physics steps start on a whole step, and
/// from the next frame on each frame's delta and input are recorded, and the frames in which a
/// pointer clicked the on-screen action button, with the ball's place every
/// <see cref="SampleInterval"/> scaled seconds for the ghost. It plays replays back the same way,
/// and puts the best run's ghost in the stage. A run longer than a replay keeps is not recorded.
/// Each stage's best time in the store goes with its best run: see <see cref="KeptBestRun"/>.
/// </summary>
public sealed class StageRuns : IWorldSystem
{
    public const string ShowGhostKey = "ShowGhost";

    public const string GhostTemplate = "Stage/Ghost";

    public const int SamplesPerSecond = 20;

    public const float SampleInterval = 1f / SamplesPerSecond;

    // Room for a minute's run, so that recording a stage seldom grows its lists.
    private const int FramesOfAMinute = 3600;

    private const int SamplesOfAMinute = (int)(60f / SampleInterval);

    private readonly World _world;
    private readonly StageContent _content;
    private readonly IAssetProvider? _templates;
    private RunReplay? _recording;
    private GameplayManagerStages? _manager;
    private RunReplay? _pendingPlayback;
    private RunReplay? _playing;
    private float _nextSample;
    private bool _actionClicked;

    /// <param name="replaysFolder">Where the replay files are kept: the data folder's "replays".</param>
    /// <param name="templates">Where the ghost's template comes from; without it no ghost is shown.</param>
    /// <remarks>Make it after the interface is installed: it listens there for the clicks of the action button.</remarks>
    public StageRuns(World world, string replaysFolder, StageContent content, IAssetProvider? templates)
    {
        _world = world;
        ReplaysFolder = replaysFolder;
        _content = content;
        _templates = templates;
        Feed = new ReplayFeed(world);
        world.AddSystem(Feed);
        world.AddSystem(this);
        world.Scenes.Loaded += OnSceneLoaded;
        if (world.GetSystem<UiSystem>() is { } ui)
        {
            ui.PointerClicked += OnPointerClicked;
        }

        KeepBestTimesWithTheirRuns();
    }

    // Right after the devices are polled: what the input system read this frame.
    public int Order => SystemOrder.Input + 1;

    public string ReplaysFolder { get; }

    public ReplayFeed Feed { get; }

    /// <summary>The replay being played back, until its last frame has run.</summary>
    public RunReplay? Playing => Feed.IsPlaying ? _playing : null;

    /// <summary>The run being recorded, until the stage is completed or left.</summary>
    public RunReplay? Recording => _recording;

    public static StageRuns? Of(World world) => world.GetSystem<StageRuns>();

    public World World => _world;

    public string LastRunPath(int buildIndex) => FilePath(buildIndex, "last");

    public string BestRunPath(int buildIndex) => FilePath(buildIndex, "best");

    /// <summary>
    /// Plays <paramref name="replay"/> from the next load of its stage (the caller loads it); a
    /// message instead when the stage it was recorded on has changed or is not in this build.
    /// </summary>
    public string? Play(RunReplay replay)
    {
        var stage = Stage(replay.BuildIndex);
        if (_content.HashOf(replay.BuildIndex) is not { } current)
        {
            return $"this replay is of scene {stage}, which is not a stage of this game";
        }

        if (!string.Equals(current, replay.ContentHash, StringComparison.Ordinal))
        {
            return $"this replay was recorded on another version of stage {stage}; it would not play the same, so it is not played";
        }

        // An earlier file did not keep the action button's clicks, nor how the camera turned, which the steering follows.
        if (replay.FormatVersion < ReplayFile.Version)
        {
            return "this replay was recorded by an earlier version of the game; it might not play the same, so it is not played";
        }

        if (replay.UnreplayablePress is { } press)
        {
            return $"this run pressed {press}, a button a replay cannot press; it would not play the same, so it is not played";
        }

        _pendingPlayback = replay;
        return null;
    }

    /// <summary>Reads a replay file and readies it as <see cref="Play"/> does; a message when it cannot be played.</summary>
    public string? PlayFile(string path, out RunReplay? replay)
    {
        replay = null;
        try
        {
            replay = ReplayFile.Load(path);
        }
        catch (ReplayFormatException exception)
        {
            return exception.Message;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return $"the replay {path} does not exist";
        }

        return Play(replay);
    }

    void IWorldSystem.BeginFrame()
    {
        // A paused frame moves nothing in the stage; leaving it out keeps the replay from pausing.
        if (_recording is not null && !Feed.IsPlaying && _world.Time.DeltaTime > 0f)
        {
            if (_recording.Frames.Count == ReplayFile.MostFrames)
            {
                StopRecordingTooLongARun();
            }
            else
            {
                _recording.Frames.Add(new ReplayFrame(_world.Time.RealDeltaTime, InputSnapshot.Capture(InputSystem.Of(_world).Devices), _actionClicked));
            }
        }

        _actionClicked = false;
    }

    // The interface clicks before this system's frame begins, so the click belongs to the frame recorded next.
    private void OnPointerClicked(Button button)
    {
        if (_recording is null || Feed.IsPlaying)
        {
            return;
        }

        var playing = _world.Time.DeltaTime > 0f;
        var isAction = button == GameplayManager.ActionButton(_world);
        if (isAction && playing)
        {
            _actionClicked = true;
        }
        else if (isAction || (playing && !button.GoesBack))
        {
            // The pause button and the pause menu's buttons are left out, as the paused frames are; any
            // other click, or the action button's while the stage's time stands still, has no frame a
            // replay could make it in.
            _recording.UnreplayablePress ??= button.GameObject.Path;
        }
    }

    void IWorldSystem.LateUpdate()
    {
        if (_recording is null || _manager is null)
        {
            return;
        }

        if (_manager.IsDestroyed)
        {
            EndRecording();
            return;
        }

        // Kept up to date every frame: once the stage is left, its ball is gone.
        _recording.Seconds = _manager.RunSeconds;
        if (PlayerGameObject.Of(_world) is { IsDestroyed: false } ball)
        {
            _recording.End = ball.Transform.Position;
            var time = (float)_recording.Seconds;
            if (time >= _nextSample && _recording.Path.Count == ReplayFile.MostSamples)
            {
                StopRecordingTooLongARun();
                return;
            }

            if (time >= _nextSample)
            {
                _recording.Path.Add(new GhostSample(time, _recording.End));
                _nextSample = time + SampleInterval;
            }
        }

        if (_manager.IsStageCompleted)
        {
            EndRecording();
        }
    }

    private void OnSceneLoaded(int buildIndex)
    {
        if (_recording is not null)
        {
            // The stage was left (restarted, or the menu) before its finish: that was the last run too.
            EndRecording();
        }

        Feed.Stop();
        _actionClicked = false;
        _manager = _world.FindComponent<GameplayManagerStages>();
        if (_manager is null || _content.HashOf(buildIndex) is not { } hash)
        {
            return;
        }

        _world.Time.RestartPhysicsSteps();

        // A replay waits for its own stage: the menu may come first.
        if (_pendingPlayback is { } playback && playback.BuildIndex == buildIndex)
        {
            _pendingPlayback = null;
            _playing = playback;
            _world.Random.Reseed(playback.Seed);
            Feed.Start(playback);
            _world.Log.Info("playing a replay of stage " + buildIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var seed = _world.Random.Range(int.MinValue, int.MaxValue);
        _world.Random.Reseed(seed);
        _recording = new RunReplay
        {
            BuildIndex = buildIndex,
            ContentHash = hash,
            Seed = seed,
            Frames = new(FramesOfAMinute),
            Path = new(SamplesOfAMinute),
            CameraFollowsBall = CameraFollowSetting.IsOn(_world),
        };
        _nextSample = 0f;
        if (KeptBestRun(buildIndex) is { } best)
        {
            ShowGhost(best, hash);
        }
    }

    private void EndRecording()
    {
        var run = _recording!;
        _recording = null;
        run.Completed = _manager is { IsStageCompleted: true };
        Keep(run, LastRunPath(run.BuildIndex));

        // The manager set the new best time in the store during this frame, and the store writes it at
        // the frame's end: the best run is on disk first, so a kill between the two leaves a run
        // faster than the stored time, which KeptBestRun then takes as the best, never a best time
        // without its run.
        if (run.Completed && _manager is { IsNewBest: true })
        {
            Keep(run, BestRunPath(run.BuildIndex));
        }
    }

    private void StopRecordingTooLongARun()
    {
        _world.Log.Info($"this run of stage {Stage(_recording!.BuildIndex)} has gone on longer than a replay keeps ({(ReplayFile.LongestRunSeconds / 60).ToString(CultureInfo.InvariantCulture)} minutes), so it is not recorded");
        _recording = null;
    }

    private void Keep(RunReplay run, string path)
    {
        try
        {
            ReplayFile.Save(path, run);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"the replay {path} could not be written: {exception.Message}");
        }
    }

    /// <summary>At the start, every stage's stored best time is brought level with its kept best run, so the stage selection shows the true best.</summary>
    private void KeepBestTimesWithTheirRuns()
    {
        string[] kept;
        try
        {
            kept = Directory.GetFileSystemEntries(ReplaysFolder, "stage*-best" + ReplayFile.Extension);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No replays folder yet: nothing was kept.
            return;
        }

        foreach (var path in kept)
        {
            var number = Path.GetFileName(path)["stage".Length..^("-best" + ReplayFile.Extension).Length];
            if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var buildIndex) && BestRunPath(buildIndex) == path)
            {
                KeptBestRun(buildIndex);
            }
        }
    }

    /// <summary>
    /// The stage's best run as kept in the replays folder, or null when there is none to use.
    /// Anything in its place that is not a replay this game reads is damage: it is kept aside with a
    /// warning at once, so that the next best run does not overwrite it. A finished run of the stage
    /// faster than the stored best time was written by a game stopped before it stored that time (see
    /// <see cref="EndRecording"/>): the stored time becomes the run's. A stored time faster than the
    /// kept run stays, as does a stored time with no usable run: a time is never lost for want of
    /// its replay, and a slower run can never replace a best run, since only a run that beats the
    /// stored time is kept as the best.
    /// </summary>
    private RunReplay? KeptBestRun(int buildIndex)
    {
        var path = BestRunPath(buildIndex);
        RunReplay best;
        try
        {
            // The game writes this file itself, never as a link: one in its place is not followed but kept aside.
            best = ReplayFile.Load(path, followLinks: false);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (ReplayFormatException damaged)
        {
            var aside = DamagedFile.SetAside(path, DateTime.UtcNow);
            _world.Log.Warning(aside is null
                ? $"the best run of stage {Stage(buildIndex)} cannot be used ({damaged.Message}) and could not be moved aside"
                : $"the best run of stage {Stage(buildIndex)} cannot be used ({damaged.Message}); it was kept as {aside}");
            return null;
        }

        if (best.BuildIndex == buildIndex && best.Completed && double.IsFinite(best.Seconds) && best.Seconds > 0.0
            && _world.GetSystem<KeyValueStore>() is { } store && BestTimes.Record(store, buildIndex - 1, best.Seconds))
        {
            _world.Log.Info($"the best time of stage {Stage(buildIndex)} is now that of its best run, {BestTimes.Format(BestTimes.ToMilliseconds(best.Seconds))}, which the store had missed");
        }

        return best;
    }

    private void ShowGhost(RunReplay best, string hash)
    {
        var store = _world.GetSystem<KeyValueStore>();
        if (_templates is null || _manager is null || (store is not null && !StoredBool.GetBool(store, ShowGhostKey, true)))
        {
            return;
        }

        // A best run of another version of the stage would lead the ghost through walls.
        if (best.ContentHash != hash || best.Path.Count == 0 || _templates.Load(typeof(GameObject), GhostTemplate) is not GameObject template)
        {
            return;
        }

        _world.Instantiate(template, best.Path[0].Position, System.Numerics.Quaternion.Identity).GetComponent<GhostBall>()?.Follow(best.Path, _manager);
    }

    private static string Stage(int buildIndex) => buildIndex.ToString(CultureInfo.InvariantCulture);

    private string FilePath(int buildIndex, string which) =>
        Path.Combine(ReplaysFolder, "stage" + buildIndex.ToString("00", CultureInfo.InvariantCulture) + "-" + which + ReplayFile.Extension);
}
