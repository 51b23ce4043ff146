using System.Globalization;
using System.Text;
using System.Text.Json;
using ToyArcade.Engine;

namespace ToyArcade.Game.Host;

/// <summary>One analytics event as the host received it.</summary>
public readonly record struct AnalyticsEvent(DateTimeOffset Time, string Name, string? Value);

/// <summary>Analytics events appended as one JSON object per line to a file in the data folder.</summary>
public sealed class AnalyticsLog
{
    private readonly string? _path;
    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _clock;
    private readonly Queue<AnalyticsEvent> _recent = new();
    private readonly int _keep;
    private bool _refused;

    /// <summary>Appending stops past this size: the file is a record, not a store to grow without end.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;
    private static readonly UTF8Encoding Utf8 = new(false);

    public AnalyticsLog(string? folder, ILog log, Func<DateTimeOffset>? clock = null, int keepRecent = 10)
    {
        _path = folder == null ? null : Path.Combine(folder, HostOptions.AnalyticsFileName);
        _log = log;
        _clock = clock ?? (() => DateTimeOffset.Now);
        _keep = Math.Max(1, keepRecent);
    }

    public string? FilePath => _path;
    public IReadOnlyCollection<AnalyticsEvent> Recent => _recent;

    public void Record(string name, string? value)
    {
        var e = new AnalyticsEvent(_clock(), name, value);
        _recent.Enqueue(e);
        while (_recent.Count > _keep) _recent.Dequeue();
        if (_path == null || _refused) return;
        try
        {
            if (StoredFile.WriteProblem(_path) is { } problem) { Refuse(problem); return; }
            using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxBytes) { Refuse($"larger than {MaxBytes} bytes"); return; }
            string line = ToJsonLine(e) + "\n";
            // A crash can leave the last line without its end; start on a line of our own.
            if (stream.Length > 0 && !EndsWithNewline(_path)) line = "\n" + line;
            stream.Write(Utf8.GetBytes(line));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _log.Warn($"Analytics not written: {ex.Message}"); }
    }

    /// <summary>The file stays as it is; events are kept in memory only for the rest of the run.</summary>
    private void Refuse(string why)
    {
        _refused = true;
        _log.Warn($"Analytics file {_path} not used ({why}); events are not written this run.");
    }

    private static bool EndsWithNewline(string path)
    {
        using var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (read.Length == 0) return true;
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() == '\n';
    }

    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("time", e.Time.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            w.WriteString("event", e.Name);
            if (e.Value != null) w.WriteString("value", e.Value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
