using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>
/// This frame's input: the primary pointer (the finger), the back key and keyboard keys, read two ways.
/// The frame view (PointerDown, GetKeyDown...) is for Update. The fixed-step view (FixedPointerDown,
/// FixedKeyDown...) is for FixedUpdate: a frame can pass without a physics step (60 frames a second against
/// 50 steps), so a press or release in such a frame is kept for the next step instead of being lost, and a
/// press and release that both fall between two steps reach two steps in order. The fixed-step pointer
/// leaves out presses that began on a shown UI element that takes presses (a button, a menu's veil),
/// judged on the frame of the press, while the UI is as the player saw it.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly RawInput _raw = new();
    private readonly bool[] _keysPrev = new bool[KeyCount];
    private readonly bool[] _keysNow = new bool[KeyCount];
    private bool _heldPrev;

    // Fixed-step view: presses and releases waiting for a step, and what the current step sees.
    private readonly StepEdge _pointer = new();
    private readonly StepEdge[] _keys = Enumerable.Range(0, KeyCount).Select(_ => new StepEdge()).ToArray();
    private bool _pendingPressOnUi, _stepPressOnUi;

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

    /// <summary>The finger went down in this fixed step (not on the UI).</summary>
    public bool FixedPointerDown => _pointer.Down && !_stepPressOnUi;
    /// <summary>The finger is held in this fixed step after a press of the game's own (not on the UI).</summary>
    public bool FixedPointerHeld => _pointer.Held && !_stepPressOnUi;
    /// <summary>The finger went up in this fixed step after a press of the game's own.</summary>
    public bool FixedPointerUp => _pointer.Up && !_stepPressOnUi;
    public bool FixedKeyDown(Key key) => _keys[(int)key].Down;
    public bool FixedKey(Key key) => _keys[(int)key].Held;
    public bool FixedKeyUp(Key key) => _keys[(int)key].Up;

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

        _pointer.Record(PointerDown, PointerUp, held);
        for (int i = 0; i < _keys.Length; i++)
            _keys[i].Record(_keysNow[i] && !_keysPrev[i], !_keysNow[i] && _keysPrev[i], _keysNow[i]);
    }

    /// <summary>The runtime's judgement, right after the snapshot, of whether this frame's press began on the UI.</summary>
    internal void JudgePress(bool onUi)
    {
        if (PointerDown) _pendingPressOnUi = onUi;
    }

    /// <summary>Moves the waiting presses and releases into the fixed step about to run.</summary>
    internal void BeginFixedStep()
    {
        if (_pointer.Begin()) _stepPressOnUi = _pendingPressOnUi;
        for (int i = 0; i < _keys.Length; i++) _keys[i].Begin();
    }

    /// <summary>Forgets what waits for the next step (a run that starts must not get the press that started it).</summary>
    public void ClearFixedStep()
    {
        _pointer.Clear();
        foreach (var k in _keys) k.Clear();
    }

    /// <summary>One button's edges as the fixed steps see them.</summary>
    private sealed class StepEdge
    {
        private bool _downPending, _upPending, _heldNow, _pressed;

        public bool Down { get; private set; }
        public bool Held { get; private set; }
        public bool Up { get; private set; }

        public void Record(bool down, bool up, bool held)
        {
            if (down) _downPending = true;
            if (up) _upPending = true;
            _heldNow = held;
        }

        /// <summary>True when a press reaches this step.</summary>
        public bool Begin()
        {
            bool down = _downPending, up = _upPending;
            _downPending = _upPending = false;
            // A press and its release in one gap: the press now, the release in the next step.
            if (down && up) { _upPending = true; up = false; }
            if (down) _pressed = true;
            Down = down;
            Up = up && _pressed;
            Held = _pressed && (_heldNow || _upPending);
            if (up) _pressed = false;
            return down;
        }

        public void Clear()
        {
            _downPending = _upPending = _pressed = false;
            Down = Held = Up = false;
        }
    }
}
