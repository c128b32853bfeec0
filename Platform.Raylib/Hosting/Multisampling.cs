using System.Runtime.InteropServices;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Switches multisample anti-aliasing on a window created with a multisampled frame buffer, so a
/// quality change applies at once. Raylib has no call for it; the OpenGL library has.
/// </summary>
internal static partial class Multisampling
{
    private const int GlMultisample = 0x809D;

    private static bool _unavailable;

    public static void Set(bool enabled)
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            if (enabled)
            {
                GlEnable(GlMultisample);
            }
            else
            {
                GlDisable(GlMultisample);
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    private static partial void GlEnable(int capability);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    private static partial void GlDisable(int capability);
}
