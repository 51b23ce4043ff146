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
    /// <param name="afterCollect">Runs between the two, e.g. to free native copies of what the collection took.</param>
    public static void Release(Action? afterCollect = null)
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        afterCollect?.Invoke();
        TrimNative();
    }

    /// <summary>One line for the log: resident memory and what the managed heap holds of it.</summary>
    public static string Describe()
    {
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "resident {0:0} MB (anon {1:0}, file {2:0}); managed heap {3:0.0} MB, committed {4:0.0} MB, fragmented {5:0.0} MB",
            Status("RssAnon:") + Status("RssFile:") + Status("RssShmem:"), Status("RssAnon:"), Status("RssFile:"),
            gc.HeapSizeBytes / 1048576.0, gc.TotalCommittedBytes / 1048576.0, gc.FragmentedBytes / 1048576.0);
    }

    // A line of /proc/self/status in MB; 0 elsewhere.
    private static double Status(string key)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key, StringComparison.Ordinal))
                    return double.Parse(line.AsSpan(key.Length).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// Only the C heap's free pages (one to two milliseconds late in a session): the GL driver and the
    /// window library free as they go, and glibc keeps what it freed until asked.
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
