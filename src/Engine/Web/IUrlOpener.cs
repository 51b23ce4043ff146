namespace ToyArcade.Engine;

/// <summary>Opens web and store addresses outside the game. Returns false when the address was refused.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}

/// <summary>Records addresses instead of opening them (tests, editor mode).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    /// <summary>Answers every open as failed, as a machine without a browser opener does.</summary>
    public bool Fails { get; set; }
    public bool Open(string url) { Opened.Add(url); return !Fails; }
}
