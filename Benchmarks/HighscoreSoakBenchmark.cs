using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using RankMode;

namespace Benchmarks;

/// <summary>
/// Half an hour of game time of the highscore mode at its top level, headless and as fast as the
/// host steps: the chain keeps being produced and handed back to its pools while the ball is held
/// on the centre line of a block a few behind the newest, where it scores on every new deck. The
/// pools first grow to what the chain needs, which takes far longer than a block stays out (see
/// <see cref="HighscoreTopLevel.SettleSeconds"/>): the chain plays until nothing new has been made
/// for <see cref="QuietMinutes"/>, so that the figures are those of a chain that only reuses.
/// </summary>
public sealed class HighscoreSoakBenchmark : IBenchmark
{
    private const int HighscoreScene = 37;
    private const float Frame = 1f / 60f;
    private const double SoakMinutes = 30;
    private const double QuietMinutes = 30;
    private const double LongestSettleMinutes = 4 * 60;
    // A shorter soak for iterating on a change, in minutes of game time.
    private const string MinutesVariable = "HIGHSCORE_SOAK_MINUTES";
    // Far enough behind the newest block that the deck under the ball is never the next one handed back.
    private const int BlocksBehindNewest = 4;
    private const int FramesPerCount = 60;
    // Half the ball's diameter above the deck, 5 m along a 6 m block: past the hazards that stand 2.7 m along it.
    private const float BallHeight = 0.5f;
    private const float AlongBlock = 5f;

    private readonly Transform?[] _recent = new Transform?[BlocksBehindNewest + 1];
    private readonly List<ObjectPoolOBJ> _pooled = new(256);
    private long _allocated;

    public string Name => "highscore-soak";

    public void Run(TextWriter output)
    {
        var world = GameWorld();
        var host = new HeadlessHost(world);
        world.Scenes.LoadNow(HighscoreScene);
        host.RunFrames(1, Frame);
        var producer = world.FindComponent<BlockProducer>() ?? throw new InvalidOperationException("the highscore scene has no block producer");
        var manager = world.FindComponent<GameplayManagerRank>()!;
        var ball = world.Find("Player")?.GetComponent<Rigidbody>() ?? throw new InvalidOperationException("the highscore scene has no ball");
        HighscoreTopLevel.Raise(producer);

        var start = world.Time.GameTimeExact;
        var lastMade = start;
        var objects = world.ObjectCount;
        while (world.Time.GameTimeExact - lastMade < QuietMinutes * 60 && world.Time.GameTimeExact - start < LongestSettleMinutes * 60 && !manager._isGameOver)
        {
            Step(host, producer, ball);
            if (world.ObjectCount != objects)
            {
                objects = world.ObjectCount;
                lastMade = world.Time.GameTimeExact;
            }
        }

        var settledMinutes = (world.Time.GameTimeExact - start) / 60;
        var end = world.Time.GameTimeExact + (SoakLength() * 60);
        var blocksBefore = HighscoreTopLevel.PooledBlocks(world);
        var heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        _allocated = 0;
        var framesBefore = world.Time.FrameCount;
        var scoreBefore = manager.Score;
        var maxLiveBlocks = 0;
        var clock = Stopwatch.StartNew();
        while (world.Time.GameTimeExact < end && !manager._isGameOver)
        {
            Step(host, producer, ball);
            if (world.Time.FrameCount % FramesPerCount == 0)
            {
                maxLiveBlocks = Math.Max(maxLiveBlocks, LiveBlocks(world));
            }
        }

        clock.Stop();
        var allocated = _allocated;
        var frames = world.Time.FrameCount - framesBefore;
        var heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        if (manager._isGameOver)
        {
            throw new InvalidOperationException($"the ball died at {world.Time.GameTimeSeconds:F0} s of game time");
        }

        output.WriteLine($"level: {producer.Level}");
        output.WriteLine($"settled for: {settledMinutes:F0} minutes");
        output.WriteLine($"simulated frames: {frames}");
        output.WriteLine($"points scored: {manager.Score - scoreBefore}");
        output.WriteLine($"live blocks: {maxLiveBlocks}");
        output.WriteLine($"blocks cloned: {HighscoreTopLevel.PooledBlocks(world) - blocksBefore}");
        output.WriteLine($"managed heap growth MB: {(heapAfter - heapBefore) / 1024.0 / 1024.0:F3} MB");
        output.WriteLine($"bytes allocated per frame: {allocated / (double)frames:F2} bytes");
        output.WriteLine($"ms per simulated frame: {clock.Elapsed.TotalMilliseconds / frames:F3} ms");
    }

    /// <summary>A world with the game's systems, keeping nothing on disk, playing the game's own build list.</summary>
    private static World GameWorld() => new GameWorld(QualityLevels.Default).World;

    private void Step(HeadlessHost host, BlockProducer producer, Rigidbody ball)
    {
        NoteNewBlock(producer.ProducedBlock);
        if (_recent[0] is { } holding)
        {
            ball.Position = holding.Position + (holding.Forward * AlongBlock) + (holding.Up * BallHeight);
            ball.Velocity = Vector3.Zero;
            ball.AngularVelocity = Vector3.Zero;
        }

        // Only the game's frame counts: the ball held in place and the block count are the benchmark's own.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(1, Frame);
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static double SoakLength() =>
        double.TryParse(Environment.GetEnvironmentVariable(MinutesVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) && minutes > 0
            ? minutes
            : SoakMinutes;

    private void NoteNewBlock(Transform? produced)
    {
        if (produced is null || produced == _recent[^1])
        {
            return;
        }

        Array.Copy(_recent, 1, _recent, 0, _recent.Length - 1);
        _recent[^1] = produced;
    }

    private int LiveBlocks(World world)
    {
        _pooled.Clear();
        world.FindComponents(_pooled);
        return _pooled.Count;
    }
}
