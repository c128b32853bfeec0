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
/// stick. It keeps two blocks behind the newest one, holds the centre line against a tilted deck's
/// pull so that it crosses each joint where the decks meet level, passes hazards on the other side,
/// backs off for a fresh run when a step holds it up, prints each level and the game over, and
/// succeeds when it reached level 4 before the ball died.
/// </summary>
public sealed class HighscoreAutopilotRun
{
    public const int LevelToReach = 4;

    // Room for every block still out: at most about 45 are handed out within the pool's return time.
    private const int ChainCapacity = 64;
    private const float LookAhead = 2.4f;
    // Far enough behind the newest block that the ball never reaches a joint before the block after it is placed.
    private const float KeepBehindNewest = 10f;
    // Below the ball's 8 m/s push limit on either axis, so the push can still steer at full speed.
    private const float TopSpeed = 7f;
    // The push a full stick gives the ball, and how fast the stick closes the gap to the wanted velocity.
    private const float PushAcceleration = 8.5f;
    private const float ResponseRate = 3f;
    private const float CentringRate = 2f;
    private const float MaxSidewaysSpeed = 3f;
    private const float HazardClearance = 1f;
    // A crest this sharp (radians) throws the ball; it should land within this many metres of it.
    private const float CrestAngle = 0.17f;
    private const float LandingDistance = 3f;
    private const float Braking = 4f;
    // A rolling ball gets five sevenths of the slope's pull.
    private const float RollingShare = 5f / 7f;
    private const float StuckSpeed = 0.6f;
    private const float StuckTime = 0.5f;
    private const float BackOffTime = 0.6f;
    private const float BackOffSpeed = 2f;

    private readonly World _world;
    private readonly HeadlessHost _host;
    private readonly TextWriter _output;
    private readonly ScriptedGamepad _gamepad = new("Autopilot");
    private readonly float _frame;
    private readonly float _timeLimit;
    private readonly List<Transform> _chain = new(ChainCapacity);
    private readonly List<CallPlayerDeath> _hazards = [];
    private BlockProducer? _producer;
    private GameplayManagerRank? _manager;
    private Transform? _lastProduced;
    private int _level;
    private int _highestLevel;
    private float _slowFor;
    private float _backOffLeft;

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

        _output.WriteLine($"game over at {Seconds()} s: level {_level}, score {_manager.Score}, best {GeneralManager.Of(_world)?.Get_Rank1Highscore() ?? 0}");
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
        // A block handed out again has left its old place in the chain, and the older ones went back before it.
        var reused = _chain.IndexOf(produced);
        if (reused >= 0)
        {
            _chain.RemoveRange(0, reused + 1);
        }

        var gone = 0;
        while (gone < _chain.Count && !_chain[gone].GameObject.ActiveInHierarchy)
        {
            gone++;
        }

        _chain.RemoveRange(0, gone);
        if (_chain.Count == ChainCapacity)
        {
            _chain.RemoveAt(0);
        }

