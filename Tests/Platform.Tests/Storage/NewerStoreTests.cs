using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>
/// Progress saved by a newer game is never overwritten by an older one: the older game keeps the
/// file aside as it is, says so, and starts from the defaults, so going back to the newer game
/// finds the copy whole.
/// </summary>
public sealed class NewerStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("newer-store-").FullName;
    private readonly MemoryLogSink _logged = new();

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(2)]
    [InlineData(99)]
    public void A_store_of_a_newer_format_is_kept_aside_unchanged_and_a_later_save_leaves_the_copy_alone(int version)
    {
        var newer = $$"""{ "version": {{version}}, "values": { "UnlockedStage": 30, "Coins": 1200 } }""";
        File.WriteAllText(StorePath, newer);

        var store = KeyValueStore.Open(StorePath, new Log(_logged));

        Assert.Equal(0, store.Count);
        var aside = Assert.Single(Directory.GetFiles(_folder, "store.json.damaged-*"));
        Assert.Equal(newer, File.ReadAllText(aside));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(StorePath, warning.Message, StringComparison.Ordinal);
        Assert.Contains($"written by a newer version of the game (its format {version}; this one reads format 1", warning.Message, StringComparison.Ordinal);
        Assert.Contains($"kept as {aside}", warning.Message, StringComparison.Ordinal);

        store.SetInt("UnlockedStage", 2);
        store.Flush();

        Assert.Equal(newer, File.ReadAllText(aside));
        Assert.Equal(2, KeyValueStore.Open(StorePath, new Log(_logged)).GetInt("UnlockedStage"));
        Assert.Single(_logged.Entries);
    }

    [Theory]
    [InlineData("{ \"version\": 1, \"values\": { \"UnlockedStage\": 4 } }")]
    [InlineData("{ \"values\": { \"UnlockedStage\": 4 } }")]
    public void A_store_of_this_format_or_one_without_a_version_is_read(string text)
    {
        File.WriteAllText(StorePath, text);

        Assert.Equal(4, KeyValueStore.Open(StorePath, new Log(_logged)).GetInt("UnlockedStage"));
        Assert.Empty(_logged.Entries);
    }
}
