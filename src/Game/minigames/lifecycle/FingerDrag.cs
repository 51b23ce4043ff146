using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames;

/// <summary>
/// How the drag games move their piece: by the finger's movement, not to its place, plus Left/Right or
/// A/D on the keyboard.
/// </summary>
public static class FingerDrag
{
    /// <summary>
    /// The held finger's movement since the last frame in world units. Element 0 of <paramref name="old"/>
    /// is the finger's previous position, empty just after it went down: the first held frame only takes
    /// the finger's place and moves nothing.
    /// </summary>
    public static Vector2 Delta(Camera cam, Vector2?[] old, Vector2 finger)
    {
        if (old[0] == null)
        {
            old[0] = finger;
            old[1] = null;
        }
        var d = (finger - old[0]!.Value) * cam.OrthographicSize / cam.PixelHeight * 2f;
        old[0] = finger;
        return d;
    }

    /// <summary>-1 for Left or A, 1 for Right or D, 0 for neither or both.</summary>
    public static float KeyAxis(InputState input)
    {
        float axis = 0;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) axis += 1;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) axis -= 1;
        return axis;
    }
}
