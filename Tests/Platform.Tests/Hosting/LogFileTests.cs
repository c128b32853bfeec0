/*
 * Checks LogFile against real files: how a new log sets the last one aside, how a missing folder
 * is created and how a failure is reported. The tests work in a temporary folder that is made with
 * the test object and deleted by Dispose.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new object for each test, so no test sees another's files and the exact file
    /// count below holds.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("log-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_start_keeps_the_last_run_s_log_beside_the_new_one_and_drops_the_one_before()
    {
        var path = Path.Combine(_folder, "game.log");
        foreach (var run in (string[])["first", "second", "third"])
        {
            // The writer is closed at the end of each pass, so its text is on disk and the file is
            // free before the next Open.
            using var writer = LogFile.Open(path, out var failure);
            Assert.Null(failure);
            writer!.WriteLine($"{run} run: the save was damaged");
        }

        Assert.Equal(Path.Combine(_folder, "game.previous.log"), LogFile.PreviousPath(path));
        Assert.Equal("third run: the save was damaged", File.ReadAllText(path).Trim());
        Assert.Equal("second run: the save was damaged", File.ReadAllText(LogFile.PreviousPath(path)).Trim());
        // Three runs leave two files: the third run's log and the second's, with the first's gone.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void The_first_start_creates_the_folder_and_keeps_no_previous_log()
    {
        var path = Path.Combine(_folder, "new", "game.log");

        // The block closes the writer before the folder is examined.
        using (var writer = LogFile.Open(path, out _))
        {
            writer!.WriteLine("hello");
        }

        Assert.True(File.Exists(path));
        Assert.False(File.Exists(LogFile.PreviousPath(path)));
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_why_instead_of_throwing()
    {
        // A file where the folder should be cannot be a folder for any user, root included.
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, string.Empty);

        var writer = LogFile.Open(Path.Combine(blocker, "game.log"), out var failure);

        Assert.Null(writer);
        Assert.StartsWith("cannot write the log in", failure, StringComparison.Ordinal);
    }
}
