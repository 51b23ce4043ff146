using ToyArcade.Engine;

namespace ToyArcade.Desktop;

/// <summary>Passes lines on and counts errors, so a screenshot run can fail when the game logged one.</summary>
public sealed class CountingLog : ILog
{
    private readonly ILog _inner;
    private int _errors;

    public CountingLog(ILog inner) => _inner = inner;

    public int Errors => Volatile.Read(ref _errors);
    public string? FirstError { get; private set; }

    public void Info(string message) => _inner.Info(message);
    public void Warn(string message) => _inner.Warn(message);

    public void Error(string message)
    {
        if (Interlocked.Increment(ref _errors) == 1) FirstError = message;
        _inner.Error(message);
    }
}
