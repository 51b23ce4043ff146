using System.Runtime.InteropServices;

namespace ToyArcade.Engine;

/// <summary>Where the game keeps its files (settings, log, analytics) for the current user.</summary>
public static class DataPaths
{
    public const string AppFolderName = "ToyArcade";

    /// <summary>The per-user data folder of this system, created if missing.</summary>
    public static string UserDataFolder() => Ensure(Resolve(CurrentPlatform(), Environment.GetEnvironmentVariable, HomeFolder()));

    /// <summary>Creates <paramref name="folder"/> (and parents) when missing and returns its full path.</summary>
    public static string Ensure(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>
    /// The folder for a platform. Linux: $XDG_DATA_HOME/ToyArcade (only when absolute, as the
    /// base-directory rules ask) or ~/.local/share/ToyArcade; macOS: ~/Library/Application
    /// Support/ToyArcade; Windows: %APPDATA%\ToyArcade.
    /// </summary>
    public static string Resolve(OSPlatform platform, Func<string, string?> environment, string home)
    {
        if (platform == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Join('\\', home, "AppData", "Roaming");
            return Join('\\', appData, AppFolderName);
        }
        if (platform == OSPlatform.OSX)
            return Join('/', home, "Library", "Application Support", AppFolderName);

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/')) return Join('/', xdg, AppFolderName);
        return Join('/', home, ".local", "share", AppFolderName);
    }

    private static string HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return home;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    // Joined by hand so a Windows path resolves the same when the tests run on Linux.
    private static string Join(char separator, params string[] parts)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var p in parts)
        {
            if (sb.Length > 0 && sb[^1] != separator) sb.Append(separator);
            sb.Append(sb.Length == 0 ? p : p.TrimStart(separator));
        }
        return sb.ToString();
    }
}
