using System.Runtime.InteropServices;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib ends the process when it cannot reach a display,
/// so the host asks the X server itself first.
/// </summary>
public static partial class Display
{
    // Kept open for the life of the process: an X server without clients resets itself (a virtual
    // screen does), and a window opened while it resets fails. Closing the probe, or the first of
    // two windows opened one after the other, would leave it without clients.
    private static IntPtr _probe;

    /// <summary>Null when a window can be opened, else one line saying why not.</summary>
    public static string? WhyUnavailable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display to open a window on (DISPLAY is not set)";
        }

        if (_probe != IntPtr.Zero)
        {
            return null;
        }

        try
        {
            _probe = XOpenDisplay(display);
            return _probe == IntPtr.Zero ? $"the display {display} cannot be reached" : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);
}
