using System.Globalization;
using System.Text;

namespace ToyArcade.Engine;

/// <summary>
/// Appends timestamped lines to a file. Safe from any thread; every line is flushed so a crash
/// keeps what led up to it. Write failures are swallowed: logging must never stop the game.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string DefaultFileName = "toyarcade.log";
    /// <summary>A log bigger than this at open is moved to name.old.ext and a fresh one started.</summary>
    public const long RotateAtBytes = 4L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Func<DateTimeOffset> _clock;
    private StreamWriter? _writer;

    public FileLog(string folder, string fileName = DefaultFileName, Func<DateTimeOffset>? clock = null)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, fileName);
        _clock = clock ?? (() => DateTimeOffset.Now);
        // Appending to a pipe would wait for a reader for ever.
        if (StoredFile.WriteProblem(FilePath) is { } problem) throw new IOException($"{FilePath}: {problem}");
        RotateIfLarge();
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(string level, string message)
    {
        string stamp = _clock().ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture);
        // Continuation lines are indented so every entry starts with its timestamp.
        string body = LogText.Clean(message).Replace("\n", "\n    ", StringComparison.Ordinal);
        string line = $"{stamp} [{level}] {body}";
        lock (_gate)
        {
            if (_writer == null) return;
            try { _writer.WriteLine(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
    }

    private void RotateIfLarge()
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (!info.Exists || info.Length <= RotateAtBytes) return;
            string folder = Path.GetDirectoryName(FilePath)!;
            string stem = Path.GetFileNameWithoutExtension(FilePath), ext = Path.GetExtension(FilePath);
            // The usual name may be taken by something we cannot replace (a folder): try the next ones.
            for (int i = 0; i < 5; i++)
            {
                string old = Path.Combine(folder, stem + (i == 0 ? ".old" : ".old-" + i) + ext);
                try
                {
                    if (Directory.Exists(old)) continue;
                    File.Move(FilePath, old, overwrite: true);
                    return;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            // Nowhere to keep it: start afresh rather than let it grow without end.
            using (new FileStream(FilePath, FileMode.Truncate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
