using System.Runtime.InteropServices;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Bench;

/// <summary>
/// One hidden 1280 × 720 window shared by the window-frame cases (raylib has a single window per
/// process), opened on first use; null when no display answers.
/// </summary>
public static class BenchWindow
{
    public const int Width = 1280, Height = 720;
    private static RaylibWindow? _window;
    private static bool _tried;

    public static string? Problem { get; private set; }

    public static RaylibWindow? Get()
    {
        if (_tried) return _window;
        _tried = true;
        _window = RaylibWindow.Open(new WindowOptions { Hidden = true, VSync = false }, new MemoryLog(), Width, Height, out var error);
        Problem = error;
        return _window;
    }

    public static void Close()
    {
        _window?.Dispose();
        _window = null;
    }

    /// <summary>Waits until the GL has finished the frame, so its time counts where it is spent.</summary>
    public static void Finish() => glFinish();

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
