using System.Runtime.InteropServices;

namespace ToyArcade.Desktop;

/// <summary>
/// The C heap that the window library, the GL driver and the audio device allocate from. glibc
/// lifts its threshold for giving large blocks their own mapping each time such a block is freed,
/// so after a few render targets and sounds come and go (a scene switch, a window resize) the
/// next ones land in the main heap and their pages stay with the process after they are freed.
/// A fixed threshold keeps large blocks in mappings that go back to the system when freed.
/// </summary>
public static class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int LargeBlockBytes = 128 * 1024;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(M_MMAP_THRESHOLD, LargeBlockBytes); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands freed pages back to the system; once after a scene switch, never per frame.</summary>
    public static void Trim()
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
