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
    private readonly bool[] _physicalHeld = new bool[512];
    private readonly InputEventQueue _events = new();
    private readonly bool[] _wentDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _lastKeys = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Opens on the window's events when the platform allows (see <see cref="GlfwEventHook"/>), else polls.</summary>
    public RaylibInput(RaylibWindow window, ILog? log = null)
    {
        _window = window;
        var why = GlfwEventHook.TryInstall();
        if (why == null)
        {
            GlfwEventHook.Mouse = OnMouse;
            GlfwEventHook.Key = OnKey;
        }
        else log?.Info($"Input: {why}; a click shorter than a frame may be missed.");
    }

    /// <summary>The virtual screen positions are mapped into (the runtime's, set once it exists).</summary>
    public ScreenInfo Screen { get; set; } = new();

    public void Sample(RawInput raw)
    {
        bool touch = GetTouchPointCount() > 0;
        var live = ToScreen(touch ? GetTouchPosition(0) : GetMousePosition());
        if (GlfwEventHook.Installed && !touch) _events.Drain(raw, live);
        else SamplePolled(raw, touch, live);
        raw.Scroll = GetMouseWheelMove();
        for (int i = 0; i < _wentDown.Length; i++)
        {
            bool now = raw.IsKeyHeld((Key)i);
            _wentDown[i] = now && !_lastKeys[i];
            _lastKeys[i] = now;
        }
    }

    /// <summary>True when the key went down in the latest sample (window-level shortcuts such as the developer overlay).</summary>
    public bool WentDown(Key key) => _wentDown[(int)key];

    /// <summary>True while the key is held, as of the latest sample.</summary>
    public bool IsHeld(Key key) => _lastKeys[(int)key];

    private void SamplePolled(RawInput raw, bool touch, Vector2 live)
    {
        raw.PointerHeld = touch || IsMouseButtonDown(MouseButton.Left);
        raw.PointerPosition = live;
        // A key pressed and released between two frames never shows as down; raylib still queues the
        // press, so such a quick tap counts as held for this one frame.
        Array.Clear(_pressedThisFrame);
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            if ((uint)k < (uint)_pressedThisFrame.Length) _pressedThisFrame[k] = true;
        foreach (var (key, a, b) in Map)
            raw.SetKey(key, Held(a) || (b != KeyboardKey.Null && Held(b)));
    }

    // The view is laid out in framebuffer pixels; on scaled displays the pointer comes in window units.
    private Vector2 ToScreen(Vector2 pos)
    {
        int sw = GetScreenWidth(), sh = GetScreenHeight();
        if (sw > 0 && sh > 0) pos *= new Vector2(GetRenderWidth() / (float)sw, GetRenderHeight() / (float)sh);
        return _window.WindowToScreen(pos, Screen);
    }

    private void OnMouse(int button, bool down, float x, float y)
    {
        if (button == (int)MouseButton.Left) _events.PointerButton(down, ToScreen(new Vector2(x, y)));
    }

    private void OnKey(int code, bool down)
    {
        if ((uint)code >= (uint)_physicalHeld.Length) return;
        foreach (var (key, a, b) in Map)
        {
            if ((int)a != code && (int)b != code) continue;
            bool before = Physical(a) || Physical(b);
            _physicalHeld[code] = down;
            bool after = Physical(a) || Physical(b);
            if (before != after) _events.KeyChanged(key, after);
            return;
        }
    }

    private bool Physical(KeyboardKey k) => k != KeyboardKey.Null && (uint)k < (uint)_physicalHeld.Length && _physicalHeld[(int)k];

    private bool Held(KeyboardKey k) => IsKeyDown(k) || ((uint)k < (uint)_pressedThisFrame.Length && _pressedThisFrame[(int)k]);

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
            (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
            (Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null),
            (Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null),
            (Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt),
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
