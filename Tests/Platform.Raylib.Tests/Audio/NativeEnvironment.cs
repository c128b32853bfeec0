using System.Runtime.InteropServices;

namespace Platform.Raylib.Tests.Audio;

/// <summary>
/// The process's native environment, which native libraries such as the sound library read;
/// .NET keeps a copy of its own that Environment.SetEnvironmentVariable changes instead.
/// </summary>
internal static class NativeEnvironment
{
    public static void Set(string name, string? value)
    {
        if (value is null)
        {
            _ = UnsetVariable(name);
        }
        else
        {
            _ = SetVariable(name, value, 1);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetVariable([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetVariable([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
