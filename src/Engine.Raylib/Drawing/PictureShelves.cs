namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Places pictures on one shared page in rows (shelves): a row takes pictures of about its height
/// side by side, and a row whose pictures are all gone is used afresh. Pictures keep a pixel of gap
/// so a filtered edge never reads its neighbour.
/// </summary>
internal sealed class PictureShelves
{
    private const int Gap = 1;

    private sealed class Shelf
    {
        public int Y, Height, Next, Live;
    }

    private readonly List<Shelf> _shelves = new();
    private int _bottom;

    public PictureShelves(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Finds room for a picture; false when the page has none left.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w + Gap > Width || h + Gap > Height) return false;
        int need = h + Gap;
        Shelf? best = null;
        foreach (var s in _shelves)
        {
            // A row much taller than the picture would waste most of its height.
            if (s.Height < need || s.Height > need * 3 / 2 + 8) continue;
            if (s.Next + w + Gap > Width) continue;
            if (best == null || s.Height < best.Height) best = s;
        }
        if (best == null)
        {
            if (_bottom + need > Height)
            {
                // Out of height: any row the picture fits in serves, however tall, before the page
                // counts as full (a row cut for one tall picture is mostly width to spare).
                foreach (var s in _shelves)
                    if (s.Height >= need && s.Next + w + Gap <= Width && (best == null || s.Height < best.Height)) best = s;
                if (best == null) return false;
            }
            else
            {
                best = new Shelf { Y = _bottom, Height = need };
                _shelves.Add(best);
                _bottom += need;
            }
        }
        x = best.Next;
        y = best.Y;
        best.Next += w + Gap;
        best.Live++;
        return true;
    }

    /// <summary>Gives back the picture placed at this row; a row left empty takes pictures from its start again.</summary>
    public void Remove(int y)
    {
        foreach (var s in _shelves)
        {
            if (s.Y != y) continue;
            if (--s.Live <= 0)
            {
                s.Live = 0;
                s.Next = 0;
            }
            return;
        }
    }

    public void Clear()
    {
        _shelves.Clear();
        _bottom = 0;
    }
}
