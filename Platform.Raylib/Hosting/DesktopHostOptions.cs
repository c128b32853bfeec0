namespace Platform.Raylib.Hosting;

/// <summary>How the desktop host runs: its title, its frame rate and a screenshot for scripted runs.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The window's title: the application names itself.</summary>
    public required string Title { get; init; }

    /// <summary>Where to write a PNG of the last frame of a run with a frame limit, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames per second when the game sets no target; 0 runs as fast as it can (benchmarks).</summary>
    public int DefaultFrameRate { get; init; } = 60;

    /// <summary>A fixed window size for this run instead of the remembered one (benchmarks).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>
    /// Seconds of game time every frame takes, however long it really took, or null for real time.
    /// A benchmark plays a stage exactly as a headless run does, only drawn, as fast as it goes.
    /// </summary>
    public float? FixedFrameDelta { get; init; }
}
