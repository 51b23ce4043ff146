namespace ToyArcade.Engine;

/// <summary>
/// Replaces a small file of ours in one step: the bytes go to name.&lt;pid&gt;.tmp, reach the disk,
/// then the temp is renamed over the file, so a crash leaves the old file or the new one, never half.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; null when done, else why not (the temp is removed).</summary>
    public static string? Write(string path, ReadOnlySpan<byte> bytes)
    {
        var tmp = StaleTempFiles.TempPathFor(path);
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
