namespace Platform.Core;

/// <summary>
/// The clocks of the world. Scaled time follows <see cref="Scale"/> and stands still at 0; real
/// time always runs. Inside a physics step <see cref="DeltaTime"/> is the step itself.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Float deltas summed frame by frame fall a hair short of round figures: waits count as due this much early.</summary>
    internal const double DueTolerance = 1e-6;

    private float _scale = 1f;
    private double _physicsAccumulator;
    private float _frameDelta;
    private bool _inPhysicsStep;

    /// <summary>Longest real frame the clocks accept: a stall counts as this much time.</summary>
    public float MaxFrameDelta { get; set; } = 0.1f;

    /// <summary>The global time scale: 1 normal, 0 paused.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of the current frame, or the physics step inside a physics step.</summary>
    public float DeltaTime => _inPhysicsStep ? PhysicsStep : _frameDelta;

    /// <summary>Real seconds of the current frame, clamped to <see cref="MaxFrameDelta"/>.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public float GameTimeSeconds => (float)GameTimeExact;

    public double GameTimeExact { get; private set; }

    /// <summary>Real seconds since start-up, unclamped.</summary>
    public float RealTimeSinceStartup => (float)RealTimeExact;

    public double RealTimeExact { get; private set; }

    public int FrameCount { get; private set; }

    public bool InPhysicsStep => _inPhysicsStep;

    /// <summary>
    /// When set, the next frame takes this real delta instead of the host's, then it clears: a replay
    /// plays each frame at the delta it was recorded with, so its physics follow the same path.
    /// </summary>
    public float? NextFrameDelta { get; set; }

    /// <summary>Frames per second the game asks the host for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The local date and time as ticks of 100 ns; tests replace the source.</summary>
    public Func<long> LocalNowSource { get; set; } = static () => DateTime.Now.Ticks;

    public long LocalNowTicks => LocalNowSource();

    /// <summary>
    /// Drops the part of a physics step that earlier frames left over, so that from here on the steps
    /// fall on the same frames in every run that starts now, whatever came before it (a replay of a
    /// stage started from the menu, played back after a direct start).
    /// </summary>
    public void RestartPhysicsSteps() => _physicsAccumulator = 0;

    internal void BeginFrame(float realDelta)
    {
        if (NextFrameDelta is { } forced)
        {
            realDelta = forced;
            NextFrameDelta = null;
        }

        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        RealTimeExact += realDelta;
        RealDeltaTime = MathF.Min(realDelta, MaxFrameDelta);
        _frameDelta = RealDeltaTime * _scale;
        GameTimeExact += _frameDelta;
        _physicsAccumulator += _frameDelta;
        FrameCount++;
    }

    /// <summary>How many whole physics steps the frame owes, at most <paramref name="max"/>; the rest of a spiral is dropped.</summary>
    internal int TakePhysicsSteps(int max)
    {
        var steps = 0;
        while (_physicsAccumulator >= PhysicsStep - 1e-7 && steps < max)
        {
            _physicsAccumulator -= PhysicsStep;
            steps++;
        }

        if (steps == max && _physicsAccumulator >= PhysicsStep)
        {
            _physicsAccumulator %= PhysicsStep;
        }

        return steps;
    }

    internal void EnterPhysicsStep() => _inPhysicsStep = true;

    internal void LeavePhysicsStep() => _inPhysicsStep = false;
}
