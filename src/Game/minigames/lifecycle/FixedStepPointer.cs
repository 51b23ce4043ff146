using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// The finger as the physics steps see it. A frame can pass without a physics step (60 frames a second
/// against 50 steps), so a press or release in such a frame is kept for the next step instead of being
/// lost; a press and release that both fall between two steps reach two steps in order. Presses that
/// begin on a UI button (the pause button) are not the game's.
/// Call <see cref="BeginStep"/> first thing in FixedUpdate and <see cref="EndFrame"/> in Update.
/// </summary>
public sealed class FixedStepPointer
{
    private bool _downPending, _upPending, _ownPress, _pendingOwn;
    private int _lastStepFrame = -1;

    /// <summary>The finger went down in this step (not on a UI button).</summary>
    public bool Down { get; private set; }
    /// <summary>The finger is held after a press of the game's own.</summary>
    public bool Held { get; private set; }
    /// <summary>The finger went up in this step after a press of the game's own.</summary>
    public bool Up { get; private set; }

    public void BeginStep(Runtime rt)
    {
        var input = rt.Input;
        int frame = rt.Time.FrameCount;
        bool firstOfFrame = frame != _lastStepFrame;
        _lastStepFrame = frame;

        bool down = _downPending || (firstOfFrame && input.PointerDown);
        bool up = _upPending || (firstOfFrame && input.PointerUp);
        if (down) _ownPress = _downPending ? _pendingOwn : !MiniGameUi.IsPointerOverUi(rt, input.PressPosition);
        _downPending = _upPending = false;
        if (down && up) { _upPending = true; up = false; }

        Down = down && _ownPress;
        Up = up && _ownPress;
        Held = _ownPress && (input.PointerHeld || _upPending);
        if (up) _ownPress = false;
    }

    public void EndFrame(Runtime rt)
    {
        if (rt.Time.FrameCount == _lastStepFrame) return;
        if (rt.Input.PointerDown)
        {
            _downPending = true;
            // Judged now, while the UI is as the player saw it (a resume button is gone by the next step).
            _pendingOwn = !MiniGameUi.IsPointerOverUi(rt, rt.Input.PressPosition);
        }
        if (rt.Input.PointerUp) _upPending = true;
    }

    public void Clear()
    {
        _downPending = _upPending = _ownPress = false;
        Down = Held = Up = false;
    }
}
