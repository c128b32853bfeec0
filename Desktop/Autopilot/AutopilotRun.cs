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
    private const float AwaitedReach = 0.3f;

    private readonly World _world;
    private readonly Func<bool> _runFrame;
    private readonly TextWriter _output;
    private readonly ScriptedGamepad _gamepad = new("Autopilot");
    private readonly ThumbTap _thumb;
    private readonly float _frame;
    private readonly StickNoise? _noise;
    private GameplayManagerStages? _manager;
    private SolutionPath? _path;
    private Transform? _lastCheckpoint;
    private Transform? _awaited;
    private bool _awaitedCame;
    private int _step;
    private int _checkpointStep;
    private int _deaths;
    private float _waitLeft;
    private float _jumpLeft;
    private bool _setOut;
    private bool _revived;
    private bool _caught;
    private bool _carrierSetOff;

    /// <summary>
    /// <paramref name="runFrame"/> runs one frame of the host that plays the stage (headless, or
    /// the window in a benchmark) and says whether it ran; <paramref name="frame"/> is the game
    /// time each frame takes.
    /// </summary>
    public AutopilotRun(World world, Func<bool> runFrame, TextWriter output, float frame, StickNoise? noise = null)
    {
        _noise = noise;
        _world = world;
        _runFrame = runFrame;
        _output = output;
        _frame = frame;
        _thumb = new ThumbTap(world);
        InputSystem.Of(world).AddDevice(_gamepad);
    }

    /// <summary>Plays until the stage is completed (null) or the autopilot gives up (why).</summary>
    public string? Play()
    {
        Action onDeath = OnDeath;
        Action onRevive = OnRevive;
        var events = GameEvents.Of(_world);
        events.onPlayerDeath += onDeath;
        events.onPlayerRevive += onRevive;
        try
        {
            return PlayUntilDone();
        }
        finally
        {
            events.onPlayerDeath -= onDeath;
            events.onPlayerRevive -= onRevive;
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
            if (_noise is not null)
            {
                _gamepad.LeftStick = _noise.Shake(_gamepad.LeftStick, _frame);
            }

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
        var ball = PlayerGameObject.Of(_world);
        var camera = Camera.FindMain(_world)?.Transform;
        var body = ball?.GetComponent<Rigidbody>();
        _gamepad.LeftStick = Vector2.Zero;
        _jumpLeft -= _frame;
        _gamepad.SetButton(GamepadButton.South, _jumpLeft > 0f);
        if (ball is null || camera is null || body is null || ball.GetComponent<States>() is not { isDead: false })
        {
            return;
        }

        // Measured by the physics step, not over a frame: a frame that runs no step or two would
        // read the carrier as stopped or twice as fast, and the steering would kick against it.
        var ground = body.CarriedVelocity;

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
        if (ball.GetComponent<UpDownMovementOnly>() is { } climbing && target.climb)
        {
            Climb(target, ball.Transform, climbing);
            return;
        }

        if (target.aim is { } aim && ball.Transform.Parent?.GameObject.GetComponent<CannonManager>() is { } cannon)
        {
            Aim(aim, cannon);
            return;
        }

        if (_caught)
        {
            // The ladder or the cannon has let the ball go: on to the next point.
            _caught = false;
            _step++;
            _setOut = false;
            return;
        }

        if (!_setOut)
        {
            _setOut = true;
            _waitLeft = target.wait;
            _jumpLeft = target.jump ? JumpPress : 0f;
            _awaited = null;
            _awaitedCame = false;
            _carrierSetOff = false;
        }

        var toTarget = target.position - ball.Transform.Position;
        toTarget.Y = 0f;
        var velocity = body.Velocity - ground;
        velocity.Y = 0f;
        var there = toTarget.Length() <= target.radius;
        if (there)
        {
            // There: hold still for the wait, then set out for the next point.
            _waitLeft -= _frame;
            if (_waitLeft <= 0f && !target.climb && target.aim is null && AwaitedIsThere(target) && (!target.action || TapAction()))
            {
                _step++;
                _setOut = false;
                return;
            }
        }

        var riding = target.ride && ball.Transform.Parent is not null;
        _carrierSetOff |= riding && ground != Vector3.Zero;

        // A carrier that has stopped after setting off has brought the ball as near as it goes:
        // the ball rolls the rest of the way.
        if (there || (riding && (ground != Vector3.Zero || !_carrierSetOff)))
        {
            // Still on whatever carries the ball, as a player waits on a deck or rides in a seat.
            _gamepad.LeftStick = StickSolver.StickFor(-velocity * SteeringGain, camera.Forward, camera.Right);
            return;
        }

        var wanted = Vector3.Normalize(toTarget) * target.speed;
        _gamepad.LeftStick = StickSolver.StickFor((wanted - velocity) * SteeringGain, camera.Forward, camera.Right);
    }

    /// <summary>Up (or down) the ladder to the step's height, then the jump off if the step asks for it.</summary>
    private void Climb(SolutionStep target, Transform ball, UpDownMovementOnly climbing)
    {
        _caught = true;
        var gap = target.position.Y - ball.Position.Y;
        if (MathF.Abs(gap) > 0.1f)
        {
            _gamepad.LeftStick = new Vector2(0f, MathF.Sign(gap));
            return;
        }

        if (target.action && climbing.Enabled)
        {
            TapAction();
        }
    }

    /// <summary>Turns the cannon with the stick until it points along <paramref name="heading"/>, then fires.</summary>
    private void Aim(float heading, CannonManager cannon)
    {
        _caught = true;
        var error = Math3D.WrapDegrees(heading - CameraLook.HeadingOf(cannon.Transform.Forward) + 180f) - 180f;
        if (MathF.Abs(error) > 1.5f)
        {
            _gamepad.LeftStick = new Vector2(Math.Clamp(error / 10f, -1f, 1f), 0f);
            return;
        }

        TapAction();
    }

    private bool AwaitedIsThere(SolutionStep target)
    {
        if (target.waitFor is not { } path)
        {
            return true;
        }

        // Looked up until found: what the step waits for may come to life only later (a switched platform).
        _awaited ??= FindObject(path);
        if (!_awaitedCame && _awaited is not null && Vector3.Distance(_awaited.Position, target.waitAt) <= AwaitedReach)
        {
            _awaitedCame = true;
            _output.WriteLine($"{path} came at {Seconds()} s");
        }

        return _awaitedCame;
    }

    private Transform? FindObject(string path)
    {
        var slash = path.IndexOf('/');
        var root = _world.Find(slash < 0 ? path : path[..slash])?.Transform;
        return slash < 0 ? root : root?.Find(path[(slash + 1)..]);
    }

    private GameObject? ActionButton() => _world.Find("TouchControls")?.Transform.Find("Action_btn")?.GameObject;

    /// <summary>
    /// A tap on the on-screen action button, as a thumb gives it; false while no mechanism offers
    /// the button (the autopilot waits there for the offer) or the last tap is still lifting.
    /// </summary>
    private bool TapAction()
    {
        if (ActionButton() is not { } button || !_thumb.Tap(button))
        {
            return false;
        }

        _output.WriteLine($"action at {Seconds()} s");
        return true;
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
        var position = PlayerGameObject.Of(_world)?.Transform.Position ?? Vector3.Zero;
        var heading = _path is { } path && _step < path.steps.Count
            ? $"heading for point {_step + 1} of {path.steps.Count} at ({Number(path.steps[_step].position.X)}, {Number(path.steps[_step].position.Z)})"
            : "past the last point";
        return $"{heading}, the ball at ({Number(position.X)}, {Number(position.Y)}, {Number(position.Z)})";
    }

    private string Seconds() => Number(_world.Time.RealTimeSinceStartup);

    private static string Number(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
