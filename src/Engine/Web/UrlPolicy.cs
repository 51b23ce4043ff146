namespace ToyArcade.Engine;

/// <summary>
/// Which addresses the game may hand to the system opener. Deliberately narrow: the opener is an
/// outside program, so anything it could read as an option, a path or a command is refused.
/// </summary>
/// <remarks>
/// Allowed: <c>http://host...</c> and <c>https://host...</c> (no user name or password in them) and
/// the store's <c>market://details?...</c>, <c>market://search?...</c>, <c>market://dev?...</c>.
/// Characters are limited to ASCII letters, digits and <c>- . _ ~ : / ? # @ = + , %XX</c>; everything
/// else (spaces, controls, quotes, backslash, ; | &amp; $ ` &lt; &gt; ( ) and the like, non-ASCII) is
/// refused rather than escaped, so a query can carry a single parameter only.
/// </remarks>
public static class UrlPolicy
{
    public const int MaxLength = 2048;

    private static readonly string[] StoreActions = { "details", "search", "dev" };

    public static bool IsAllowed(string? url) => Check(url) == null;

    /// <summary>Null when allowed, else a short reason for the log.</summary>
    public static string? Check(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "empty address";
        if (url.Length > MaxLength) return $"longer than {MaxLength} characters";
        for (int i = 0; i < url.Length; i++)
        {
            char c = url[i];
            if (c == '%')
            {
                if (i + 2 >= url.Length || !Uri.IsHexDigit(url[i + 1]) || !Uri.IsHexDigit(url[i + 2]))
                    return "stray '%'";
                i += 2;
                continue;
            }
            if (!IsAllowedChar(c)) return c < 0x20 || c == 0x7F ? "control character" : $"character '{c}' not allowed";
        }

        int sep = url.IndexOf("://", StringComparison.Ordinal);
        if (sep <= 0) return "not an absolute address";
        string scheme = url[..sep].ToLowerInvariant();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not a valid address";

        switch (scheme)
        {
            case "http":
            case "https":
                if (string.IsNullOrEmpty(uri.Host)) return "no host";
                if (uri.UserInfo.Length > 0 || Authority(url, sep + 3).Contains('@')) return "user name in address";
                return null;
            case "market":
                string rest = url[(sep + 3)..];
                int q = rest.IndexOf('?', StringComparison.Ordinal);
                string action = q < 0 ? rest : rest[..q];
                if (Array.IndexOf(StoreActions, action.ToLowerInvariant()) < 0) return $"unknown store address '{action}'";
                if (q < 0 || q == rest.Length - 1) return "store address without query";
                return null;
            default:
                return $"scheme '{scheme}' not allowed";
        }
    }

    private static ReadOnlySpan<char> Authority(string url, int start)
    {
        var rest = url.AsSpan(start);
        int end = rest.IndexOfAny('/', '?', '#');
        return end < 0 ? rest : rest[..end];
    }

    private static bool IsAllowedChar(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9')
          or '-' or '.' or '_' or '~' or ':' or '/' or '?' or '#' or '@' or '=' or '+' or ',';
}
