using System.Runtime.InteropServices;

namespace Platform.Raylib.Audio;

/// <summary>
/// The sound library's own thread, which plays the device. When the sound server goes away that
/// thread waits for it forever, and closing the device waits for that thread: a signal cuts its
/// wait short, so that it sees it is to stop and the device can close (and open again). A thread
/// starts with the name of the thread that started it, and the device is opened on a thread of
/// its own name, so the other thread of that name is the one.
/// </summary>
internal static class AudioWorkerThread
{
    // Linux's number for SIGWINCH (the same on x86-64 and arm64); .NET's enumeration holds a value of its own.
    private const int WindowChangedSignal = 28;

    // Ignored by default, so a stray one does nothing; a handler of our own makes it cut a wait short. Kept for the process's life.
    private static readonly PosixSignalRegistration? WakeSignal =
        OperatingSystem.IsLinux() ? PosixSignalRegistration.Create(PosixSignal.SIGWINCH, static _ => { }) : null;

    private static int _threadId;

    /// <summary>Right after the device opened, on the thread that opened it: finds the thread that the sound library started for it.</summary>
    public static void FindStartedHere()
    {
        // Without the signal there is no waking the thread, and no point in knowing it.
        if (WakeSignal is null)
        {
            return;
        }

        var here = ThreadId();
        var name = NameOf(here);
        var found = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            if (int.TryParse(Path.GetFileName(task), out var thread) && thread != here && NameOf(thread) == name)
            {
                found = thread;
            }
        }

        Volatile.Write(ref _threadId, found);
    }

    /// <summary>Once the device has closed: its thread has ended, and its number may be given to another.</summary>
    public static void Forget() => Volatile.Write(ref _threadId, 0);

    /// <summary>Cuts short whatever the thread waits for, so it looks again at whether it should stop.</summary>
    public static void Interrupt()
    {
        var thread = Volatile.Read(ref _threadId);
        if (thread != 0)
        {
            // A thread that has already ended is not found: nothing is sent.
            _ = SendToThread(Environment.ProcessId, thread, WindowChangedSignal);
        }
    }

    private static string? NameOf(int thread)
    {
        try
        {
            return File.ReadAllText($"/proc/self/task/{thread}/comm");
        }
        catch (IOException)
        {
            // The thread ended meanwhile.
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "tgkill")]
    private static extern int SendToThread(int processId, int threadId, int signal);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int ThreadId();
}
