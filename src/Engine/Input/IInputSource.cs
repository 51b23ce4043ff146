using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>The raw device state sampled once per frame: the window fills it from mouse, touch and keys.</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state into <paramref name="raw"/>.</summary>
    void Sample(RawInput raw);
}

/// <summary>Device state at one instant: is the pointer held, where, and which keys are held.</summary>
public sealed class RawInput
{
    internal readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    public bool PointerHeld { get; set; }
    /// <summary>Virtual-screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition { get; set; }
    /// <summary>Mouse wheel notches since the last sample; positive turns away from the player (up).</summary>
    public float Scroll { get; set; }
    public void SetKey(Key key, bool held) => Keys[(int)key] = held;
    public bool IsKeyHeld(Key key) => Keys[(int)key];
    internal void ClearKeys() => Array.Clear(Keys);
}
