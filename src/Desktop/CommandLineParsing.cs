using System.Globalization;
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Desktop;

/// <summary>Parses the values of the command line's options (the parser itself only splits them).</summary>
public static class CommandLineParsing
{
    /// <summary>"16:9", "4:3", "18:9", "19.5:9" (either order) to long side over short side.</summary>
    public static float ParseAspect(string text)
    {
        var parts = text.Split(':', 'x', '/');
        if (parts.Length != 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
            || !float.IsFinite(a) || !float.IsFinite(b) || a <= 0 || b <= 0)
            throw new FormatException($"aspect '{text}' is not like 16:9");
        float r = MathF.Max(a, b) / MathF.Min(a, b);
        if (r > 3f) throw new FormatException($"aspect '{text}' is too long for a phone screen");
        return r;
    }

    /// <summary>Most frames a screenshot run may ask for (over four hours of game time at 60 per second).</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>--frames: a screenshot run renders at least one frame, and a run has to end.</summary>
    public static int CheckFrames(int frames)
    {
        if (frames < 1 || frames > MaxFrames)
            throw new FormatException($"--frames {frames.ToString(CultureInfo.InvariantCulture)}: the frame count must be a whole number from 1 to {MaxFrames.ToString(CultureInfo.InvariantCulture)}");
        return frames;
    }

    /// <summary>
    /// The full path of the screenshot file with its folder made, or a one-line reason why it
    /// cannot be written there.
    /// </summary>
    public static string? PrepareScreenshotPath(string text, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(text)) return "the screenshot needs a file name";
        try
        {
            full = Path.GetFullPath(text);
            if (Directory.Exists(full)) return $"cannot write the screenshot to {full}: a folder has that name";
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write the screenshot to {(full.Length > 0 ? full : text)}: {e.Message}";
        }
    }

    /// <summary>"540,960@30": a tap at virtual-screen pixels (origin bottom-left) on frame 30.</summary>
    public static ScriptedEvent ParseTap(string text, ScriptedKind kind = ScriptedKind.Tap)
    {
        int at = text.LastIndexOf('@');
        if (at < 0) throw new FormatException($"'{text}' needs a frame: x,y@frame");
        int frame = ParseFrame(text[(at + 1)..], text);
        var xy = text[..at].Split(',');
        if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            throw new FormatException($"'{text}' is not like 540,960@30");
        return new ScriptedEvent(kind, frame, new Vector2(x, y));
    }

    /// <summary>"@45" or "45": the back key on frame 45.</summary>
    public static ScriptedEvent ParseBack(string text) => new(ScriptedKind.Back, ParseFrame(text.TrimStart('@'), text), default);

    /// <summary>"Vemmora_Reklame@10" or "callFlurry_single=Level 3@10": a host call made as the game would make it.</summary>
    public static ScriptedEvent ParseHostCall(string text)
    {
        int at = text.LastIndexOf('@');
        if (at <= 0) throw new FormatException($"'{text}' is not like Method@frame");
        int frame = ParseFrame(text[(at + 1)..], text);
        var call = text[..at];
        int eq = call.IndexOf('=');
        return eq < 0
            ? new ScriptedEvent(ScriptedKind.HostCall, frame, default, call, "")
            : new ScriptedEvent(ScriptedKind.HostCall, frame, default, call[..eq], call[(eq + 1)..]);
    }

    private static int ParseFrame(string s, string whole)
    {
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 1)
            throw new FormatException($"'{whole}': the frame must be a whole number from 1");
        return f;
    }

    public static ScreenOrientation ParseOrientation(string text) => text.Trim().ToLowerInvariant() switch
    {
        "portrait" or "p" => ScreenOrientation.Portrait,
        "landscape" or "l" => ScreenOrientation.Landscape,
        _ => throw new FormatException($"orientation '{text}' is neither portrait nor landscape"),
    };

    /// <summary>A build index or a scene name from the table.</summary>
    public static SceneTable.Entry? ResolveScene(SceneTable table, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
            return table.TryGet(index, out var byIndex) ? byIndex : null;
        if (table.TryGet(text, out var byName)) return byName;
        foreach (var e in table.Entries)
            if (string.Equals(e.Name, text, StringComparison.OrdinalIgnoreCase)) return e;
        return null;
    }

    /// <summary>An absolute http or https address, or null when none was given.</summary>
    public static string? ParseWebAddress(string option, string? value)
    {
        if (value == null) return null;
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            return uri.AbsoluteUri;
        throw new FormatException($"{option} wants an http or https address, not '{value}'");
    }
}
