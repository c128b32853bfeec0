/*
 * Checks how DamagedFile.SetAside renames a file: it appends ".damaged-" and the given time,
 * returns the new path, and returns null when there is nothing to move.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class KeptJsonFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kept-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Damaged_copies_set_aside_in_the_same_second_each_get_their_own_name()
    {
        var path = Path.Combine(_folder, "store.json");
        var now = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var names = new List<string?>();
        // The clock value stays fixed while store.json is written anew on each pass, so the second
        // and third names would collide with the first and take -2 and -3 instead.
        foreach (var content in new[] { "one", "two", "three" })
        {
            File.WriteAllText(path, content);
            names.Add(DamagedFile.SetAside(path, now));
        }

        Assert.Equal(
            [path + ".damaged-20240506070809", path + ".damaged-20240506070809-2", path + ".damaged-20240506070809-3"],
            names);
        Assert.Equal(["one", "two", "three"], names.Select(name => File.ReadAllText(name!)));
        // The file is moved, not copied, which leaves the path free for a new one.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_gives_no_name()
    {
        Assert.Null(DamagedFile.SetAside(Path.Combine(_folder, "absent.json"), DateTime.UtcNow));
    }
}
