using System.Runtime.InteropServices;

/// <summary>Makes a named pipe (a FIFO), the kind of thing that blocks a reader forever when nobody writes to it.</summary>
public static class NamedPipe
{
    public static void Make(string path)
    {
        if (MakeFifo(path, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
