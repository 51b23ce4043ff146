namespace ToyArcade.Desktop;

/// <summary>
/// Keeps the young generation small. The runtime sizes it from the processor's cache, which on a
/// big machine lets tens of megabytes of short-lived garbage pile up before the first collection,
/// and that memory stays with the process. The game allocates little per frame, so a collection
/// of the youngest generation after every few megabytes costs well under a millisecond.
/// </summary>
public sealed class AllocationBudget
{
    public const long DefaultBytes = 2L * 1024 * 1024;

    private readonly long _bytes;
    private long _mark = GC.GetTotalAllocatedBytes();
    private int _collections = GC.CollectionCount(0);

    public AllocationBudget(long bytes = DefaultBytes) => _bytes = bytes;

    /// <summary>Collections this budget asked for.</summary>
    public int Forced { get; private set; }

    /// <summary>Once per frame: collects the youngest generation when the budget has been allocated since the last collection.</summary>
    public void Tick()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections != _collections) { _collections = collections; _mark = allocated; return; }
        if (allocated - _mark < _bytes) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        Forced++;
        _collections = GC.CollectionCount(0);
        _mark = GC.GetTotalAllocatedBytes();
    }
}
