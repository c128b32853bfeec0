using Platform.Core;
using Platform.Hosting;
using RankMode;

namespace Benchmarks;

/// <summary>The highscore mode's last level, where it stays: what its benchmarks measure.</summary>
public static class HighscoreTopLevel
{
    public const int Level = 7;

    /// <summary>
    /// Half an hour of play at the top level. A block stays out 20 x 1.8 x 1.8 s there, but the pools go on
    /// growing long after that: each block is drawn at random from the set, so a pool meets its longest run
    /// of one kind only now and then (with the game's seed they gain their last clones after 25 minutes).
    /// Every new clone allocates tens of kilobytes, which a frame benchmark would count as its own.
    /// </summary>
    public const double SettleSeconds = 30 * 60;

    /// <summary>Through the producer's own level change, each one at once instead of after its wait.</summary>
    public static void Raise(BlockProducer producer)
    {
        while (producer.Level < Level)
        {
            producer.CancelCall(nameof(BlockProducer.ChangeTimeScale));
            producer.ChangeTimeScale();
        }
    }

    /// <summary>
    /// Starts the loaded highscore scene, raises it to the top level and plays <see cref="SettleSeconds"/>
    /// as fast as the world steps, with nothing drawn: a window's back ends and drawing leave the chain's
    /// course alone, and drawing every frame of the settle would take longer than the measurement.
    /// </summary>
    public static void Settle(World world)
    {
        var host = new HeadlessHost(world);
        host.RunFrames(1, GameWorld.FrameDelta);
        Raise(world.FindComponent<BlockProducer>() ?? throw new InvalidOperationException("the highscore scene has no block producer"));
        host.RunSeconds((float)SettleSeconds, GameWorld.FrameDelta);
    }

    /// <summary>The blocks the pools have made so far, handed out or free.</summary>
    public static int PooledBlocks(World world)
    {
        var blocks = new List<ObjectPoolOBJ>();
        world.FindComponents(blocks, includeInactive: true);
        return blocks.Count;
    }
}
