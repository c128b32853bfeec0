using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>
/// Two copies of the game on one data folder: a copy that would read and write it is refused in one
/// line before it touches anything there, while the first plays on; a holder killed outright leaves
/// nothing behind that keeps the next copy out.
/// </summary>
public sealed class OneCopyPerDataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("one-copy-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true, true, "--headless", "--frames", "5")]
    [InlineData(false, true, "--headless", "--scene", "1", "--autopilot")]
    [InlineData(false, false, "--validate")]
    public void A_second_copy_is_refused_unless_it_leaves_the_data_folder_alone(bool harness, bool refused, params string[] mode)
    {
        using var first = RunningGame.Start(null, "--headless", "--data-dir", _folder);
        first.WaitForLine("Get_UnlockedStage: 0");

        var second = GameProcess.Run(harness ? GameProcess.BuiltHarness() : GameProcess.BuiltGame(), Environment.CurrentDirectory, [.. mode, "--data-dir", _folder]);

        if (refused)
        {
            Assert.True(second.ExitCode == 1, second.ToString());
            Assert.Equal([$"Pendrowick: the game is already running with the data folder {_folder}"], second.ErrorLines);
            Assert.Equal(string.Empty, second.Output);
        }
        else
        {
            Assert.True(second.ExitCode == 0, second.ToString());
        }

        // The first copy's log was neither set aside nor replaced, it ends as usual, and its saves hold no stage played by the second.
        Assert.False(File.Exists(Path.Combine(_folder, "pendrowick.previous.log")), "the second copy set the first one's log aside");
        Assert.True(first.Signal(ProcessSignals.Terminate) == 0, first.Console);
        Assert.Contains("stopped by SIGTERM", File.ReadAllText(Path.Combine(_folder, "pendrowick.log")), StringComparison.Ordinal);
        Assert.DoesNotContain("BestTime1", StoreFile.Read(_folder).Keys);
    }

    [Fact]
    public void A_killed_copy_leaves_no_lock_behind()
    {
        var play = new[] { "--headless", "--frames", "5", "--data-dir", _folder };
        using (var first = RunningGame.Start(null, "--headless", "--data-dir", _folder))
        {
            first.WaitForLine("Ctrl+C or SIGTERM");
            var refused = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, play);
            Assert.True(refused.ExitCode == 1, refused.ToString());

            first.Kill();
        }

        var after = GameProcess.Run(GameProcess.BuiltHarness(), Environment.CurrentDirectory, play);

        Assert.True(after.ExitCode == 0, after.ToString());
    }
}
