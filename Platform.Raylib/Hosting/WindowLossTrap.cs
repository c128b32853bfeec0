using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Turns the loss of the window into a quit. Another program can destroy the window outright (a
/// window manager's kill, <c>xdotool windowclose</c>) without asking it to close; the next drawing
/// or query then fails with an X error, and Xlib's default handler prints it and ends the process
/// at once, with nothing saved. The handler installed here takes the errors that mean the window or
/// its drawable is gone (BadWindow, BadDrawable: the game has no other window), notes the loss and
/// returns, so the host can leave its loop and save as for a close. Once the window is gone, what
/// the teardown still asks of it fails too, and those errors are let go as well. Any other error
/// goes to the handler that was there before.
/// </summary>
internal static unsafe class WindowLossTrap
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int> _setHandler;
    private static nint _previous;
    private static XErrorEvent _loss;
    private static int _lost;

    /// <summary>Whether the window has been destroyed since <see cref="Install"/>.</summary>
    public static bool WindowLost => Volatile.Read(ref _lost) != 0;

    /// <summary>The error that told of the loss, for the log.</summary>
    public static string Loss => $"X error {(_loss.ErrorCode == BadWindow ? "BadWindow" : "BadDrawable")} on 0x{_loss.ResourceId:x} from request {_loss.RequestCode}.{_loss.MinorCode}";

    /// <summary>Installs the handler (before the window opens); without the X library there is nothing to trap.</summary>
    public static void Install()
    {
        _lost = 0;
        if (_setHandler is null)
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var library) || !NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var setHandler))
            {
                return;
            }

            _setHandler = (delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)setHandler;
        }

        var setter = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>, nint>)_setHandler;
        var previous = setter(&OnError);
        if (previous != (nint)(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)&OnError)
        {
            _previous = previous;
        }
    }

    /// <summary>Gives the errors back to the handler that was there before (after the window has closed).</summary>
    public static void Uninstall()
    {
        if (_setHandler is not null)
        {
            ((delegate* unmanaged[Cdecl]<nint, nint>)_setHandler)(_previous);
        }
    }

    // Called by Xlib on the thread whose request failed, while it reads the server's answers; it must
    // not send requests of its own, and what it returns is ignored.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        if (WindowLost)
        {
            return 0;
        }

        if (error->ErrorCode is BadWindow or BadDrawable)
        {
            _loss = *error;
            Volatile.Write(ref _lost, 1);
            return 0;
        }

        return _previous == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)_previous)(display, error);
    }

    // Xlib's XErrorEvent on a 64-bit system.
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
