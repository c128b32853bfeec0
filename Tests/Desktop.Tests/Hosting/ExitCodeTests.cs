/*
 * Runs the built game or its harness as a child process with commands that mostly must fail, then
 * checks the exit code and what was written to the error stream. The constructor fills a temporary
 * folder with the scene files the cases name, and xUnit builds a new instance for each case, so no
 * case sees another's files. In the expected codes, 1 goes with work that could not be done and 2
 * with options that contradict each other or hold an unknown value.
 */
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>A command that cannot do its job says why in one line and exits non-zero; what it was asked for decides the code.</summary>
public sealed class ExitCodeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("exit-").FullName;

    public ExitCodeTests()
    {
        // Well-formed JSON, so the load has to fail on the unknown component type and not on the
        // syntax.
        File.WriteAllText(Path.Combine(_folder, "Broken.json"), """{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchPart" } ] } ] }""");
        File.WriteAllText(Path.Combine(_folder, "Empty.json"), """{ "objects": [ { "name": "Nothing much" } ] }""");
        // Opening a pipe that nobody writes to would normally block, so the kind of file has to be
        // noticed before it is read; otherwise the run would only end at GameProcess's time limit.
        UnreadableFile.Make(Path.Combine(_folder, "Pipe.json"), Unreadable.NamedPipe);
        UnreadableFile.Make(Path.Combine(_folder, "Zero.json"), Unreadable.LinkToDevice);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // A scene file that does not load ends the run at once, counted frames or not, and is named by its file.
    [InlineData(true, 1, "Pendrowick: Missing.json could not be loaded: ", "--headless", "--scene-file", "FOLDER/Missing.json", "--frames", "5")]
    [InlineData(true, 1, "Pendrowick: Broken.json could not be loaded: ", "--headless", "--scene-file", "FOLDER/Broken.json", "--frames", "5")]
    [InlineData(false, 1, "Pendrowick: Broken.json could not be loaded: ", "--headless", "--scene-file", "FOLDER/Broken.json")]
    [InlineData(false, 1, "Pendrowick: Pipe.json could not be loaded: FOLDER/Pipe.json: is a named pipe, not a regular file", "--headless", "--scene-file", "FOLDER/Pipe.json")]
    [InlineData(false, 1, "Pendrowick: Zero.json could not be loaded: FOLDER/Zero.json: is a device, not a regular file", "--headless", "--scene-file", "FOLDER/Zero.json")]
    [InlineData(false, 1, "Pendrowick: there is no scene with build index 99 ", "--headless", "--scene", "99", "--autopilot")]
    [InlineData(true, 1, "Pendrowick: there is no scene with build index 99 ", "--headless", "--scene", "99", "--frames", "5")]
    [InlineData(false, 2, "Pendrowick: choose one of --scene and --scene-file", "--scene", "1", "--scene-file", "FOLDER/Empty.json")]
    [InlineData(true, 2, "pendrowick-harness: --fixture needs one of axes, not 'nope'", "--headless", "--fixture", "nope")]
    [InlineData(true, 2, "pendrowick-harness: --fixture is a scene of its own; leave out --scene", "--scene", "1", "--fixture", "axes")]
    [InlineData(true, 0, null, "--headless", "--scene-file", "FOLDER/Empty.json", "--frames", "5")]
    public void The_exit_code_and_the_one_line_tell_what_happened(bool harness, int code, string? line, params string[] args)
    {
        // The rows that pass --frames or --fixture go to the harness, the rest to the game itself.
        var program = harness ? GameProcess.BuiltHarness() : GameProcess.BuiltGame();
        // Attribute arguments must be constants, so the rows write FOLDER where the temporary path
        // belongs: FOLDER/Empty.json becomes Empty.json inside _folder. The same swap is made in
        // the expected line below.
        var run = GameProcess.Run(program, _folder, [.. Array.ConvertAll(args, a => a.Replace("FOLDER", _folder, StringComparison.Ordinal)), "--data-dir", _folder]);

        Assert.True(run.ExitCode == code, run.ToString());
        if (line is null)
        {
            // Without an expected line the run must leave the error stream empty, not merely exit
            // with 0.
            Assert.Empty(run.Errors);
            return;
        }

        // A usage mistake also prints the usage; the first line is the reason.
        Assert.StartsWith(line.Replace("FOLDER", _folder, StringComparison.Ordinal), run.ErrorLines[0], StringComparison.Ordinal);
        // No row asks for scene 0, so a reason that mentions it would name something other than
        // what was requested.
        Assert.DoesNotContain("scene 0", run.ErrorLines[0], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        using var screen = VirtualScreen.Start();
        // A regular file stands where the screenshot's parent folder should be, so the write fails
        // whatever rights the user running the tests has.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the screenshot's folder should be");
        var screenshot = Path.Combine(blocker, "shot.png");

        var run = GameProcess.Run(
            GameProcess.BuiltHarness(),
            _folder,
            ["--scene-file", Path.Combine(_folder, "Empty.json"), "--frames", "3", "--screenshot", screenshot, "--data-dir", _folder],
            screen.Display);

        // The same scene exits with 0 in the cases above, so the code 1 here comes from the
        // screenshot.
        Assert.True(run.ExitCode == 1, run.ToString());
        // The sound library may add its own complaints about a missing card; the game's word is the last line.
        Assert.Equal($"Pendrowick: the screenshot could not be written to {screenshot}", run.ErrorLines[^1]);
    }
}
