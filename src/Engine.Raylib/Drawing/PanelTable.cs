namespace ToyArcade.Engine.Raylib;

/// <summary>Everything that decides how a panel looks, its place aside.</summary>
internal readonly record struct PanelKey(float Width, float Height, float Radius, Color Fill, Color? Top, Color? Outline,
    float OutlineWidth, float Shadow, float Alpha, bool Hollow, float Scale);

/// <summary>
/// Panels that looked the same last frame, with their triangles kept (and so, through the picture
/// cache, drawn as one picture). A fixed table: a panel that fades or grows takes a slot over
/// again each frame without allocating, and one that has looked the same for a while is kept.
/// </summary>
internal sealed class PanelTable
{
    public sealed class Slot
    {
        public PanelKey Key;
        public int Frame = -10;
        /// <summary>Frames running this look was drawn.</summary>
        public int Run;
        /// <summary>Stands for the panel in the picture cache.</summary>
        public VectorDrawing Identity = new();
        public DrawingMesh? Mesh;
    }

    private const int Size = 256, Probes = 4;
    /// <summary>Frames a look must last before its triangles are kept: a press or a pulse's turn is not worth it.</summary>
    public const int SteadyFrames = 10;
    private readonly Slot?[] _slots = new Slot?[Size];

    /// <summary>The kept panel when this look was drawn in each of the last <see cref="SteadyFrames"/> frames; else null.</summary>
    public Slot? Kept(in PanelKey key, int frame)
    {
        // The record's hash keeps float fields in its high bits: mix them down to 8 bits (Fibonacci hashing).
        int home = (int)(((uint)key.GetHashCode() * 2654435769u) >> 24);
        int free = -1;
        // A few places to look, so busy panels that land together do not push each other out.
        for (int probe = 0; probe < Probes; probe++)
        {
            int i = (home + probe) & (Size - 1);
            var s = _slots[i];
            if (s == null || s.Frame < frame - 1)
            {
                if (free < 0) free = i;
                continue;
            }
            if (!s.Key.Equals(key)) continue;
            if (s.Frame == frame - 1) s.Run++;
            s.Frame = frame;
            return s.Run >= SteadyFrames ? s : null;
        }
        // Every place is held by a panel still on screen: this one goes untracked.
        if (free < 0) return null;
        int at = free;
        var slot = _slots[at] ??= new Slot();
        if (slot.Mesh != null) slot.Identity = new VectorDrawing();
        slot.Key = key;
        slot.Frame = frame;
        slot.Run = 1;
        slot.Mesh = null;
        return null;
    }
}
