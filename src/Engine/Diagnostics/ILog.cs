namespace ToyArcade.Engine;

/// <summary>The engine's debug log. Failures are logged here, never shown to the player.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}

/// <summary>Writes to standard error; the desktop wires a file log beside it.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine("[info] " + LogText.Clean(message));
    public void Warn(string message) => Console.Error.WriteLine("[warn] " + LogText.Clean(message));
    public void Error(string message) => Console.Error.WriteLine("[error] " + LogText.Clean(message));
}

/// <summary>Keeps lines in memory so tests can assert what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();
    public IReadOnlyList<string> Lines => _lines;
    public void Info(string message) { lock (_lines) _lines.Add("info: " + message); }
    public void Warn(string message) { lock (_lines) _lines.Add("warn: " + message); }
    public void Error(string message) { lock (_lines) _lines.Add("error: " + message); }
    public bool Contains(string part) { lock (_lines) return _lines.Exists(l => l.Contains(part, StringComparison.Ordinal)); }
}
