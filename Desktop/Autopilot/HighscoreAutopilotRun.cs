using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using RankMode;

namespace Desktop.Autopilot;

/// <summary>
/// Plays the highscore mode: follows the chain of blocks as the producer attaches them, reading
/// only the blocks' poses and their hazards, and steers the ball only through a scripted gamepad's
/// stick. It keeps a little behind the newest block, passes hazards on the other side of the deck,
/// prints each level and the game over, and succeeds when it reached level 4 before the ball died.
/// </summary>
public sealed class HighscoreAutopilotRun
{
    public const int LevelToReach = 4;

    // The chain blocks still out: the newest few, well within the pool's return time.
    private const int ChainLength = 10;
    private const float SteeringGain = 0.6f;
    private const float LookAhead = 2.4f;
    private const float KeepBehindNewest = 4f;
    private const float TopSpeed = 7.5f;
    private const float HazardClearance = 1f;

    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly TextWriter _output;
    private readonly ScriptedGamepad _gamepad = new("Autopilot");
    private readonly float _frame;
    private readonly float _timeLimit;
    private readonly Transform?[] _chain = new Transform?[ChainLength];
    private readonly List<CallPlayerDeath> _hazards = [];
    private int _chainCount;
    private int _chainStart;
    private BlockProducer? _producer;
    private GameplayManagerRank? _manager;
    private Transform? _lastProduced;
    private int _level;
    private int _highestLevel;

    /// <param name="timeLimit">Real seconds after which a ball still rolling ends the run as a success.</param>
    public HighscoreAutopilotRun(World world, HeadlessHost host, TextWriter output, float frame, float timeLimit)
    {
        _world = world;
        _host = host;
        _output = output;
        _frame = frame;
        _timeLimit = timeLimit;
        InputSystem.Of(world).AddDevice(_gamepad);
    }

    /// <summary>Whether the scene is the highscore mode, which this autopilot plays.</summary>
    public static bool IsHighscoreScene(World world) => world.FindComponent<BlockProducer>() is not null;

    /// <summary>Plays until the game over or the time limit; null when level 4 was reached, else why not.</summary>
    public string? Play()
    {
        _producer = _world.FindComponent<BlockProducer>();
        _manager = _world.FindComponent<GameplayManagerRank>();
        if (_producer is null || _manager is null)
        {
            return $"scene {_world.Scenes.ActiveBuildIndex} is not the highscore mode";
        }

        var application = _world.GetSystem<Application>();
        while (!_manager._isGameOver)
        {
            if (_producer.IsDestroyed || application is { QuitRequested: true })
            {
                return "the highscore mode ended before the game over";
            }

            NoteLevel();
            if (_world.Time.RealTimeSinceStartup > _timeLimit)
            {
                _output.WriteLine($"still rolling at {Seconds()} s: level {_level}, score {_manager.Score}");
                return null;
            }

            NoteNewBlock();
            Steer();
            _host.RunFrames(1, _frame);
        }

        _output.WriteLine($"game over at {Seconds()} s: level {_level}, score {_manager.Score}, best {GeneralManager.instance?.Get_Rank1Highscore() ?? 0}");
        // One more frame, so that what the game over stored is written out.
        _host.RunFrames(1, _frame);
        return _highestLevel >= LevelToReach ? null : $"the ball was lost at level {_level}, before level {LevelToReach}: {WhereTheBallIs()}";
    }

    private void NoteLevel()
    {
        if (_producer!.Level == _level)
        {
            return;
        }

        _level = _producer.Level;
        _highestLevel = Math.Max(_highestLevel, _level);
        _output.WriteLine($"level {_level} at {Seconds()} s, score {_manager!.Score}");
    }

    private void NoteNewBlock()
    {
        var produced = _producer!.ProducedBlock;
        if (produced is null || produced == _lastProduced)
        {
            return;
        }

        _lastProduced = produced;
        if (_chainCount < ChainLength)
        {
            _chain[(_chainStart + _chainCount++) % ChainLength] = produced;
            return;
        }

        _chain[_chainStart] = produced;
        _chainStart = (_chainStart + 1) % ChainLength;
    }

