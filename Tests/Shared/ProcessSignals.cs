using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tests.Shared;

/// <summary>
/// Asks a child program to end the way a desktop or a shell does (SIGTERM, SIGINT), so it can
/// remove its own lock files and sockets; <see cref="Process.Kill()"/> sends SIGKILL, which cannot.
/// </summary>
public static class ProcessSignals
{
    public const int Interrupt = 2;
    public const int Terminate = 15;

    public static void Send(Process process, int signal)
    {
        if (Kill(process.Id, signal) != 0 && !process.HasExited)
        {
            throw new InvalidOperationException($"signal {signal} could not be sent to process {process.Id} (errno {Marshal.GetLastPInvokeError()})");
        }
    }

    /// <summary>
    /// Sends SIGTERM and waits for the program to end; kills it when it does not end within
    /// <paramref name="patience"/>. True when it ended on its own.
    /// </summary>
    public static bool Stop(Process process, TimeSpan patience)
    {
        try
        {
            if (process.HasExited)
            {
                return true;
            }

            Send(process, Terminate);
            if (process.WaitForExit(patience))
            {
                return true;
            }

            process.Kill(entireProcessTree: true);
            process.WaitForExit(patience);
            return false;
        }
        catch (InvalidOperationException) when (process.HasExited)
        {
            return true;
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
