namespace Platform.Hosting;

/// <summary>The clock a real-time headless run keeps pace with; tests give one that moves only when told.</summary>
public interface IWallClock
{
    /// <summary>Time since the clock started.</summary>
    TimeSpan Elapsed { get; }

    /// <summary>Returns at <paramref name="moment"/> (at once if it has passed), without keeping a core busy.</summary>
    void WaitUntil(TimeSpan moment);
}
