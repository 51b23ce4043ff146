using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Starts raylib's windowing library and makes a throwaway OpenGL context of the kind raylib will ask
/// for, before raylib does: raylib 5.5 carries on when either fails and calls OpenGL through null
/// pointers. Once started here the library keeps its display connection, and raylib's own start finds
/// it up, so a display that goes away after <see cref="DisplayCheck"/> can no longer crash the window.
/// </summary>
internal static unsafe class WindowLibraryCheck
{
    private const int Visible = 0x00020004, ContextMajor = 0x00022002, ContextMinor = 0x00022003,
        ForwardCompat = 0x00022006, Profile = 0x00022008, CoreProfile = 0x00032001;

    private static string? s_lastError;

    /// <summary>Null when the window can be made (or this platform is not checked), else a one-line reason.</summary>
    public static string? Problem()
    {
        if (BundledGlfw.Functions(out _) is not { } glfw) return null;
        if (ContextVersion() is not var (major, minor)) return null;
        var setErrorCallback = (delegate* unmanaged[Cdecl]<nint, nint>)glfw["glfwSetErrorCallback"];
        var init = (delegate* unmanaged[Cdecl]<int>)glfw["glfwInit"];
        var terminate = (delegate* unmanaged[Cdecl]<void>)glfw["glfwTerminate"];
        var defaultHints = (delegate* unmanaged[Cdecl]<void>)glfw["glfwDefaultWindowHints"];
        var hint = (delegate* unmanaged[Cdecl]<int, int, void>)glfw["glfwWindowHint"];
        var create = (delegate* unmanaged[Cdecl]<int, int, byte*, nint, nint, nint>)glfw["glfwCreateWindow"];
        var destroy = (delegate* unmanaged[Cdecl]<nint, void>)glfw["glfwDestroyWindow"];

        s_lastError = null;
        setErrorCallback((nint)(delegate* unmanaged[Cdecl]<int, byte*, void>)&OnError);
        try
        {
            if (init() == 0) return $"the window library could not start ({s_lastError ?? "no reason given"})";
            defaultHints();
            hint(Visible, 0);
            hint(ContextMajor, major);
            hint(ContextMinor, minor);
            if (major >= 3)
            {
                hint(Profile, CoreProfile);
                hint(ForwardCompat, 0);
            }
            byte title = 0;
            nint probe = create(1, 1, &title, 0, 0);
            defaultHints();
            if (probe == 0)
            {
                terminate();
                return $"no OpenGL {major}.{minor} on this display ({s_lastError ?? "no reason given"})";
            }
            destroy(probe);
            return null;
        }
        finally
        {
            // raylib sets its own when it starts; nothing of ours may be called after this.
            setErrorCallback(0);
        }
    }

    // The version raylib was built for, asked the way raylib asks for it.
    private static (int, int)? ContextVersion() => Rlgl.GetVersion() switch
    {
        GlVersion.OpenGl21 => (2, 1),
        GlVersion.OpenGl33 => (3, 3),
        GlVersion.OpenGl43 => (4, 3),
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnError(int code, byte* description) =>
        s_lastError = Marshal.PtrToStringUTF8((nint)description);
}
