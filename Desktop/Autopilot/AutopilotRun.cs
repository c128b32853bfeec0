using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Desktop.Autopilot;

/// <summary>
/// Plays the loaded stage along the solution path its file carries, only by moving a scripted
/// gamepad's stick and buttons, as fast as the machine can step. It prints a line for each
/// checkpoint, death, revival and the completion, and says why when the stage was not completed.
/// </summary>
public sealed class AutopilotRun
{
    // Metres per second of speed error that call for the full stick.
    private const float SteeringGain = 0.6f;
    private const int MostDeaths = 5;
    private const float JumpPress = 0.1f;

    private readonly World _world;
    private readonly Func<bool> _runFrame;
    private readonly TextWriter _output;
    private readonly ScriptedGamepad _gamepad = new("Autopilot");
    private readonly float _frame;
    private GameplayManagerStages? _manager;
    private SolutionPath? _path;
    private Transform? _lastCheckpoint;
    private int _step;
    private int _checkpointStep;
    private int _deaths;
    private float _waitLeft;
    private float _jumpLeft;
    private bool _setOut;
    private bool _revived;

    /// <summary>
    /// <paramref name="runFrame"/> runs one frame of the host that plays the stage (headless, or
    /// the window in a benchmark) and says whether it ran; <paramref name="frame"/> is the game
    /// time each frame takes.
    /// </summary>
    public AutopilotRun(World world, Func<bool> runFrame, TextWriter output, float frame)
    {
        _world = world;
        _runFrame = runFrame;
        _output = output;
        _frame = frame;
        InputSystem.Of(world).AddDevice(_gamepad);
    }

    /// <summary>Plays until the stage is completed (null) or the autopilot gives up (why).</summary>
    public string? Play()
    {
        Action onDeath = OnDeath;
        Action onRevive = OnRevive;
        PlayerDeathManager.onPlayerDeath += onDeath;
        PlayerDeathManager.onPlayerRevive += onRevive;
        try
        {
            return PlayUntilDone();
        }
        finally
        {
            PlayerDeathManager.onPlayerDeath -= onDeath;
            PlayerDeathManager.onPlayerRevive -= onRevive;
        }
    }

    private string? PlayUntilDone()
    {
        var application = _world.GetSystem<Application>();
        while (true)
        {
            if (!FindStage(out var problem))
            {
                return problem;
            }

            if (_manager!.IsStageCompleted)
            {
                _output.WriteLine($"completed stage {_world.Scenes.ActiveBuildIndex} in {Seconds()} s");
                // One more frame, so that what the completion stored is written out.
                _runFrame();
                return null;
            }

            if (_world.Time.RealTimeSinceStartup > _path!.timeLimit)
            {
                return $"stage {_world.Scenes.ActiveBuildIndex} was not completed within {_path.timeLimit.ToString(CultureInfo.InvariantCulture)} s: {WhereTheBallIs()}";
            }

            if (_deaths > MostDeaths)
            {
                return $"the ball died {_deaths} times; the last time {WhereTheBallIs()}";
            }

            if (application is { QuitRequested: true })
            {
                return "the game quit before the stage was completed";
            }

            Steer();
            if (!_runFrame())
            {
                return $"the host stopped before stage {_world.Scenes.ActiveBuildIndex} was completed";
            }
        }
    }

    private bool FindStage(out string? problem)
    {
        problem = null;
        if (_manager is { IsDestroyed: false } && _path is { IsDestroyed: false })
        {
            return true;
        }

        var restarted = _manager is not null;
        _manager = _world.FindComponent<GameplayManagerStages>();
        _path = _world.FindComponent<SolutionPath>();
        if (_manager is null || _path is null)
        {
            problem = $"scene {_world.Scenes.ActiveBuildIndex} is not a stage with a solution path";
            return false;
        }

        if (restarted)
        {
            _output.WriteLine($"restart of stage {_world.Scenes.ActiveBuildIndex} at {Seconds()} s");
        }

        _step = _checkpointStep = 0;
        _lastCheckpoint = null;
        _setOut = false;
        return true;
    }

    private void Steer()
    {
        NoteCheckpoint();
        var ball = PlayerGameObject.player;
        var camera = Camera.FindMain(_world)?.Transform;
        var body = ball?.GetComponent<Rigidbody>();
        _gamepad.LeftStick = Vector2.Zero;
        _jumpLeft -= _frame;
        _gamepad.SetButton(GamepadButton.South, _jumpLeft > 0f);
        if (ball is null || camera is null || body is null || ball.GetComponent<States>() is not { isDead: false })
        {
            return;
        }

        if (_revived)
        {
            _revived = false;
            _step = _checkpointStep;
            _setOut = false;
        }

        if (_step >= _path!.steps.Count)
        {
            return;
        }

        var target = _path.steps[_step];
        if (!_setOut)
        {
            _setOut = true;
            _waitLeft = target.wait;
            _jumpLeft = target.jump ? JumpPress : 0f;
        }

        var toTarget = target.position - ball.Transform.Position;
        toTarget.Y = 0f;
        var velocity = body.Velocity;
        velocity.Y = 0f;
        if (toTarget.Length() <= target.radius)
        {
            // There: hold still for the wait, then set out for the next point.
            _waitLeft -= _frame;
            if (_waitLeft <= 0f)
            {
                _step++;
                _setOut = false;
                return;
            }

            _gamepad.LeftStick = StickSolver.StickFor(-velocity * SteeringGain, camera.Forward, camera.Right);
            return;
        }

        var wanted = Vector3.Normalize(toTarget) * target.speed;
        _gamepad.LeftStick = StickSolver.StickFor((wanted - velocity) * SteeringGain, camera.Forward, camera.Right);
    }

    private void NoteCheckpoint()
    {
        var checkpoint = _manager!.Checkpoint;
        if (checkpoint is null || checkpoint == _lastCheckpoint)
        {
            return;
        }

        _lastCheckpoint = checkpoint;
        _checkpointStep = _step;
        _output.WriteLine($"checkpoint {checkpoint.GameObject.Name} at {Seconds()} s");
    }

    private void OnDeath()
    {
        _deaths++;
        _output.WriteLine($"death at {Seconds()} s, {WhereTheBallIs()}");
    }

    private void OnRevive()
    {
        _revived = true;
        _output.WriteLine($"revive at {Seconds()} s on {_lastCheckpoint?.GameObject.Name ?? "no checkpoint"}");
    }

    private string WhereTheBallIs()
    {
        var position = PlayerGameObject.player?.Transform.Position ?? Vector3.Zero;
        var heading = _path is { } path && _step < path.steps.Count
            ? $"heading for point {_step + 1} of {path.steps.Count} at ({Number(path.steps[_step].position.X)}, {Number(path.steps[_step].position.Z)})"
            : "past the last point";
        return $"{heading}, the ball at ({Number(position.X)}, {Number(position.Y)}, {Number(position.Z)})";
    }

    private string Seconds() => Number(_world.Time.RealTimeSinceStartup);

    private static string Number(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
