namespace ToyArcade.Game.Weapons;

/// <summary>
/// A piece of a toy's art, made on first use and kept only while something holds it (the toy's view,
/// its layout). Drawn at the view's size a toy's outlines and their triangles are megabytes; held by
/// statics they stayed for the session, every toy opened once adding its share. The view holds its
/// drawings while it is shown, so they never change under it; the next view of the toy makes them anew.
/// </summary>
public sealed class LooseArt<T> where T : class
{
    private readonly Func<T> _make;
    private readonly WeakReference<T?> _held = new(null);

    public LooseArt(Func<T> make) => _make = make;

    public T Value
    {
        get
        {
            lock (_held)
            {
                if (_held.TryGetTarget(out var v) && v != null) return v;
                v = _make();
                _held.SetTarget(v);
                return v;
            }
        }
    }
}