        _chain.Add(produced);
    }

    private Transform Block(int i) => _chain[i];

    private static Vector3 Exit(Transform block) => block.ChildCount > 0 ? block.GetChild(0).Position : block.Position;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 FlatDirection(Vector3 v)
    {
        var flat = Flat(v);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    private void Steer()
    {
        _gamepad.LeftStick = Vector2.Zero;
        var ball = PlayerGameObject.Of(_world);
        var camera = Camera.FindMain(_world)?.Transform;
        var body = ball?.GetComponent<Rigidbody>();
        if (ball is null || camera is null || body is null || _chain.Count == 0)
        {
            return;
        }

        var position = ball.Transform.Position;
        var on = NearestBlock(position, out var along);
        var newest = _chain.Count - 1;
        // How far along the chain the ball is, and how far it may go: well behind the newest block's end.
        var ballDistance = DistanceAlong(on) + along;
        var limit = DistanceAlong(newest) + BlockLength(newest) - KeepBehindNewest;
        var here = PointAlong(ballDistance, out _);
        var ahead = PointAlong(ballDistance + LookAhead, out var aheadBlock);
        var heading = FlatDirection(ahead - here);
        if (heading == Vector3.Zero)
        {
            heading = FlatDirection(Block(on).Forward);
        }

        var side = new Vector3(heading.Z, 0f, -heading.X);
        // Cross every joint on the centre line, where decks tilted about different axes still meet level.
        var offset = Vector3.Dot(position - here, side) - HazardOffset(Block(aheadBlock), ahead, side);
        var speed = Math.Min(Math.Clamp((limit - ballDistance) * 1.5f, 0f, TopSpeed), CrestSpeed(on, along));
        var sideways = Math.Clamp(-offset * CentringRate, -MaxSidewaysSpeed, MaxSidewaysSpeed);
        var velocity = Flat(body.Velocity);
        var wanted = BackingOff(velocity, speed) ? heading * -BackOffSpeed : (heading * speed) + (side * sideways);

        // Hold against the slope of the deck under the ball, which pulls it aside on a tilted deck.
        var up = Block(on).Up;
        var gravity = _world.GetSystem<PhysicsWorld>()?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        var slopePull = Flat(gravity - (up * Vector3.Dot(gravity, up))) * RollingShare;
        var push = (((wanted - velocity) * ResponseRate) - slopePull) / PushAcceleration;
        _gamepad.LeftStick = StickSolver.StickFor(push, camera.Forward, camera.Right);
    }

    /// <summary>Whether the ball, held up at a step, is backing off for a fresh run at it.</summary>
    private bool BackingOff(Vector3 velocity, float wantedSpeed)
    {
        if (_backOffLeft > 0f)
        {
            _backOffLeft -= _frame;
            return true;
        }

        _slowFor = velocity.Length() < StuckSpeed && wantedSpeed > 2f * StuckSpeed ? _slowFor + _frame : 0f;
        if (_slowFor < StuckTime)
        {
            return false;
        }

        _slowFor = 0f;
        _backOffLeft = BackOffTime;
        return true;
    }

    /// <summary>The block whose centre line passes closest to the point, and how far along it the point is.</summary>
    private int NearestBlock(Vector3 point, out float along)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        along = 0f;
        for (var i = 0; i < _chain.Count; i++)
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
        for (block = 0; block < _chain.Count - 1; block++)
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

    /// <summary>How far aside of the centre line to pass a hazard standing on the block near the aim.</summary>
    private float HazardOffset(Transform block, Vector3 aim, Vector3 side)
    {
        _hazards.Clear();
        block.GameObject.GetComponentsInChildren(_hazards);
        foreach (var hazard in _hazards)
        {
            if (hazard.GameObject.ActiveInHierarchy)
            {
                return Vector3.Dot(hazard.Transform.Position - aim, side) > 0f ? -HazardClearance : HazardClearance;
            }
        }

        return 0f;
    }

    /// <summary>
    /// The speed the ball may have here so that, flying off the crest where the next deck tilts down,
    /// it comes down on that deck: slower the nearer the crest and the sharper it is.
    /// </summary>
    private float CrestSpeed(int on, float along)
    {
        if (on >= _chain.Count - 1)
        {
            return TopSpeed;
        }

        var rise = MathF.Asin(Math.Clamp(Block(on).Forward.Y, -1f, 1f));
        var fall = -MathF.Asin(Math.Clamp(Block(on + 1).Forward.Y, -1f, 1f));
        var flightShare = 2f * MathF.Cos(rise) * (MathF.Sin(rise) + (MathF.Cos(rise) * MathF.Tan(fall)));
        if (rise + fall < CrestAngle || flightShare <= 0f)
        {
            return TopSpeed;
        }

        var gravity = _world.GetSystem<PhysicsWorld>()?.Gravity.Length() ?? 9.81f;
        var atCrest = MathF.Sqrt(LandingDistance * gravity / flightShare);
        var toCrest = Math.Max(BlockLength(on) - along, 0f);
        return Math.Min(TopSpeed, MathF.Sqrt((atCrest * atCrest) + (2f * Braking * toCrest)));
    }

    private string WhereTheBallIs()
    {
        var position = PlayerGameObject.Of(_world)?.Transform.Position ?? Vector3.Zero;
        return $"the ball at ({Number(position.X)}, {Number(position.Y)}, {Number(position.Z)})";
    }

    private string Seconds() => Number(_world.Time.RealTimeSinceStartup);

    private static string Number(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
