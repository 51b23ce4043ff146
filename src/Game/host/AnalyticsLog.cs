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
        if (_path == null) return;
        try { File.AppendAllText(_path, ToJsonLine(e) + "\n", new UTF8Encoding(false)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _log.Warn($"Analytics not written: {ex.Message}"); }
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
