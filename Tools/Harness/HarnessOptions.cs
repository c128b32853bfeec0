using Desktop;

namespace Harness;

/// <summary>What the harness is asked to run: a start of the game (<see cref="Game"/>), or a run of its own that plays the game's data.</summary>
internal sealed record HarnessOptions
{
    public LaunchOptions Game { get; init; } = new();

    /// <summary>The name of a scene built in code to start in, for checks of the drawing.</summary>
    public string? Fixture { get; init; }

    /// <summary>Keeps the store and the settings changing every frame and prints what each frame saved, for tests that kill the game.</summary>
    public bool ChurnSaves { get; init; }

    /// <summary>Loads this many damaged copies of the scene and template files and counts the crashes.</summary>
    public int? Fuzz { get; init; }

    /// <summary>Plays the scene of the game's --scene for this many seconds with random input seeded by its --seed, restarting it now and then.</summary>
    public int? Chaos { get; init; }

    public HarnessOptions WithGame(Func<LaunchOptions, LaunchOptions> change) => this with { Game = change(Game) };
}
