using System.Runtime.InteropServices;

namespace ToyArcade.Desktop;

/// <summary>
/// Gives memory the process no longer uses back to the system. The C heap (the window library,
/// the GL driver and the audio device allocate from it): glibc lifts its threshold for giving
/// large blocks their own mapping each time such a block is freed, so after a few render targets
/// and sounds come and go the next ones land in the main heap and their pages stay with the
/// process once freed; a fixed threshold keeps large blocks in mappings that go back when freed.
/// The managed heap keeps the regions that a burst of work (building a scene, drawing pictures)
/// filled with garbage until it is asked to let them go.
/// </summary>
public static class ProcessMemory
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int LargeBlockBytes = 128 * 1024;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(M_MMAP_THRESHOLD, LargeBlockBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// A full compacting collection that returns empty regions, then the C heap's free pages.
    /// Some milliseconds: once after a scene switch, never per frame.
    /// </summary>
    public static void Release()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNative();
    }

    /// <summary>
    /// Only the C heap's free pages (half a millisecond or so): the GL driver and the window library
    /// free as they go, and glibc keeps what it freed until asked.
    /// </summary>
    public static void TrimNative()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
