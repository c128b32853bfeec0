/*
 * Drives KeyValueStore through real files in a temporary folder: writing and reading back, setting
 * damaged files aside, and carrying on when the folder cannot be written. A test sets values, has
 * them written by Flush or by a world's frame, and then opens a second store on the same path, so
 * that what it compares came from the disk. The cases without a writable folder share one helper,
 * which looks at the first store instead, because its memory is the only place the values can be.
 */
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("store-test-").FullName;
    private readonly MemoryLogSink _log = new();

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose()
    {
        // Clears attributes such as read-only from the files so that they cannot stop the delete.
        foreach (var file in Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories))
        {
            File.SetAttributes(file, FileAttributes.Normal);
        }

        // This has to come before the delete: entries cannot be removed from a folder that lacks
        // write permission, and one test leaves such a folder behind.
        MakeWritable(_folder);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Values_written_by_the_end_of_a_frame_are_read_back_by_a_new_store()
    {
        var world = new World(log: new Log(_log));
        var store = KeyValueStore.Open(StorePath, world.Log);
        // There is no Flush in this test. The store is added to the world as a system, and running
        // one frame is what gets the values written.
        world.AddSystem(store);
        // These keys need care in JSON or in the encoding: letters outside ASCII, quotes and a
        // backslash, a character made of a surrogate pair, and a line break.
        string[] keys = ["UnlockedStage", "ключ с пробелами", "\"quoted\"\\slash", "emoji 🎱", "line\nbreak"];
        for (var i = 0; i < keys.Length; i++)
        {
            // The five values run from -2 to 2, so negative numbers and zero are covered too.
            store.SetInt(keys[i], i - 2);
        }

        world.RunFrame(0.02f);

        var reopened = KeyValueStore.Open(StorePath, new Log(_log));
        for (var i = 0; i < keys.Length; i++)
        {
            // The third key holds 0, which GetInt also gives for a missing key, so its presence
            // has to be checked separately.
            Assert.True(reopened.HasKey(keys[i]));
            Assert.Equal(i - 2, reopened.GetInt(keys[i]));
        }

        Assert.Equal(9, reopened.GetInt("absent", 9));
        // A ".new" file must not be left beside the store once the write is done.
        Assert.False(File.Exists(StorePath + ".new"));
    }

    [Fact]
    public void Delete_all_empties_the_stored_file_too()
    {
        var store = KeyValueStore.Open(StorePath, new Log(_log));
        store.SetInt("RateUs", 2);
        // The first flush puts a value on the disk, so that the second one has something to clear;
        // without it the test would pass even if DeleteAll never reached the file.
        store.Flush();
        store.DeleteAll();
        store.Flush();
        Assert.Equal(0, KeyValueStore.Open(StorePath, new Log(_log)).Count);
    }

    /// <summary>
    /// The rows fail at different depths: text cut off, text that is no JSON, a value of the wrong
    /// type, and a root that is no object.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"values\": { \"UnlockedStage\": 4 ")]
    [InlineData("\0\0\0garbage")]
    [InlineData("{ \"version\": 1, \"values\": { \"UnlockedStage\": \"four\" } }")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(StorePath, damaged);

        var store = KeyValueStore.Open(StorePath, new Log(_log));

        Assert.Equal(0, store.Count);
        var aside = Assert.Single(Directory.GetFiles(_folder, "store.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damaged", StringComparison.Ordinal));

        // The store must stay usable after the damage: the path is free again, and a normal save
        // fills it.
        store.SetInt("UnlockedStage", 1);
        store.Flush();
        Assert.Equal(1, KeyValueStore.Open(StorePath, new Log(_log)).GetInt("UnlockedStage"));
    }

    [Fact]
    public void Damaged_files_found_one_after_the_other_are_all_kept()
    {
        string[] damaged = ["{ first", "{ second", "{ third"];
        foreach (var content in damaged)
        {
            File.WriteAllText(StorePath, content);
            // Opening is what moves the file away, so the path is free for the next text. The
            // opens follow each other quickly enough to fall within one second, where the time
            // alone would not give separate names.
            KeyValueStore.Open(StorePath, new Log(_log));
        }

        var kept = Directory.GetFiles(_folder, "store.json.damaged-*");
        // The order in which a folder lists its files is not fixed, so the contents are sorted;
        // the three texts were already written in ordinal order.
        Assert.Equal(damaged, kept.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_store_whose_folder_cannot_be_made_warns_once_and_keeps_the_values_in_memory()
    {
        // Holds as root too: no one can make a folder where a regular file stands.
        var file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "a file");
        WarnsOnceAndKeepsTheValuesInMemory(Path.Combine(file, "store.json"));
        // The file that blocks the folder must come through untouched, not be replaced or set
        // aside.
        Assert.Equal("a file", File.ReadAllText(file));
    }

    [SkippableFact]
    public void An_unwritable_folder_warns_once_and_keeps_the_values_in_memory()
    {
        Skip.If(Environment.UserName == "root", "root may write into read-only folders");
        var locked = Directory.CreateDirectory(Path.Combine(_folder, "locked")).FullName;
        // Read and execute without write lets the folder be listed and entered, but no file can be
        // created in it.
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        WarnsOnceAndKeepsTheValuesInMemory(Path.Combine(locked, "store.json"));
    }

    [Fact]
    public void A_folder_in_the_store_s_place_is_kept_aside_and_the_store_saves()
    {
        // Works as root too: a directory in the file's place cannot be replaced by a rename, so it is moved.
        var blocked = Directory.CreateDirectory(Path.Combine(_folder, "store.json")).FullName;
        // The inner file shows that the folder was moved whole and not emptied or made anew.
        File.WriteAllText(Path.Combine(blocked, "inside.txt"), "kept");
        var store = KeyValueStore.Open(blocked, new Log(_log));

        store.SetInt("LeftHand", 1);
        store.Flush();

        Assert.Equal(1, KeyValueStore.Open(blocked, new Log(_log)).GetInt("LeftHand"));
        var aside = Assert.Single(Directory.GetDirectories(_folder, "store.json.damaged-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        // The log is shared by both opens, so a single entry also means that the second open found
        // an ordinary file.
        var warning = Assert.Single(_log.Entries);
        Assert.Contains("is a folder, not a file", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes a path at which no file can be written. The two flushes both fail, yet only one
    /// warning may appear, and the later value, 130, must still be readable from the same store
    /// object.
    /// </summary>
    private void WarnsOnceAndKeepsTheValuesInMemory(string path)
    {
        var store = KeyValueStore.Open(path, new Log(_log));

        store.SetInt("Rank1Highscore", 120);
        store.Flush();
        store.SetInt("Rank1Highscore", 130);
        store.Flush();

        Assert.Equal(130, store.GetInt("Rank1Highscore"));
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("in memory", warning.Message, StringComparison.Ordinal);
    }

    private static void MakeWritable(string folder)
    {
        // Covers the folders below the given one but not that folder itself, whose mode the tests
        // leave alone.
        foreach (var directory in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
