using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>
/// Scripted input for tests and screenshot taps. Each queued change takes effect on its own frame,
/// so a tap (down, then up) spans two frames, as a real finger does.
/// </summary>
public sealed class FakeInput : IInputSource
{
    private readonly Queue<Action<RawInput>> _pending = new();
    private readonly RawInput _state = new();
    private Key _keyToRelease = Key.None;

    public bool PointerHeld => _state.PointerHeld;

    public void Press(Vector2 screen) => _pending.Enqueue(s => { s.PointerPosition = screen; s.PointerHeld = true; });
    public void Press(float x, float y) => Press(new Vector2(x, y));
    public void MoveTo(Vector2 screen) => _pending.Enqueue(s => s.PointerPosition = screen);
    public void Release() => _pending.Enqueue(s => s.PointerHeld = false);
    public void Release(Vector2 screen) => _pending.Enqueue(s => { s.PointerPosition = screen; s.PointerHeld = false; });
    public void Tap(Vector2 screen) { Press(screen); Release(screen); }

    /// <summary>Presses a key for one frame (then releases it on the next).</summary>
    public void PressKey(Key key) => _pending.Enqueue(s => { s.SetKey(key, true); _keyToRelease = key; });
    public void PressBack() => PressKey(Key.Back);

    /// <summary>Holds a key until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => _pending.Enqueue(s => s.SetKey(key, true));
    public void ReleaseKey(Key key) => _pending.Enqueue(s => s.SetKey(key, false));

    /// <summary>Turns the mouse wheel by this many notches on one frame (positive is up).</summary>
    public void Scroll(float notches) => _pending.Enqueue(s => s.Scroll = notches);

    public bool HasPending => _pending.Count > 0;

    public void Sample(RawInput raw)
    {
        if (_keyToRelease != Key.None) { _state.SetKey(_keyToRelease, false); _keyToRelease = Key.None; }
        if (_pending.Count > 0) _pending.Dequeue()(_state);
        raw.PointerHeld = _state.PointerHeld;
        raw.PointerPosition = _state.PointerPosition;
        raw.Scroll = _state.Scroll;
        _state.Scroll = 0f;
        for (int i = 0; i < _state.Keys.Length; i++) raw.Keys[i] = _state.Keys[i];
    }
}
