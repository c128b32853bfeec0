using Game.Tests.Stage;
using Tests.Shared;

namespace Game.Tests.Runs;

/// <summary>The game's headless world with its runs recorded into a replays folder of its own, removed afterwards.</summary>
internal sealed class RunsWorld : IDisposable
{
    /// <param name="storePath">Where the stored state is kept, for a start on what an earlier run stored; in memory when null.</param>
    public RunsWorld(string? folder = null, int seed = 1, string? storePath = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("pendrowick-replays-").FullName;
        OwnsFolder = folder is null;
        Game = new GameWorld(seed: seed, storePath: storePath);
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
