using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Sees every mouse button and key event of the window as the windowing library delivers it.
/// raylib only keeps each button's latest state per frame, so a click shorter than a frame vanishes;
/// here its own button and key callbacks are wrapped (found in the library's symbol table, since it
/// does not export them), each event is passed on to a listener and then to raylib as before.
/// Where that is not possible (another platform, a stripped library) <see cref="TryInstall"/> says why
/// and input falls back to raylib's per-frame state.
/// </summary>
internal static unsafe class GlfwEventHook
{
    private const int GlfwRelease = 0, GlfwPress = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_prevMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_prevKey;

    /// <summary>(button, down, x, y in window units) on every press and release.</summary>
    public static Action<int, bool, float, float>? Mouse;
    /// <summary>(raylib key code, down) on every press and release; repeats are not passed.</summary>
    public static Action<int, bool>? Key;

    public static bool Installed { get; private set; }

    /// <summary>Wraps the window's callbacks; null when done, else why not.</summary>
    public static string? TryInstall()
    {
        if (Installed) return null;
        if (!OperatingSystem.IsLinux()) return "button events are read per frame on this platform";
        try
        {
            var path = LoadedLibraryPath("libraylib");
            if (path == null) return "the raylib library was not found among the loaded ones";
            var names = new[] { "InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" };
            var syms = ElfSymbols.Find(File.ReadAllBytes(path), names);
            if (syms.Count != names.Length) return "the raylib library has no symbol table for its window callbacks";
            var lib = NativeLibrary.Load(path);
            nint init = NativeLibrary.GetExport(lib, "InitWindow");
            nint bias = init - (nint)syms["InitWindow"];
            var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)syms["glfwSetMouseButtonCallback"]);
            var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)syms["glfwSetKeyCallback"]);
            nint window = (nint)GetWindowHandle();
            if (window == 0) return "the window has no handle";
            s_prevMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouse);
            s_prevKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouse(nint window, int button, int action, int mods)
    {
        if (s_prevMouse != null) s_prevMouse(window, button, action, mods);
        if (!Installed || action is not (GlfwPress or GlfwRelease)) return;
        try
        {
            // raylib's cursor callback has already run for every move before this event.
            var p = GetMousePosition();
            Mouse?.Invoke(button, action == GlfwPress, p.X, p.Y);
        }
        catch
        {
            // An exception must never unwind into native code.
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (s_prevKey != null) s_prevKey(window, key, scancode, action, mods);
        if (!Installed || action is not (GlfwPress or GlfwRelease)) return;
        try { Key?.Invoke(key, action == GlfwPress); }
        catch { }
    }

    private static string? LoadedLibraryPath(string stem)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(stem, StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
