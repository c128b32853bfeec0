/*
 * Starts and plays the game over a replay folder and store file prepared beforehand, then checks
 * what is left on disk and in the store. One test spoils the best run's place and lets the loading
 * stage find it; the others save a best run beside a store that may disagree and see what starting
 * the world makes of the pair. Files meant for start-up must therefore be written before RunsWorld
 * is built. Contents gives a fingerprint that still matches after an entry has moved.
 */
using System.Numerics;
using Platform.Core;
using Tests.Shared;

namespace Game.Tests.Runs;

/// <summary>
/// A stage's best run and its best time belong together: whatever stands in the best run's place
/// that cannot be read is kept aside when it is found, never overwritten by the next best run, and a
/// best run that the store missed (the game stopped between writing the one and the other) is the
/// best on the next start.
/// </summary>
public sealed class BestRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the files of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pendrowick-best-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Replays => Path.Combine(_folder, "replays");

    private string StorePath => Path.Combine(_folder, "store.json");

    private string BestOfStage1 => Path.Combine(Replays, "stage01-best.replay");

    public enum Damage
    {
        Bytes,
        LaterVersion,
        Folder,
        LinkToAReplayElsewhere,
        LargerThanAnyReplay,
    }

    /// <summary>
    /// Each text is the part of the warning that sets this damage apart, so a case cannot pass by
    /// being refused for another reason.
    /// </summary>
    [Theory]
    [InlineData(Damage.Bytes, "stage01-best.replay is damaged: its contents do not match their checksum")]
    [InlineData(Damage.LaterVersion, "stage01-best.replay is a replay of version 4; this game plays versions 1 to 3")]
    [InlineData(Damage.Folder, "is a folder, not a file")]
    [InlineData(Damage.LinkToAReplayElsewhere, "which the game does not follow")]
    [InlineData(Damage.LargerThanAnyReplay, "more than such a file ever holds")]
    public void A_best_run_that_cannot_be_read_is_kept_aside_when_the_stage_starts_and_the_next_best_run_takes_its_place(Damage damage, string why)
    {
        // The world is up before Spoil runs, so it is Load(1) that meets the damage and not
        // start-up.
        using var world = new RunsWorld(Replays);
        var elsewhere = Path.Combine(_folder, "elsewhere.replay");
        ReplayFile.Save(elsewhere, Run(seconds: 20.0));
        var kept = Spoil(damage, elsewhere);

        world.Game.Load(1);
        world.Game.Frames(2);

        // Entries rather than files are listed because in the folder case the thing moved aside is
        // itself a folder.
        var aside = Assert.Single(Directory.GetFileSystemEntries(Replays, "stage01-best.replay.damaged-*"));
        var warning = Assert.Single(world.Game.Log.Entries, entry => entry.Message.StartsWith("the best run of stage 1 cannot be used (", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(why, warning.Message, StringComparison.Ordinal);
        Assert.EndsWith("; it was kept as " + aside, warning.Message, StringComparison.Ordinal);
        Assert.Null(world.Game.World.Find("Ghost"));

        world.Game.Run(1f);
        BestTimeTests.Finish(world.Game);

        Assert.Equal(kept, Contents(aside));
        Assert.True(ReplayFile.Load(BestOfStage1).Completed);
        // In the link case, a best run written through the link would have replaced this 20 second
        // run with one of about a second.
        Assert.Equal(20.0, ReplayFile.Load(elsewhere).Seconds);
    }

    public enum Kept
    {
        Nothing,
        FinishedRun,
        UnfinishedRun,
        RunOfAnotherStage,
        DamagedRun,
    }

    /// <summary>
    /// Times are in milliseconds: the kept run's 23.483 s counts as 23483, so it wins over 23800
    /// and loses to 23000. A run that is damaged, unfinished or of another stage leaves the stored
    /// 23800 as it is.
    /// </summary>
    [Theory]
    [InlineData("a kill after the best run was written and before the store", 23800, Kept.FinishedRun, 23483)]
    [InlineData("a best run and no stored time", 0, Kept.FinishedRun, 23483)]
    [InlineData("a stored time faster than the best run", 23000, Kept.FinishedRun, 23000)]
    [InlineData("a stored time and no best run", 23800, Kept.Nothing, 23800)]
    [InlineData("a stored time and a damaged best run", 23800, Kept.DamagedRun, 23800)]
    [InlineData("an unfinished run in the best run's place", 23800, Kept.UnfinishedRun, 23800)]
    [InlineData("another stage's run in the best run's place", 23800, Kept.RunOfAnotherStage, 23800)]
    public void On_start_the_stored_best_time_is_the_faster_of_itself_and_the_kept_best_run(string situation, int stored, Kept kept, int best)
    {
        WriteStore(stored);
        switch (kept)
        {
            case Kept.FinishedRun: ReplayFile.Save(BestOfStage1, Run(seconds: 23.483)); break;
            case Kept.UnfinishedRun: ReplayFile.Save(BestOfStage1, Run(seconds: 23.483, completed: false)); break;
            case Kept.RunOfAnotherStage: ReplayFile.Save(BestOfStage1, Run(seconds: 23.483, buildIndex: 2)); break;
            case Kept.DamagedRun: Directory.CreateDirectory(Replays); File.WriteAllText(BestOfStage1, "WRUN"); break;
            default: break;
        }

        // Built last, and no stage is loaded: starting alone has to bring the store into line.
        using var world = new RunsWorld(Replays, storePath: StorePath);

        // Key counts stages from zero, so Key(0) is the BestTime1 that WriteStore wrote.
        Assert.True(best == world.Game.Store.GetInt(BestTimes.Key(0)), $"{situation}: {world.Game.Store.GetInt(BestTimes.Key(0))}");
    }

    [Fact]
    public void After_a_kill_between_the_best_run_and_the_store_a_run_slower_than_the_best_run_neither_beats_it_nor_replaces_it()
    {
        WriteStore(23800);
        ReplayFile.Save(BestOfStage1, Run(seconds: 23.483));
        var bestRun = File.ReadAllBytes(BestOfStage1);

        using (var started = new RunsWorld(Replays, storePath: StorePath))
        {
            started.Game.Load(1);
            // 23.6 s lies between the two times: it beats the stored 23.8 but not the best run's
            // 23.483, so it would pass for a new best if the start had not corrected the store.
            started.Game.Run(23.6f);
            BestTimeTests.Finish(started.Game);

            Assert.False(GameplayManagerStages.Of(started.Game.World)!.IsNewBest);
            Assert.EndsWith("  -  best 23.48", started.Game.World.Find("TouchControls")!.Transform.Find("VictoryScreen/Card/Run Time")!.GameObject.GetComponent<Platform.UI.Label>()!.Text, StringComparison.Ordinal);
        }

        Assert.Equal(bestRun, File.ReadAllBytes(BestOfStage1));
        Assert.Contains("\"BestTime1\": 23483", File.ReadAllText(StorePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// A time of 0 writes no BestTime1 at all, which stands for a player without a stored time.
    /// </summary>
    private void WriteStore(int bestTime1) =>
        File.WriteAllText(StorePath, bestTime1 > 0 ? $"{{ \"version\": 1, \"values\": {{ \"BestTime1\": {bestTime1} }} }}" : "{ \"version\": 1, \"values\": {} }");

    /// <summary>Puts the damage in the best run's place; what it holds, to be found again where it is kept aside.</summary>
    private string Spoil(Damage damage, string elsewhere)
    {
        Directory.CreateDirectory(Replays);
        switch (damage)
        {
            case Damage.Bytes:
                var bytes = File.ReadAllBytes(elsewhere);
                // Flipping one bit changes the byte whatever it held, so the contents no longer
                // fit the checksum.
                bytes[20] ^= 0x10;
                File.WriteAllBytes(BestOfStage1, bytes);
                break;
            case Damage.LaterVersion:
                var later = File.ReadAllBytes(elsewhere);
                // The version is read from byte 4, and 4 is one above the newest version the game
                // plays.
                later[4] = 4;
                File.WriteAllBytes(BestOfStage1, later);
                break;
            case Damage.Folder:
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(BestOfStage1).FullName, "inside"), "kept");
                break;
            case Damage.LinkToAReplayElsewhere:
                File.CreateSymbolicLink(BestOfStage1, elsewhere);
                break;
            default:
                using (var large = File.Create(BestOfStage1))
                {
                    // SetLength gives the file its size without writing contents; one byte over
                    // the limit is the smallest size that counts as too large.
                    large.SetLength(ReplayFile.MostFileBytes + 1L);
                }

                break;
        }

        // Taken before the game touches the entry. Contents asks for a link target first, since
        // reading a link's bytes would give those of the file it points at.
        return Contents(BestOfStage1);
    }

    // What a file, folder or link holds, to tell it again once it has moved.
    private static string Contents(string path) =>
        new FileInfo(path).LinkTarget is { } target ? "a link to " + target
        : Directory.Exists(path) ? "a folder holding " + string.Join(", ", Directory.GetFiles(path).Select(Path.GetFileName))
        : Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))) + " " + new FileInfo(path).Length;

    /// <summary>
    /// The hash is that of stage 1 whatever buildIndex says, so a run made for index 2 differs from
    /// a usable one by its index alone.
    /// </summary>
    private static RunReplay Run(double seconds, bool completed = true, int buildIndex = 1) => new()
    {
        BuildIndex = buildIndex,
        ContentHash = new StageContent(SourceTree.PathOf("Assets")).HashOf(1)!,
        Seed = 3,
        Completed = completed,
        Seconds = seconds,
        Path = [new GhostSample(0f, Vector3.Zero), new GhostSample((float)seconds, Vector3.UnitX)],
    };
}
