using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;
using Tests.Shared;

namespace Desktop.Tests.Hosting;

/// <summary>The real game running in the background, its console read line by line, for tests that stop it as a user would.</summary>
internal sealed class RunningGame : IDisposable
{
    /// <summary>How long to wait for what the game does: what takes seconds on a quiet machine can take minutes on a loaded one, whose frames drawn in software last a second or more.</summary>
    public static TimeSpan Patience { get; } = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly StringBuilder _console = new();

    private RunningGame(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) => Receive(line.Data);
        _process.ErrorDataReceived += (_, line) => Record(line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static RunningGame Start(string? display, params string[] args) => Start(GameProcess.StartInfo(display, args));

    public static RunningGame Start(ProcessStartInfo start) => new(Process.Start(start)!);

    /// <summary>Everything the game printed so far, for failure messages.</summary>
    public string Console
    {
        get
        {
            lock (_console)
            {
                return _console.ToString();
            }
        }
    }

    /// <summary>
    /// Waits until the game prints a line starting with <paramref name="start"/> and returns it; fails
    /// when it ends first, or after <paramref name="patience"/> (three minutes).
    /// </summary>
    public string WaitForLine(string start, TimeSpan? patience = null) =>
        TryWaitForLine(start, patience ?? Patience) ?? throw new Xunit.Sdk.XunitException($"the game never printed '{start}':\n{Console}");

    /// <summary>The first line the game prints from now on that starts with <paramref name="start"/>, or null when it ends or <paramref name="patience"/> runs out first.</summary>
    public string? TryWaitForLine(string start, TimeSpan patience)
    {
        using var waiting = new CancellationTokenSource(patience);
        try
        {
            foreach (var line in _lines.GetConsumingEnumerable(waiting.Token))
            {
                if (line.StartsWith(start, StringComparison.Ordinal))
                {
                    return line;
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Out of patience.
        }

        return null;
    }

    /// <summary>Sends <paramref name="signal"/> and returns the exit status once the game has ended.</summary>
    public int Signal(int signal)
    {
        ProcessSignals.Send(_process, signal);
        return WaitForExit();
    }

    /// <summary>Kills the game outright (SIGKILL: no handler of its own runs) and returns once it has ended.</summary>
    public void Kill()
    {
        _process.Kill();
        WaitForExit();
    }

    /// <summary>Holds the game where it is, every thread stopped, so that its window and its log stand still until <see cref="Thaw"/>.</summary>
    public void Freeze() => ProcessSignals.Freeze(_process);

    public void Thaw() => ProcessSignals.Resume(_process);

    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Patience), $"the game did not end:\n{Console}");

        // Without a limit it also waits for the last console lines.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        // A frozen game could not take the signal to stop.
        if (!_process.HasExited)
        {
            Thaw();
        }

        ProcessSignals.Stop(_process, TimeSpan.FromSeconds(10));
        _process.Dispose();
        _lines.Dispose();
    }

    private void Receive(string? line)
    {
        if (line is null)
        {
            _lines.CompleteAdding();
            return;
        }

        Record(line);
        _lines.Add(line);
    }

    private void Record(string? line)
    {
        lock (_console)
        {
            _console.AppendLine(line);
        }
    }
}
