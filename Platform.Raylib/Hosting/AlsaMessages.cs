using System.Runtime.InteropServices;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Stops the ALSA library from printing its configuration complaints ("cannot find card '0'",
/// a dozen lines) on a machine without a sound card while the audio device looks for one. The
/// game reports a missing sound device itself, in one line.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced)
        {
            return;
        }

        _silenced = true;

        // The audio device loads the same library later and shares this handle's state; it stays loaded.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA calls this as a variadic function; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
