using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// The finger and keys from the window: the left mouse button (or the first touch point) is the
/// finger, positions mapped into virtual-screen pixels; Escape and Backspace are the back key.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey A, KeyboardKey B)[] Map = BuildMap();
    private readonly RaylibWindow _window;
    private readonly bool[] _pressedThisFrame = new bool[512];

    public RaylibInput(RaylibWindow window) => _window = window;

    /// <summary>The virtual screen positions are mapped into (the runtime's, set once it exists).</summary>
    public ScreenInfo Screen { get; set; } = new();

    public void Sample(RawInput raw)
    {
        bool touch = GetTouchPointCount() > 0;
        var pos = touch ? GetTouchPosition(0) : GetMousePosition();
        // The view is laid out in framebuffer pixels; on scaled displays the pointer comes in window units.
        int sw = GetScreenWidth(), sh = GetScreenHeight();
        if (sw > 0 && sh > 0) pos *= new Vector2(GetRenderWidth() / (float)sw, GetRenderHeight() / (float)sh);
        raw.PointerHeld = touch || IsMouseButtonDown(MouseButton.Left);
        raw.PointerPosition = _window.WindowToScreen(pos, Screen);
        // A key pressed and released between two frames never shows as down; raylib still queues the
        // press, so such a quick tap counts as held for this one frame.
        Array.Clear(_pressedThisFrame);
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if ((uint)k < (uint)_pressedThisFrame.Length) _pressedThisFrame[k] = true;
        foreach (var (key, a, b) in Map)
            raw.SetKey(key, Held(a) || (b != KeyboardKey.Null && Held(b)));
    }

    private bool Held(KeyboardKey k) => IsKeyDown(k) || ((uint)k < (uint)_pressedThisFrame.Length && _pressedThisFrame[(int)k]);

    /// <summary>True on the frame a key went down (window-level shortcuts such as the developer overlay).</summary>
    public static bool WentDown(Key key)
    {
        foreach (var (k, a, b) in Map)
            if (k == key) return IsKeyPressed(a) || (b != KeyboardKey.Null && IsKeyPressed(b));
        return false;
    }

    private static (Key, KeyboardKey, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>
        {
            (Key.Back, KeyboardKey.Escape, KeyboardKey.Backspace),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.F1, KeyboardKey.F1, KeyboardKey.Null),
            (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        return list.ToArray();
    }
}

/// <summary>The system clipboard through the window.</summary>
public static class RaylibClipboard
{
    public static void Set(string text) => SetClipboardText(text);
}
