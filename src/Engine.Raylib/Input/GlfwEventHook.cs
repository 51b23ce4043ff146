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
        if (BundledGlfw.Functions(out var why) is not { } glfw) return why;
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)glfw["glfwSetMouseButtonCallback"];
        var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)glfw["glfwSetKeyCallback"];
        nint window = (nint)GetWindowHandle();
        if (window == 0) return "the window has no handle";
        s_prevMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouse);
        s_prevKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        Installed = true;
        return null;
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
}
