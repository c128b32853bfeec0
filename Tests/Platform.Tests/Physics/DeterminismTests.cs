/*
 * Plays one scripted scenario twice in this process and once in a child process, and demands equal
 * results. The child is this same test assembly, run through the dotnet host with the replay's
 * name and step count, and it prints its hash for the parent to parse.
 */
using System.Diagnostics;
using System.Globalization;

namespace Platform.Tests.Physics;

public sealed class DeterminismTests
{
    private const int Steps = 10_000;

    [Fact]
    public void The_same_inputs_give_the_same_poses_in_two_runs_and_in_another_process()
    {
        var first = ReplayScenario.Play(Steps);
        var second = ReplayScenario.Play(Steps);

        // A scene where nothing moved would repeat itself trivially, so the run must first show
        // real motion and contact.
        Assert.True(first.BallTravel > 50f, $"the autopilot moved the ball only {first.BallTravel} m");
        Assert.True(first.TriggerCalls > 0, "the ball went through the trigger");
        Assert.Equal(first, second);
        Assert.Equal(first.Hash, PlayInChildProcess());
    }

    private static ulong PlayInChildProcess()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ReplayProgram).Assembly.Location);
        start.ArgumentList.Add(ReplayProgram.PhysicsReplay);
        start.ArgumentList.Add(Steps.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        // Errors are drained in the background while output is read; otherwise a child filling one
        // pipe could block while the parent waits on the other.
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"the child process failed: {errors.Result}");
        return ulong.Parse(output.Trim(), CultureInfo.InvariantCulture);
    }
}
