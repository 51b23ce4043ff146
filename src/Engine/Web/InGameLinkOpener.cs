namespace ToyArcade.Engine;

/// <summary>
/// The game's own addresses (<c>scheme://...</c>) go back to the game instead of to a browser;
/// every other address goes to the outside opener and its policy.
/// </summary>
public sealed class InGameLinkOpener : IUrlOpener
{
    private readonly string _prefix;
    private readonly IUrlOpener _outside;
    private readonly Func<string, bool> _inGame;
    private readonly ILog _log;

    /// <param name="inGame">Opens one of our addresses inside the game; false when it names nothing the game has.</param>
    public InGameLinkOpener(string scheme, IUrlOpener outside, Func<string, bool> inGame, ILog log)
    {
        _prefix = scheme + "://";
        _outside = outside;
        _inGame = inGame;
        _log = log;
    }

    public bool IsInGame(string? url) => url != null && url.StartsWith(_prefix, StringComparison.OrdinalIgnoreCase);

    public bool Open(string url)
    {
        if (!IsInGame(url)) return _outside.Open(url);
        if (_inGame(url)) { _log.Info($"Opened {url} in the game"); return true; }
        _log.Warn($"Refused to open '{(url.Length > 200 ? url[..200] + "..." : url)}': the game has nothing at that address.");
        return false;
    }
}
