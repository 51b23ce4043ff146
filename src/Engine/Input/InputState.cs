using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>This frame's input: the primary pointer (the finger), the back key and keyboard keys.</summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly bool[] _keysPrev = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysNow = new bool[Enum.GetValues<Key>().Length];
    private bool _heldPrev;

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    /// <summary>Virtual-screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    /// <summary>Mouse wheel notches this frame; positive is up.</summary>
    public float ScrollDelta { get; private set; }

    public bool BackDown => GetKeyDown(Key.Back);
    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysPrev[(int)key];
    public bool GetKey(Key key) => _keysNow[(int)key];
    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysPrev[(int)key];

    /// <summary>When false (a modal host dialog is open) the game sees no input at all.</summary>
    public bool Enabled { get; set; } = true;

    internal void Snapshot(IInputSource source)
    {
        _raw.ClearKeys();
        _raw.Scroll = 0f;
        source.Sample(_raw);
        ScrollDelta = Enabled ? _raw.Scroll : 0f;
        Array.Copy(_keysNow, _keysPrev, _keysNow.Length);
        bool held = Enabled && _raw.PointerHeld;
        if (Enabled) Array.Copy(_raw.Keys, _keysNow, _keysNow.Length);
        else Array.Clear(_keysNow);

        var pos = _raw.PointerPosition;
        PointerDelta = held && _heldPrev ? pos - PointerPosition : Vector2.Zero;
        PointerPosition = pos;
        PointerDown = held && !_heldPrev;
        PointerUp = !held && _heldPrev;
        PointerHeld = held;
        if (PointerDown) PressPosition = pos;
        _heldPrev = held;
    }
}
