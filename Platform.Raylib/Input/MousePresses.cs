using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Core;
using Platform.UI;

namespace Platform.Raylib.Input;

/// <summary>
/// Queues the window's mouse button presses and releases as they come, each where it happened.
/// Raylib keeps only each button's state as it was at the end of its poll, so a click whose press and
/// release both arrive between two frames (a quick click, a touchpad tap) is never seen down. The
/// GLFW inside raylib's library hands it the events one by one through a callback; <see cref="Install"/>
/// puts a callback of ours in front of raylib's that queues each event and then passes it on, so
/// raylib's own state stays right. GLFW's functions are not exported by the library, so they are
/// found in its symbol table. Where that cannot be done (another build of the library, another
/// system), a line says so once and the queues stay empty: the mouse then works from raylib's state alone.
/// </summary>
public static unsafe class MousePresses
{
    // The names the hook needs, as they are in raylib's library.
    internal const string ExportedName = "InitWindow";
    internal const string CurrentWindowName = "glfwGetCurrentContext";
    internal const string SetCallbackName = "glfwSetMouseButtonCallback";
    internal const string RaylibCallbackName = "MouseButtonCallback";

    internal static readonly string[] NeededNames = [CurrentWindowName, SetCallbackName, RaylibCallbackName];

    private const int GlfwPress = 1;

    // GLFW numbers eight mouse buttons.
    private static readonly PointerPressQueue[] Queues = [new(), new(), new(), new(), new(), new(), new(), new()];

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static bool _failureLogged;

    /// <summary>Starts queueing the presses and releases of the window just opened; call it after the window opens.</summary>
    public static void Install(Log log)
    {
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            return;
        }

        if (Hook() is { } whyNot && !_failureLogged)
        {
            _failureLogged = true;
            log.Warning($"a mouse click quicker than a frame may be missed: {whyNot}");
        }
    }

    /// <summary>The presses and releases of <paramref name="button"/> not yet shown to a frame.</summary>
    public static PointerPressQueue Of(Raylib_cs.MouseButton button) => Queues[(int)button];

    /// <summary>The raylib library this process loaded, read for the functions the hook needs.</summary>
    internal static LoadedLibrarySymbols? FindLibrary(out string whyNot)
    {
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "the library's functions are looked up on Linux only";
            return null;
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library) || !NativeLibrary.TryGetExport(library, ExportedName, out var exported))
        {
            whyNot = "the raylib library is not loaded";
            return null;
        }

        var symbols = LoadedLibrarySymbols.Open(exported, ExportedName, NeededNames, out whyNot);
        if (symbols is not null && Array.Find(NeededNames, name => symbols.Find(name) == 0) is { } missing)
        {
            whyNot = $"{symbols.Path} has no function {missing}";
            return null;
        }

        return symbols;
    }

    // Null when the hook is in place; otherwise why not.
    private static string? Hook()
    {
        if (FindLibrary(out var whyNot) is not { } symbols)
        {
            return whyNot;
        }

        var window = ((delegate* unmanaged[Cdecl]<nint>)symbols.Find(CurrentWindowName))();
        if (window == 0)
        {
            return "GLFW has no current window";
        }

        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)symbols.Find(SetCallbackName);
        var previous = setCallback(window, &OnMouseButton);

        // In front already, put there for this window by an earlier call.
        if (previous == (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton)
        {
            return null;
        }

        // Only in front of raylib's own callback is it known what passing the event on does.
        if (previous != symbols.Find(RaylibCallbackName))
        {
            setCallback(window, (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous);
            return $"the window's mouse callback is not raylib's (0x{previous:x})";
        }

        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        foreach (var queue in Queues)
        {
            queue.Clear();
        }

        return null;
    }

    // Called by GLFW on the main thread while raylib polls the window's events, once per press or
    // release. Raylib's position of the mouse is that of the events so far, so it is where this one happened.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if ((uint)button < (uint)Queues.Length)
        {
            Queues[button].Add(action == GlfwPress, Raylib_cs.Raylib.GetMousePosition());
        }

        _raylibCallback(window, button, action, mods);
    }
}
