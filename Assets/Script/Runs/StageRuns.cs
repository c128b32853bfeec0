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
/// and puts the best run's ghost in the stage.
/// </summary>
public sealed class StageRuns : IWorldSystem
{
    public const string ShowGhostKey = "ShowGhost";

    public const string GhostTemplate = "Stage/Ghost";

    public const float SampleInterval = 0.05f;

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
        var stage = replay.BuildIndex.ToString(CultureInfo.InvariantCulture);
        if (_content.HashOf(replay.BuildIndex) is not { } current)
        {
            return $"this replay is of scene {stage}, which is not a stage of this game";
        }

        if (!string.Equals(current, replay.ContentHash, StringComparison.Ordinal))
        {
            return $"this replay was recorded on another version of stage {stage}; it would not play the same, so it is not played";
        }

        // An earlier file did not keep the action button's clicks, so a run through a cannon cannot be told from one without.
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

        return Play(replay);
    }

    void IWorldSystem.BeginFrame()
    {
        // A paused frame moves nothing in the stage; leaving it out keeps the replay from pausing.
        if (_recording is not null && !Feed.IsPlaying && _world.Time.DeltaTime > 0f)
        {
            _recording.Frames.Add(new ReplayFrame(_world.Time.RealDeltaTime, InputSnapshot.Capture(InputSystem.Of(_world).Devices), _actionClicked));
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
        _recording = new RunReplay { BuildIndex = buildIndex, ContentHash = hash, Seed = seed, Frames = new(FramesOfAMinute), Path = new(SamplesOfAMinute) };
        _nextSample = 0f;
        ShowGhost(buildIndex, hash);
    }

    private void EndRecording()
    {
        var run = _recording!;
        _recording = null;
        run.Completed = _manager is { IsStageCompleted: true };
        Keep(run, LastRunPath(run.BuildIndex));
        if (run.Completed && _manager is { IsNewBest: true })
        {
            Keep(run, BestRunPath(run.BuildIndex));
        }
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

    private void ShowGhost(int buildIndex, string hash)
    {
        var store = _world.GetSystem<KeyValueStore>();
        if (_templates is null || _manager is null || (store is not null && !StoredBool.GetBool(store, ShowGhostKey, true)))
        {
            return;
        }

        var path = BestRunPath(buildIndex);
        if (!File.Exists(path))
        {
            return;
        }

        RunReplay best;
        try
        {
            best = ReplayFile.Load(path);
        }
        catch (ReplayFormatException exception)
        {
            _world.Log.Warning($"no ghost for this stage: {exception.Message}");
            return;
        }

        // A best run of another version of the stage would lead the ghost through walls.
        if (best.ContentHash != hash || best.Path.Count == 0 || _templates.Load(typeof(GameObject), GhostTemplate) is not GameObject template)
        {
            return;
        }

        _world.Instantiate(template, best.Path[0].Position, System.Numerics.Quaternion.Identity).GetComponent<GhostBall>()?.Follow(best.Path, _manager);
    }

    private string FilePath(int buildIndex, string which) =>
        Path.Combine(ReplaysFolder, "stage" + buildIndex.ToString("00", CultureInfo.InvariantCulture) + "-" + which + ReplayFile.Extension);
}
