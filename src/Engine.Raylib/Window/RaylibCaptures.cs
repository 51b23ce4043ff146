using System.Globalization;
using System.Text.RegularExpressions;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// raylib's own screen captures: F12 saves a picture of the window, Ctrl+F12 starts and ends a
/// recording. raylib numbers them from 000 at every start, so they are renamed after their time
/// before the next start could write over them.
/// </summary>
public static partial class RaylibCaptures
{
    /// <summary>
    /// Points raylib's captures at <paramref name="folder"/> (created if missing). raylib saves them in
    /// the folder its latest read of the working folder returned, read when the window opened; read
    /// once more from inside ours, that is where they go. Call right after the window opens, before
    /// other threads start (the working folder is ours for a moment), and never read raylib's working
    /// folder after. False, with a warning, when the folder cannot be used.
    /// </summary>
    public static unsafe bool Aim(string folder, ILog log)
    {
        string back = Environment.CurrentDirectory;
        try
        {
            Directory.CreateDirectory(folder);
            Environment.CurrentDirectory = folder;
            GetWorkingDirectory();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warn($"Screen captures go to the working folder: {folder} cannot be used ({e.Message}).");
            return false;
        }
        finally
        {
            try { Environment.CurrentDirectory = back; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    [GeneratedRegex(@"^(screenshot|screenrec)\d{3,}\.(png|gif)$")]
    private static partial Regex Numbered();

    /// <summary>Renames raylib's numbered captures in <paramref name="folder"/> after the time each was taken; returns how many.</summary>
    public static int Keep(string folder)
    {
        int kept = 0;
        string[] files;
        try { files = Directory.GetFiles(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return 0; }
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            if (!Numbered().IsMatch(Path.GetFileName(file))) continue;
            try
            {
                var stem = "ToyArcade " + File.GetLastWriteTime(file).ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
                var ext = Path.GetExtension(file);
                for (int n = 1; ; n++)
                {
                    var target = Path.Combine(folder, n == 1 ? stem + ext : $"{stem} {n}{ext}");
                    if (File.Exists(target)) continue;
                    File.Move(file, target);
                    kept++;
                    break;
                }
            }
            // Still being written or gone: the next look takes it.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return kept;
    }
}
