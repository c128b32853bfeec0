namespace Game.Tests.Stage;

/// <summary>
/// The game keeps its single instances and its game-wide events in static fields, as one process
/// runs one game; the tests that play it take turns instead of running side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "The game's static state";
}
