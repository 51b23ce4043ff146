namespace ToyArcade.Engine;

/// <summary>Sends every line to several logs (the desktop: console and file). One failing log does not silence the others.</summary>
public sealed class TeeLog : ILog
{
    private readonly ILog[] _logs;

    public TeeLog(params ILog[] logs) => _logs = logs ?? Array.Empty<ILog>();

    public IReadOnlyList<ILog> Logs => _logs;

    public void Info(string message) { foreach (var l in _logs) Try(l, message, static (x, m) => x.Info(m)); }
    public void Warn(string message) { foreach (var l in _logs) Try(l, message, static (x, m) => x.Warn(m)); }
    public void Error(string message) { foreach (var l in _logs) Try(l, message, static (x, m) => x.Error(m)); }

    private static void Try(ILog log, string message, Action<ILog, string> write)
    {
        try { write(log, message); }
        catch (Exception) { /* a broken sink must not take the game or the other sinks down */ }
    }
}
