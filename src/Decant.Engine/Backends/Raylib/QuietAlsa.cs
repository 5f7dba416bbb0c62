/*
 * Looks up ALSA's error-handler setter at run time and registers an empty callback through it, so
 * on another system, or where the library or export is absent, Apply simply returns.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Decant.Engine;

/// Silences the sound library's own error chatter when no device exists; our log says it once.
internal static unsafe class QuietAlsa
{
    /// <summary>
    /// ALSA's handler type is variadic; only its five fixed arguments are declared, and none is
    /// read.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
            if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
            set(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException) { }
    }
}
