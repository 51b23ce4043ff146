/*
 * Holds a list of calls, each with a due time on the runtime's scaled clock, and makes those that
 * have come due whenever Run is called. Both internal Add overloads end in the private one, which
 * appends an entry. Cancelling only marks entries, so a call made from Run can cancel itself or
 * others without disturbing the loop; Run drops the marked ones after its pass.
 */
namespace ToyArcade.Engine;

/// <summary>Delayed calls, by method name or typed. They survive deactivation; destroy and scene unload end them.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Call;
        public double Due;
        /// <summary>
        /// Negative means the call is made once; zero or more is the repeat period in seconds.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private bool _needsCompact;

    internal InvokeScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    internal void Add(Behaviour owner, string name, float delay, float rate)
    {
        var method = MethodCache.FindParameterless(owner.GetType(), name);
        if (method == null)
        {
            _runtime.Log.Warn($"Invoke: {owner.GetType().Name} has no method {name}.");
            return;
        }
        // The delegate is bound to the owner here, so the name lookup happens once per Add and not
        // on each call.
        Add(owner, name, (Action)method.CreateDelegate(typeof(Action), owner), delay, rate);
    }

    /// <summary>A typed call; it goes by its method's name, so cancelling by that name ends it too.</summary>
    internal void Add(Behaviour owner, Action call, float delay, float rate) => Add(owner, call.Method.Name, call, delay, rate);

    private void Add(Behaviour owner, string name, Action call, float delay, float rate)
    {
        _entries.Add(new Entry
        {
            Owner = owner, Name = name, Call = call,
            Due = _runtime.ElapsedPrecise + Math.Max(0f, delay),
            Rate = rate,
        });
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) { e.Cancelled = true; _needsCompact = true; }
    }

    internal bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    internal void CancelOwner(Behaviour owner) => Cancel(owner, null);

    internal void Clear() { _entries.Clear(); _needsCompact = false; }

    internal void Run()
    {
        double now = _runtime.ElapsedPrecise;
        // The count is taken up front, so entries added by a call in this pass wait for the next
        // Run, even with no delay.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            // A repeating call catches up on every period that elapsed, so its cadence holds in game time.
            int guard = 0;
            // With Due 1.0, Rate 0.5 and now 2.1, the call is made for 1.0, 1.5 and 2.0, and Due
            // ends at 2.5. The 1e-7 absorbs rounding in the sums. An entry gets at most 64 calls
            // per Run; periods left over stay due for the next.
            while (!e.Cancelled && now >= e.Due - 1e-7 && guard++ < 64)
            {
                if (e.Owner.IsDestroyed) { e.Cancelled = true; _needsCompact = true; break; }
                // The entry is ended or moved on before the call, so a call that throws is not
                // retried for the same due time. The 1e-4 floor makes Due advance even when Rate
                // is 0.
                if (e.Rate < 0) { e.Cancelled = true; _needsCompact = true; }
                else e.Due += Math.Max(e.Rate, 1e-4f);
                try { e.Call(); }
                catch (Exception ex) { _runtime.Log.Error($"Delayed call {e.Owner.GetType().Name}.{e.Name} failed: {ex}"); }
            }
        }
        if (_needsCompact)
        {
            _entries.RemoveAll(static e => e.Cancelled);
            _needsCompact = false;
        }
    }
}
