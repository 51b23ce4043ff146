/*
 * Picks a font file by trying sources from the most specific to the broadest and returning the
 * first hit. Fixed paths cost only an existence check, so they come before the recursive folder
 * walks and the external fc-match process. Both helpers report failure as null, which lets Find
 * chain them and move on to the next source. Files are judged by path, name and existence only;
 * their contents are not opened here, so the caller must still handle a font that fails to load.
 */
using System.Diagnostics;

namespace ToyArcade.Engine.Raylib;

/// <summary>Finds a bold sans TrueType font on this machine: an explicit path, well-known folders, then fontconfig.</summary>
public static class FontFinder
{
    /// <summary>Set to a .ttf/.otf path to choose the font.</summary>
    public const string EnvironmentVariable = "TOYARCADE_FONT";

    /// <summary>
    /// Order is preference: the first path that exists wins.
    /// </summary>
    private static readonly string[] KnownFiles =
    {
        // Linux distributions
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/ubuntu/Ubuntu-B.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        // macOS
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
    };

    /// <summary>
    /// Bare file names, joined in Find to the system's Fonts folder and tried in this order.
    /// </summary>
    private static readonly string[] WindowsFiles = { "arialbd.ttf", "segoeuib.ttf", "verdanab.ttf", "tahomabd.ttf" };

    /// <summary>The path of a usable font file, or null when none was found.</summary>
    public static string? Find(ILog? log = null)
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            // Only existence is checked, not the extension, and the path is returned exactly as
            // given. A blank variable counts as unset and gives no warning.
            if (File.Exists(env)) return env;
            log?.Warn($"{EnvironmentVariable}={env} does not exist; looking elsewhere.");
        }
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var f in WindowsFiles)
            {
                var p = Path.Combine(dir, f);
                if (File.Exists(p)) return p;
            }
        }
        foreach (var p in KnownFiles) if (File.Exists(p)) return p;
        var home = Environment.GetEnvironmentVariable("HOME");
        // Fonts installed by the user are searched when no fixed path matched; without HOME this
        // step is skipped.
        if (!string.IsNullOrEmpty(home))
        {
            foreach (var sub in new[] { ".local/share/fonts", ".fonts", "Library/Fonts" })
            {
                var found = SearchFolder(Path.Combine(home, sub));
                if (found != null) return found;
            }
        }
        // The conditional covers the whole ?? chain, so on Windows neither fc-match nor the /usr
        // folders are tried. Elsewhere each step runs only if the one before gave null.
        return OperatingSystem.IsWindows() ? null : FromFontconfig() ?? SearchFolder("/usr/share/fonts") ?? SearchFolder("/usr/local/share/fonts");
    }

    /// <summary>
    /// Walks the folder tree for .ttf files and stops at the first upright bold sans; failing that,
    /// it gives the first upright bold of another kind, or null if there is none.
    /// </summary>
    private static string? SearchFolder(string dir)
    {
        if (!Directory.Exists(dir)) return null;
        // Enumeration is lazy, so an unreadable subfolder can throw midway; the result is then
        // null even if a fallback had already been noted.
        try
        {
            string? any = null;
            foreach (var f in Directory.EnumerateFiles(dir, "*.ttf", SearchOption.AllDirectories))
            {
                var name = Path.GetFileName(f);
                bool bold = name.Contains("Bold", StringComparison.OrdinalIgnoreCase) && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase)
                            && !name.Contains("Italic", StringComparison.OrdinalIgnoreCase);
                // DejaVuSansMono-Bold.ttf is bold but not sans here, so it can only be the
                // fallback, while NotoSans-BoldItalic.ttf fails the bold test and is passed over
                // entirely.
                bool sans = name.Contains("Sans", StringComparison.OrdinalIgnoreCase) && !name.Contains("Mono", StringComparison.OrdinalIgnoreCase);
                if (bold && sans) return f;
                if (bold) any ??= f;
            }
            return any;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Asks fontconfig for its best match to a bold sans; a machine without fc-match raises
    /// Win32Exception at the start, which becomes null.
    /// </summary>
    private static string? FromFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            // The format makes fc-match print just the file path instead of its usual descriptive
            // line.
            psi.ArgumentList.Add("--format=%{file}");
            psi.ArgumentList.Add("sans:bold");
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            output = output.Trim();
            // fc-match answers with the closest font it has, which may be in another format such
            // as a .ttc collection, so the extension is checked as well as existence.
            return output.Length > 0 && File.Exists(output) && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
