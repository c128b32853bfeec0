using RankMode;

namespace Benchmarks;

/// <summary>The highscore mode's last level, where it stays: what its benchmarks measure.</summary>
public static class HighscoreTopLevel
{
    public const int Level = 7;

    /// <summary>
    /// Longer than a block stays out at the top level (20 x 1.8 x 1.8 s): by then the pools have grown
    /// to what the chain needs, and play allocates no more clones.
    /// </summary>
    public const double SettleSeconds = 70;

    /// <summary>Through the producer's own level change, each one at once instead of after its wait.</summary>
    public static void Raise(BlockProducer producer)
    {
        while (producer.Level < Level)
        {
            producer.CancelCall(nameof(BlockProducer.ChangeTimeScale));
            producer.ChangeTimeScale();
        }
    }
}