    private Transform Block(int i) => _chain[(_chainStart + i) % ChainLength]!;

    private static Vector3 Exit(Transform block) => block.ChildCount > 0 ? block.GetChild(0).Position : block.Position;

    private void Steer()
    {
        _gamepad.LeftStick = Vector2.Zero;
        var ball = PlayerGameObject.player;
        var camera = Camera.FindMain(_world)?.Transform;
        var body = ball?.GetComponent<Rigidbody>();
        if (ball is null || camera is null || body is null || _chainCount == 0)
        {
            return;
        }

        var position = ball.Transform.Position;
        var on = NearestBlock(position, out var along);
        var newest = _chainCount - 1;
        // How far along the chain the ball is, and how far it may go: a little behind the newest block's end.
        var ballDistance = DistanceAlong(on) + along;
        var limit = DistanceAlong(newest) + BlockLength(newest) - KeepBehindNewest;
        var aim = PointAlong(Math.Min(ballDistance + LookAhead, Math.Max(limit, ballDistance)), out var aimBlock);
        aim += AvoidHazards(Block(aimBlock), aim);

        var toAim = aim - position;
        toAim.Y = 0f;
        var speed = Math.Clamp((limit - ballDistance) * 1.5f, 0f, TopSpeed);
        var wanted = toAim.LengthSquared() > 1e-4f ? Vector3.Normalize(toAim) * speed : Vector3.Zero;
        var velocity = body.Velocity;
        velocity.Y = 0f;
        _gamepad.LeftStick = StickSolver.StickFor((wanted - velocity) * SteeringGain, camera.Forward, camera.Right);
    }

    /// <summary>The block whose centre line passes closest to the point, and how far along it the point is.</summary>
    private int NearestBlock(Vector3 point, out float along)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        along = 0f;
        for (var i = 0; i < _chainCount; i++)
        {
            var block = Block(i);
            var start = block.Position;
            var line = Exit(block) - start;
            var t = Math.Clamp(Vector3.Dot(point - start, line) / Math.Max(line.LengthSquared(), 1e-4f), 0f, 1f);
            var distance = Vector3.DistanceSquared(point, start + (line * t));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
                along = t * line.Length();
            }
        }

        return best;
    }

    private float BlockLength(int i) => Vector3.Distance(Block(i).Position, Exit(Block(i)));

    private float DistanceAlong(int block)
    {
        var distance = 0f;
        for (var i = 0; i < block; i++)
        {
            distance += BlockLength(i);
        }

        return distance;
    }

    private Vector3 PointAlong(float distance, out int block)
    {
        for (block = 0; block < _chainCount - 1; block++)
        {
            var length = BlockLength(block);
            if (distance <= length)
            {
                break;
            }

            distance -= length;
        }

        var b = Block(block);
        var end = Exit(b);
        var t = Math.Clamp(distance / Math.Max(BlockLength(block), 1e-3f), 0f, 1f);
        return Vector3.Lerp(b.Position, end, t);
    }

    /// <summary>A sideways step away from a hazard standing on the block near the aim, along the deck's right.</summary>
    private Vector3 AvoidHazards(Transform block, Vector3 aim)
    {
        _hazards.Clear();
        block.GameObject.GetComponentsInChildren(_hazards);
        foreach (var hazard in _hazards)
        {
            if (!hazard.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var side = Vector3.Dot(hazard.Transform.Position - aim, block.Right);
            var right = block.Right;
            right.Y = 0f;
            return Vector3.Normalize(right) * (side > 0f ? -HazardClearance : HazardClearance);
        }

        return Vector3.Zero;
    }

    private string WhereTheBallIs()
    {
        var position = PlayerGameObject.player?.Transform.Position ?? Vector3.Zero;
        return $"the ball at ({Number(position.X)}, {Number(position.Y)}, {Number(position.Z)})";
    }

    private string Seconds() => Number(_world.Time.RealTimeSinceStartup);

    private static string Number(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
