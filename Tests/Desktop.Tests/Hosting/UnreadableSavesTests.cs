using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>
/// Whatever stands in the data folder in place of the files the game keeps there, the game starts
/// as a player starts it: it says what it found, keeps it aside, and plays from the defaults.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnreadableSavesTests : IDisposable
{
    private static readonly string[] KeptFiles = ["store.json", "settings.json", "pendrowick.log"];

    private readonly string _folder = Directory.CreateTempSubdirectory("unreadable-saves-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(Unreadable.NamedPipe)]
    [InlineData(Unreadable.LinkToDevice)]
    public void The_game_starts_past_kept_files_that_are_not_regular_files_and_keeps_them_aside(Unreadable unreadable)
    {
        foreach (var name in KeptFiles)
        {
            UnreadableFile.Make(Path.Combine(_folder, name), unreadable);
        }

        var run = GameProcess.Run(GameProcess.BuiltHarness(), _folder, ["--headless", "--frames", "30", "--data-dir", _folder]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(_folder, "pendrowick.log"));
        foreach (var (name, contents) in new[] { ("store.json", "the saved progress"), ("settings.json", "the settings") })
        {
            var path = Path.Combine(_folder, name);
            var aside = Assert.Single(Directory.GetFiles(_folder, name + ".damaged-*"));
            Assert.Contains($"warning: {path}, which keeps {contents}, ", run.Output, StringComparison.Ordinal);
            Assert.Contains($"{path}, which keeps {contents}, ", log, StringComparison.Ordinal);
            Assert.Contains($"; it was kept as {aside} and the defaults are used", log, StringComparison.Ordinal);
        }

        // The menu's first start saves progress again, into a regular file of its own.
        Assert.Contains("\"version\": 1", File.ReadAllText(Path.Combine(_folder, "store.json")), StringComparison.Ordinal);
    }
}
