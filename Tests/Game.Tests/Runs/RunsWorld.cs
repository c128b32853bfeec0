using Game.Tests.Stage;
using Tests.Shared;

namespace Game.Tests.Runs;

/// <summary>The game's headless world with its runs recorded into a replays folder of its own, removed afterwards.</summary>
internal sealed class RunsWorld : IDisposable
{
    public RunsWorld(string? folder = null, int seed = 1)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("pendrowick-replays-").FullName;
        OwnsFolder = folder is null;
        Game = new GameWorld(seed: seed);
        Runs = new StageRuns(Game.World, Folder, new StageContent(SourceTree.PathOf("Assets")), Game.Templates);
    }

    public string Folder { get; }

    public GameWorld Game { get; }

    public StageRuns Runs { get; }

    private bool OwnsFolder { get; }

    public void Dispose()
    {
        Game.Dispose();
        if (OwnsFolder)
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
