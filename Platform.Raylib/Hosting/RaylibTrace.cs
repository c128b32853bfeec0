using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Core;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Sends Raylib's own messages to the game's log instead of the console: its warnings and errors
/// as ours, its information lines (the OpenGL driver, every texture loaded) not at all.
/// </summary>
internal static unsafe class RaylibTrace
{
    private static Log? _log;

    public static void Install(Log log)
    {
        _log = log;
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Keeps Raylib's warnings out while <paramref name="action"/> runs, for a failure the caller reports itself.</summary>
    public static void WithoutWarnings(Action action)
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            action();
        }
        finally
        {
            RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public static void Uninstall()
    {
        RaylibApi.SetTraceLogCallback(null);
        _log = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* arguments)
    {
        // An exception must not unwind into native code.
        try
        {
            if (_log is not { } log || level < (int)TraceLogLevel.Warning)
            {
                return;
            }

            var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)arguments);
            if (level == (int)TraceLogLevel.Warning)
            {
                log.Warning(message);
            }
            else
            {
                log.Error(message);
            }
        }
        catch (Exception)
        {
            // Losing one library message is better than ending the process.
        }
    }
}
