using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>
/// Button and key events as the operating system delivered them, replayed into the frame-by-frame
/// device state without losing any: each frame applies events in order up to the first one that would
/// change the same input a second time, which waits for the next frame. So a press and its release
/// inside one frame become a press on this frame and a release on the next (one tap), and two quick
/// taps become two.
/// </summary>
public sealed class InputEventQueue
{
    /// <summary>Events kept at most; a flood beyond this (a stuck device) drops the newest.</summary>
    public const int Capacity = 256;

    private readonly Event[] _ring = new Event[Capacity];
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keyChanged = new bool[Enum.GetValues<Key>().Length];
    private int _head, _count;
    private bool _pointerHeld;
    private Vector2 _eventPosition;

    public int Pending => _count;
    /// <summary>Events refused because the queue was full.</summary>
    public int Dropped { get; private set; }

    public void PointerButton(bool down, Vector2 position) => Add(new Event(down ? Kind.PointerDown : Kind.PointerUp, Key.None, position));

    public void KeyChanged(Key key, bool down)
    {
        if (key != Key.None) Add(new Event(down ? Kind.KeyDown : Kind.KeyUp, key, default));
    }

    /// <summary>
    /// Applies this frame's share of the queue to <paramref name="raw"/>. The pointer sits where its last
    /// applied event happened; with no pointer event this frame it follows <paramref name="livePointer"/>.
    /// </summary>
    public void Drain(RawInput raw, Vector2 livePointer)
    {
        bool pointerChanged = false;
        Array.Clear(_keyChanged);
        while (_count > 0)
        {
            ref var e = ref _ring[_head];
            if (e.Kind is Kind.PointerDown or Kind.PointerUp)
            {
                bool down = e.Kind == Kind.PointerDown;
                if (down != _pointerHeld)
                {
                    if (pointerChanged) break;
                    pointerChanged = true;
                    _pointerHeld = down;
                }
                _eventPosition = e.Position;
            }
            else
            {
                int k = (int)e.Key;
                bool down = e.Kind == Kind.KeyDown;
                if (down != _keys[k])
                {
                    if (_keyChanged[k]) break;
                    _keyChanged[k] = true;
                    _keys[k] = down;
                }
            }
            _head = (_head + 1) % Capacity;
            _count--;
        }
        raw.PointerHeld = _pointerHeld;
        // While events still wait, the pointer stays where they happened, so a deferred release lands
        // where the button came up.
        raw.PointerPosition = pointerChanged || HasPointerEvent() ? _eventPosition : livePointer;
        for (int i = 0; i < _keys.Length; i++) raw.Keys[i] = _keys[i];
    }

    private bool HasPointerEvent()
    {
        for (int i = 0; i < _count; i++)
            if (_ring[(_head + i) % Capacity].Kind is Kind.PointerDown or Kind.PointerUp) return true;
        return false;
    }

    private void Add(Event e)
    {
        if (_count == Capacity) { Dropped++; return; }
        _ring[(_head + _count) % Capacity] = e;
        _count++;
    }

    private enum Kind : byte { PointerDown, PointerUp, KeyDown, KeyUp }

    private readonly record struct Event(Kind Kind, Key Key, Vector2 Position);
}
