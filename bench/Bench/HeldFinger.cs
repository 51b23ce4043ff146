using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Bench;

/// <summary>A finger that stays down and goes where the case puts it, with nothing queued per frame.</summary>
internal sealed class HeldFinger : IInputSource
{
    public bool Held;
    public Vector2 Position;

    public void Sample(RawInput raw)
    {
        raw.PointerHeld = Held;
        raw.PointerPosition = Position;
    }
}
