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

    // Linux's numbers (x86-64 and arm64 alike); SIGSTOP cannot be caught, so it holds any program.
    private const int Continue = 18;
    private const int Halt = 19;

    private const int ProcessIdType = 1;
    private const int WaitStopped = 2;
    private const int WaitExited = 4;
    private const int WaitNoReap = 0x01000000;
    private const int Interrupted = 4;
    private const int SignalInfoSize = 128;
    private const int SignalCodeOffset = 8;
    private const int ChildStopped = 5;

    /// <summary>
    /// Makes <paramref name="start"/> run its program with SIGINT at its default, through coreutils'
    /// env (8.31 or later). A shell without job control starts a background job with SIGINT ignored,
    /// so that Ctrl+C at the terminal reaches only the job in front; every child inherits that, and a
    /// program rightly leaves an inherited ignore alone. A test that interrupts its child undoes it
    /// for that child only, so it asks what a terminal's Ctrl+C asks however the suite was started.
    /// </summary>
    public static ProcessStartInfo WithDefaultInterrupt(ProcessStartInfo start)
    {
        if (start.Arguments.Length > 0)
        {
            throw new ArgumentException("the start must give its arguments as a list", nameof(start));
        }

        start.ArgumentList.Insert(0, start.FileName);
        start.ArgumentList.Insert(0, "--default-signal=INT");
        start.FileName = "env";
        return start;
    }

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

    /// <summary>
    /// Stops <paramref name="child"/> where it is (SIGSTOP) and returns once every one of its threads
    /// has stopped, so that what it wrote and drew stands still until <see cref="Resume"/>.
    /// </summary>
    public static void Freeze(Process child)
    {
        Send(child, Halt);

        // The kernel reports the stop, or an end, to the parent; WNOWAIT leaves the report (and the child) as they are.
        var info = new byte[SignalInfoSize];
        while (WaitId(ProcessIdType, child.Id, info, WaitStopped | WaitExited | WaitNoReap) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error != Interrupted)
            {
                throw new InvalidOperationException($"process {child.Id} ended before it stopped (errno {error})");
            }
        }

        if (BitConverter.ToInt32(info, SignalCodeOffset) != ChildStopped)
        {
            throw new InvalidOperationException($"process {child.Id} ended before it stopped");
        }
    }

    public static void Resume(Process child) => Send(child, Continue);

    [DllImport("libc", EntryPoint = "waitid", SetLastError = true)]
    private static extern int WaitId(int idType, int id, byte[] info, int options);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
