namespace ToyArcade.Engine;

/// <summary>Loads text and bytes from http, https and file addresses; completions arrive on the main thread.</summary>
public interface IWebLoader
{
    WebRequest Get(string url);
    /// <summary>Called by the runtime at the start of every frame to complete finished requests.</summary>
    void Pump();
}

/// <summary>A request a routine can yield on. Exactly one of Succeeded / Error holds once done.</summary>
public sealed class WebRequest : IAwaitable
{
    public WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }
    public string? Error { get; private set; }
    public int StatusCode { get; private set; }
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public void Complete(byte[] bytes, int status = 200)
    {
        Bytes = bytes; StatusCode = status; Succeeded = true; IsDone = true;
    }

    public void Fail(string error, int status = 0)
    {
        Error = error; StatusCode = status; Succeeded = false; IsDone = true;
    }
}

/// <summary>Answers every request with a failure; the default until a real loader is wired.</summary>
public sealed class OfflineWebLoader : IWebLoader
{
    public WebRequest Get(string url)
    {
        var r = new WebRequest(url);
        r.Fail("offline");
        return r;
    }
    public void Pump() { }
}
