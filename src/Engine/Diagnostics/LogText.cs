using System.Globalization;
using System.Text;

namespace ToyArcade.Engine;

/// <summary>
/// Makes a message safe for a log line: text from outside (host arguments, server bytes, file
/// names) could otherwise carry terminal escapes, bidirectional overrides that reorder what a
/// reader sees, or megabytes of junk. Line breaks are kept; every other control or direction
/// character is shown as \u{XXXX}; long messages are cut.
/// </summary>
public static class LogText
{
    public const int MaxChars = 2000;

    public static string Clean(string? message)
    {
        message ??= "";
        int cut = message.Length > MaxChars ? MaxChars : message.Length;
        // Never split a surrogate pair at the cut.
        if (cut < message.Length && cut > 0 && char.IsHighSurrogate(message[cut - 1])) cut--;
        if (cut == message.Length && !NeedsEscape(message)) return message;

        var sb = new StringBuilder(cut + 32);
        for (int i = 0; i < cut; i++)
        {
            char c = message[i];
            if (c == '\r' && i + 1 < cut && message[i + 1] == '\n') { sb.Append('\n'); i++; }
            else if (c is '\n' or '\r') sb.Append('\n');
            else if (IsUnsafe(c)) sb.Append("\\u{").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)).Append('}');
            else sb.Append(c);
        }
        if (cut < message.Length) sb.Append(CultureInfo.InvariantCulture, $"... ({message.Length - cut} more characters cut)");
        return sb.ToString();
    }

    private static bool NeedsEscape(string s)
    {
        foreach (char c in s)
            if (IsUnsafe(c) || c == '\r') return true;
        return false;
    }

    /// <summary>Controls other than the line feed and the tab, and the characters that steer text direction.</summary>
    public static bool IsUnsafe(char c) =>
        (c < 0x20 && c != '\n' && c != '\t') || (c >= 0x7F && c <= 0x9F)
        || c is '\u061C' or '\u200E' or '\u200F' or '\u2028' or '\u2029'
        || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069')
        || c is '\uFEFF' or '\uFFF9' or '\uFFFA' or '\uFFFB';
}
