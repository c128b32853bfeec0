using System.Globalization;
using Platform.Storage;

/// <summary>
/// The best time of each stage in the store, in whole milliseconds under "BestTime" and the stage's
/// number ("BestTime12" for stage 12); a stage never finished has none.
/// </summary>
public static class BestTimes
{
    public const string KeyPrefix = "BestTime";

    /// <param name="stage">The stage from 0, as the game counts it (stage 12 is 11).</param>
    public static string Key(int stage) => KeyPrefix + (stage + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored best in milliseconds, or null when the stage has none.</summary>
    public static int? Get(KeyValueStore store, int stage) => store.GetInt(Key(stage)) is var best and > 0 ? best : null;

    /// <summary>Keeps <paramref name="seconds"/> as the stage's best when it beats the stored one; whether it did.</summary>
    public static bool Record(KeyValueStore store, int stage, double seconds)
    {
        var milliseconds = ToMilliseconds(seconds);
        if (Get(store, stage) is { } best && best <= milliseconds)
        {
            return false;
        }

        store.SetInt(Key(stage), milliseconds);
        return true;
    }

    // A run too short to count in whole milliseconds is kept as 1, since 0 means "none".
    public static int ToMilliseconds(double seconds) =>
        (int)Math.Clamp(Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero), 1.0, int.MaxValue);

    /// <summary>"1:05.30" past a minute, "12.34" below it: hundredths, as the victory screen and the stage buttons show a time.</summary>
    public static string Format(int milliseconds)
    {
        var hundredths = milliseconds / 10;
        var minutes = hundredths / 6000;
        var seconds = hundredths % 6000 / 100.0;
        return minutes > 0
            ? minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString("00.00", CultureInfo.InvariantCulture)
            : seconds.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
