using System.Diagnostics;
using System.Globalization;

namespace ToyArcade.Engine;

/// <summary>
/// Our atomic writes go through name.&lt;pid&gt;.tmp. A process killed mid-save leaves its temp
/// behind; nobody else will ever rename it, so it is removed at the next start.
/// </summary>
public static class StaleTempFiles
{
    /// <summary>A temp older than this is no save in progress, whoever holds its process id now.</summary>
    public static readonly TimeSpan MaxAge = TimeSpan.FromMinutes(10);

    /// <summary>The temp file of this process for <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) => path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";

    /// <summary>Deletes fileName.&lt;pid&gt;.tmp in <paramref name="folder"/> whose process is gone or which are old.</summary>
    public static int Clean(string folder, string fileName, ILog log)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var path in Directory.EnumerateFiles(folder, fileName + ".*.tmp"))
            {
                var middle = Path.GetFileName(path)[(fileName.Length + 1)..^4];
                if (!int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
                if (pid == Environment.ProcessId) continue;
                if (IsAlive(pid) && DateTime.UtcNow - File.GetLastWriteTimeUtc(path) < MaxAge) continue;
                try { File.Delete(path); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (removed > 0) log.Info($"Removed {removed} temp file(s) of {fileName} left by processes that ended mid-save.");
        return removed;
    }

    private static bool IsAlive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception) { return false; }
    }
}
