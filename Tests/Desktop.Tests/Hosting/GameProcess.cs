using System.Diagnostics;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>
/// Starts a build of the game, or of the test harness that runs it with the options of tests
/// (counted frames, screenshots, seeds, fixtures...), as its own process, as a player or a script
/// would, and waits for it to end.
/// </summary>
public static class GameProcess
{
    // A window run of a few hundred frames takes seconds on a quiet machine; on a loaded one a frame drawn in software can take a second.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    /// <summary>The configuration these tests were built in ("Debug", "Release"); the game beside them was built in the same.</summary>
    public static string Configuration() => new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    /// <summary>The game built beside these tests.</summary>
    public static string BuiltGame() => Built("Desktop", "Pendrowick.dll");

    /// <summary>The test harness built beside these tests.</summary>
    public static string BuiltHarness() => Built(Path.Combine("Tools", "Harness"), "pendrowick-harness.dll");

    /// <summary>Runs the game at <paramref name="gameAssembly"/> from <paramref name="workingDirectory"/>, on <paramref name="display"/> or without one.</summary>
    public static Finished Run(string gameAssembly, string workingDirectory, IEnumerable<string> args, string? display = null) =>
        RunDotnet(workingDirectory, [gameAssembly, .. args], display);

    /// <summary>Runs the dotnet command line (the game, a publish); fails the test when it has not finished after ten minutes.</summary>
    public static Finished RunDotnet(string workingDirectory, IEnumerable<string> args, string? display = null)
    {
        var start = DotnetStartInfo(workingDirectory, args, display);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"dotnet {string.Join(' ', args)} did not finish within {Patience.TotalMinutes} minutes");
        }

        return new Finished(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The built game on <paramref name="display"/> (null: no display), its console redirected, not started yet.</summary>
    public static ProcessStartInfo StartInfo(string? display, params string[] args) =>
        DotnetStartInfo(Environment.CurrentDirectory, [BuiltGame(), .. args], display);

    /// <summary>The built test harness, as <see cref="StartInfo"/>.</summary>
    public static ProcessStartInfo HarnessStartInfo(string? display, params string[] args) =>
        DotnetStartInfo(Environment.CurrentDirectory, [BuiltHarness(), .. args], display);

    private static string Built(string project, string assembly)
    {
        var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Name;
        var program = Path.Combine(SourceTree.Root, project, "bin", Configuration(), framework, assembly);
        Assert.True(File.Exists(program), $"{program} is not built");
        return program;
    }

    private static ProcessStartInfo DotnetStartInfo(string workingDirectory, IEnumerable<string> args, string? display)
    {
        var start = new ProcessStartInfo("dotnet", args)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        return start;
    }

    public sealed record Finished(int ExitCode, string Output, string Errors)
    {
        public string[] ErrorLines => Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        public override string ToString() => $"exit {ExitCode}\n{Output}\n{Errors}";
    }
}
