namespace ToyArcade.Game.Art;

/// <summary>
/// A piece of a scene's art or sound, made on first use and kept only while something holds it (the
/// scene's sprites, its behaviours' fields). Drawn at a scene's size its outlines and their triangles are
/// megabytes, a game's clips as much again; held by statics they stayed for the session, every toy or game
/// opened once adding its share. The scene fetches its pieces while it is built and holds them while it
/// lives, so they never change under it; the next visit makes them anew. A piece fetched later (per spawn,
/// at game over) would be made again after each collection: the scene must fetch it at build and keep it.
/// </summary>
public sealed class LooseArt<T> : LooseArt.IPiece where T : class
{
    private readonly Func<T> _make;
    private readonly WeakReference<T?> _held = new(null);

    public LooseArt(Func<T> make)
    {
        _make = make;
        LooseArt.Add(this);
    }

    void LooseArt.IPiece.Forget()
    {
        lock (_held) _held.SetTarget(null);
    }

    object? LooseArt.IPiece.Peek()
    {
        lock (_held) return _held.TryGetTarget(out var v) ? v : null;
    }

    public T Value
    {
        get
        {
            lock (_held)
            {
                if (_held.TryGetTarget(out var v) && v != null) return v;
                v = _make();
                _held.SetTarget(v);
                LooseArt.CountMade();
                return v;
            }
        }
    }
}

/// <summary>How many loose pieces this thread made: tests check that a live scene makes none twice.</summary>
public static class LooseArt
{
    internal interface IPiece
    {
        void Forget();
        /// <summary>The piece if it is alive, without making it.</summary>
        object? Peek();
    }

    // Per thread: pictures drawn on workers (promotion cards) make pieces of their own meanwhile.
    [ThreadStatic] private static long _made;
    private static readonly List<IPiece> All = new();

    public static long Made => _made;

    /// <summary>
    /// The next fetch of every piece makes it anew, whoever still holds the old one: a test's scene then
    /// has pieces of its own, not those of a scene an earlier test left running on another thread.
    /// </summary>
    internal static void ForgetAll()
    {
        lock (All) foreach (var p in All) p.Forget();
    }

    /// <summary>Every piece alive now, held weakly (for tests: what a closed scene left behind).</summary>
    internal static List<WeakReference<object>> Alive()
    {
        var alive = new List<WeakReference<object>>();
        lock (All)
            foreach (var p in All)
                if (p.Peek() is { } v) alive.Add(new WeakReference<object>(v));
        return alive;
    }

    internal static void Add(IPiece piece)
    {
        lock (All) All.Add(piece);
    }

    /// <summary>A synthesised clip, made again after it was let go (synthesis is slow: hold it while it is needed).</summary>
    public static LooseArt<Engine.AudioClip> Clip(string name, Func<float[]> make) => new(() => new Engine.AudioClip(name, make()));

    internal static void CountMade() => _made++;
}
