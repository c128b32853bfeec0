/*
 * Checks that taking the lock on a data folder refuses a second taker until the first is disposed,
 * and that a folder which cannot be created shows up in Problem and not as HeldElsewhere. Each
 * test runs in a temporary folder of its own, deleted on Dispose.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("folder-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go()
    {
        // Neither "new" nor "data" exists yet, so Take has to create both levels before it can
        // lock.
        var data = Path.Combine(_folder, "new", "data");
        using (var first = DataFolderLock.Take(data))
        {
            Assert.Null(first.Problem);
            Assert.False(first.HeldElsewhere);

            using var second = DataFolderLock.Take(data);
            Assert.True(second.HeldElsewhere);
            Assert.Null(second.Problem);
        }

        using var again = DataFolderLock.Take(data);
        Assert.False(again.HeldElsewhere);
        Assert.Null(again.Problem);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_problem_and_not_another_copy()
    {
        var file = Path.Combine(_folder, "a-file");
        // A plain file now stands where a parent folder is needed, so creating "data" beneath it
        // must fail.
        File.WriteAllText(file, "where the data folder should be");

        using var folderLock = DataFolderLock.Take(Path.Combine(file, "data"));

        Assert.False(folderLock.HeldElsewhere);
        Assert.StartsWith($"cannot lock the data folder with {Path.Combine(file, "data", DataFolderLock.FileName)}", folderLock.Problem, StringComparison.Ordinal);
    }
}
