namespace Platform.Hosting;

/// <summary>How a headless run spends the time between its frames.</summary>
public enum HeadlessPace
{
    /// <summary>Each frame starts as soon as the last ends: tests, scripted runs and the autopilot.</summary>
    AsFastAsPossible,

    /// <summary>Each frame waits for its moment on the wall clock, so the game runs as a player would see it.</summary>
    RealTime,
}
