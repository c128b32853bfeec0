/*
 * Builds the start information for running the built game as a separate process through the dotnet
 * host. The game's path follows from the test's own output folder, whose last two names give
 * configuration and framework, and from the solution folder found by walking upwards. Nothing is
 * started here; that is left to the caller.
 */
using System.Diagnostics;

namespace Platform.Tests.Hosting;

/// <summary>The game built beside these tests, in the same configuration, and how to start it.</summary>
internal static class GameExecutable
{
    public static DirectoryInfo SourceRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the drive's root, so a missing solution file ends the loop and
        // fails the assertion below instead of looping on.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Pendrowick.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        return root;
    }

    /// <summary>Starts the game on <paramref name="display"/> (null: no display) with its output redirected.</summary>
    public static ProcessStartInfo StartInfo(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Assembly());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The start information begins with a copy of this process's environment, so both
        // variables go first; otherwise a null display would still inherit the desktop's.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        return start;
    }

    private static string Assembly()
    {
        // A test folder ending in bin/Release/F gives framework F and configuration Release, so
        // the game is looked for in Desktop/bin/Release/F.
        var testFolder = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testFolder.Name;
        var configuration = testFolder.Parent!.Name;
        var game = Path.Combine(SourceRoot().FullName, "Desktop", "bin", configuration, framework, "Pendrowick.dll");
        Assert.True(File.Exists(game), $"{game} is not built");
        return game;
    }
}
