namespace Game.Tests.Menus;

/// <summary>
/// Tests that wait on a real web service on this machine run by themselves: both the service and the
/// game's request live on the thread pool, which the game tests running side by side can keep busy
/// for longer than such a test waits.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealServiceTests
{
    public const string Name = "a real web service";
}
