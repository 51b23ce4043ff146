using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Keeps the sound libraries' own chatter off the console while the audio device opens: without a
/// device ALSA prints a screenful of lines and raylib a few more, before the game's single warning.
/// </summary>
internal static unsafe class QuietAudioLibraries
{
    private static bool s_alsaSilenced;

    /// <summary>Runs <paramref name="open"/> with raylib's log and ALSA's error printer silenced.</summary>
    public static void While(Action open)
    {
        SilenceAlsa();
        SetTraceLogLevel(TraceLogLevel.None);
        try { open(); }
        finally { SetTraceLogLevel(TraceLogLevel.Warning); }
    }

    private static void SilenceAlsa()
    {
        if (s_alsaSilenced || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        // The handler is variadic in C; one that takes the fixed arguments and ignores the rest is safe.
        ((delegate* unmanaged[Cdecl]<nint, int>)set)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        s_alsaSilenced = true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int err, nint fmt) { }
}
