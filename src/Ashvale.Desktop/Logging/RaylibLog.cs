using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ashvale.Desktop;

/// <summary>
/// Routes Raylib's trace log (its own messages, the window library's and the audio library's) into
/// <see cref="Messages"/>, and silences the ALSA library, which otherwise writes a few dozen lines of its
/// own to the terminal while it looks for a sound card that is not there; Raylib reports the outcome.
/// </summary>
public static unsafe class RaylibLog
{
    public static LibraryLog Messages { get; } = new();

    /// <summary>Call before the first Raylib call that may log.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
        SilenceAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* format, sbyte* args) =>
        Messages.Write((TraceLogLevel)level, Logging.GetLogMessage((nint)format, (nint)args));

    // ALSA's handler is variadic; one that takes only the fixed arguments and ignores them is a valid callee.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        // The library stays loaded for the run, so the audio library's own load of it shares the handler.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&IgnoreAlsa);
    }
}
