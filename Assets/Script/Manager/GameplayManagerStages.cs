using System.Globalization;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>
/// The stage mode: checkpoints, a revival on the last one 2.5 scaled seconds after a death (or a
/// restart when none was reached), and completion with the victory screen, the unlocking of the next
/// stage and the move on to it. The last stage has no next one: its victory screen shows the closing
/// message instead, and moving on from it leads back to the menu. The run's time is scaled time from
/// the scene's start to the finish, so pauses (time scale 0) do not count; the best one is kept.
/// </summary>
public sealed class GameplayManagerStages : GameplayManager
{
    /// <summary>The manager of the stage that is up, the last one created.</summary>
    public static GameplayManagerStages? Of(World world) => GameInstances.Of(world).Stages;

    private Transform? _checkpointObj;

    // Room for every checkpoint a stage has, so reaching one allocates nothing.
    private readonly HashSet<Transform> _checkpointsReached = new(16);

    private readonly List<StageCheckpoint> _checkpointsFound = [];

    [Configurable]
    private float _onStageCompletedDelay;

    [Configurable]
    private EventList _onStageCompleted = new();

    [Configurable]
    private GameObject? _nextStageBtn;

    [Configurable]
    private GameObject? _closingMessage;

    public Label? stCo_Title_Txt;

    [Configurable]
    private Label? _runTime_Txt;

    private double _startTime;

    private double _finishTime;

    private Action? _gameover;

    private Action? _onPlayerRevive;

    public Transform? Checkpoint => _checkpointObj;

    /// <summary>The finish was reached in this scene: the victory screen is up.</summary>
    public bool IsStageCompleted { get; private set; }

    /// <summary>This completion beat the stored best time, or the stage had none.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>Scaled seconds since the stage started, up to its finish once completed.</summary>
    public double RunSeconds => (IsStageCompleted ? _finishTime : World.Time.GameTimeExact) - _startTime;

    private int CurrentStage => GeneralManager.Of(World)?.currentStage ?? 0;

    /// <summary>The stage's checkpoints the ball has reached in this run, each counted once.</summary>
    public int CheckpointsReached => _checkpointsReached.Count;

    /// <summary>How many checkpoints the stage has.</summary>
    public int CheckpointsTotal { get; private set; }

    public void CheckPoint_Set(Transform checkpoint)
    {
        _checkpointObj = checkpoint;
        _checkpointsReached.Add(checkpoint);
    }

    public void Gameover()
    {
        if (_isGameOver)
        {
            return;
        }

        _isGameOver = true;
        if (_checkpointObj is null || _checkpointObj.GameObject.IsDestroyed)
        {
            Go_RestartStage();
            return;
        }

        CancelCall(nameof(CallPlayerRevive));
        CallLater(nameof(CallPlayerRevive), 2.5f);
    }

    public void CallPlayerRevive() => _player?.GameObject.GetComponent<PlayerDeathManager>()?.Revive();

    public void OnPlayerRevive()
    {
        if (_player is not null && _checkpointObj is { GameObject.IsDestroyed: false } checkpoint)
        {
            _player.SetPositionAndRotation(checkpoint.Position, checkpoint.Rotation);
        }

        _isGameOver = false;
    }

    public void StageCompleted()
    {
        _finishTime = World.Time.GameTimeExact;
        IsStageCompleted = true;
        _player?.GameObject.GetComponent<PlayerDeathManager>()?.Spare();
        Time.Scale = 0f;
        var stage = CurrentStage;
        if (stCo_Title_Txt is not null)
        {
            stCo_Title_Txt.Text = "VICTORY - Stage " + (stage + 1).ToString(CultureInfo.InvariantCulture);
        }

        KeepBestTime(stage);

        if (GeneralManager.Of(World) is { } general)
        {
            if (general.Get_UnlockedStage() < stage + 1)
            {
                general.Set_UnlockedStage(stage + 1);
            }

            if (IsLastStage(general))
            {
                _nextStageBtn?.SetActive(false);
                _closingMessage?.SetActive(true);
            }
        }

        if (_onStageCompletedDelay > 0f)
        {
            CallLater(nameof(OnStageCompleted_Perform), _onStageCompletedDelay);
        }
        else
        {
            _onStageCompleted.Invoke();
        }

        if (Sound_SceneFade_Manager.Of(World) is { } transitions)
        {
            StartSequence(transitions.FadeOutMusic(0.1f));
        }

        SetPlayerRollSound(false);
    }

    private void KeepBestTime(int stage)
    {
        if (World.GetSystem<KeyValueStore>() is not { } store)
        {
            return;
        }

        // A replay played back is a run watched, not made (it may be anyone's): it shows its time and
        // keeps none, so every best time is the player's own and has the player's best run behind it.
        var watched = StageRuns.Of(World)?.Playing is not null;
        var previous = BestTimes.Get(store, stage);
        IsNewBest = !watched && BestTimes.Record(store, stage, RunSeconds);
        if (_runTime_Txt is null)
        {
            return;
        }

        var time = "Time " + BestTimes.Format(BestTimes.ToMilliseconds(RunSeconds));
        _runTime_Txt.Text = IsNewBest ? time + (previous is { } beaten ? "  -  NEW BEST!  (was " + BestTimes.Format(beaten) + ")" : "  -  best time")
            : previous is { } best ? time + "  -  best " + BestTimes.Format(best)
            : time;
    }

    public void OnStageCompleted_Perform() => _onStageCompleted.Invoke();

    public void Go_NextStage()
    {
        if (GeneralManager.Of(World) is { } general && IsLastStage(general))
        {
            // Past the last stage the next build index is the highscore mode, not a stage.
            Go_MainMenu();
            return;
        }

        if (GeneralManager.Of(World) is { } next)
        {
            next.currentStage++;
            if (Sound_SceneFade_Manager.Of(World) is { } transitions)
            {
                StartSequence(transitions.FadeOutMusic_Wallpaper_LoadScene(next.currentStage + 1, false));
            }
        }

        PlayUISelect();
    }

    private static bool IsLastStage(GeneralManager general) => general.currentStage + 1 >= general.stagesTotalNum;

    protected override void OnCreated()
    {
        GameInstances.Of(World).Stages = this;
        _startTime = World.Time.GameTimeExact;
        base.OnCreated();
    }

    protected override void OnStart()
    {
        World.FindComponents(_checkpointsFound);
        CheckpointsTotal = _checkpointsFound.Count;
        _checkpointsFound.Clear();
        if (_pauseMenu_Title_Txt is not null)
        {
            _pauseMenu_Title_Txt.Text = "PAUSE - Stage " + (CurrentStage + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnabled()
    {
        _gameover ??= Gameover;
        _onPlayerRevive ??= OnPlayerRevive;
        GameEvents.Of(World).onPlayerDeath += _gameover;
        GameEvents.Of(World).onPlayerRevive += _onPlayerRevive;
    }

    protected override void OnDisabled()
    {
        GameEvents.Of(World).onPlayerDeath -= _gameover;
        GameEvents.Of(World).onPlayerRevive -= _onPlayerRevive;
    }
}
