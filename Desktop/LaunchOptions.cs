using Platform.Core;
using Platform.Hosting;
using Platform.Storage;

namespace Desktop;

/// <summary>
/// What one start of the game is to do. The player's command line sets the first group; the test
/// harness, which starts the game through the same launcher, may set the rest too.
/// </summary>
internal sealed record LaunchOptions
{
    public int? Scene { get; init; }

    public string? SceneFile { get; init; }

    public bool Headless { get; init; }

    public string? DataDirectory { get; init; }

    public bool Validate { get; init; }

    /// <summary>Plays the stage along the solution path its file carries, through a scripted gamepad, and says whether it was completed.</summary>
    public bool Autopilot { get; init; }

    /// <summary>A replay file to play at once: its stage loads and its recorded input drives the ball.</summary>
    public string? Replay { get; init; }

    /// <summary>A scene built in code to start in, in place of the build list.</summary>
    public ISceneBuilder? Fixture { get; init; }

    /// <summary>Headless frames run as fast as the machine can instead of at real time.</summary>
    public bool Fast { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>With the autopilot: how far, from 0 to 1 of the stick's reach, a noise seeded by <see cref="Seed"/> pushes its stick.</summary>
    public float? Noise { get; init; }

    /// <summary>A replay file whose input takes over when its stage is next started (from the menu, say).</summary>
    public string? ReplayNext { get; init; }

    /// <summary>A system added once the game's own are installed, given the store and the settings it may change.</summary>
    public Func<KeyValueStore, PlatformSettings, IWorldSystem>? AddedSystem { get; init; }
}
