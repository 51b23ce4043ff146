/*
 * Checks where the data folder lies on each platform and that it can be created. Resolve gets its
 * platform, variable lookup and home folder as arguments, so the rows do not depend on the machine
 * running them; Ensure works on a real scratch folder.
 */
using System.Runtime.InteropServices;

namespace ToyArcade.Engine.Tests.Services;

public sealed class DataPathsTests
{
    /// <summary>
    /// An unset, empty or relative XDG_DATA_HOME falls back to the home folder, and a trailing
    /// slash is not doubled. Windows rows expect backslashes on other hosts too.
    /// </summary>
    [Theory]
    [InlineData("LINUX", null, null, "/home/ada/.local/share/ToyArcade")]
    [InlineData("LINUX", "/data/xdg", null, "/data/xdg/ToyArcade")]
    [InlineData("LINUX", "/data/xdg/", null, "/data/xdg/ToyArcade")]
    [InlineData("LINUX", "relative/xdg", null, "/home/ada/.local/share/ToyArcade")]
    [InlineData("LINUX", "", null, "/home/ada/.local/share/ToyArcade")]
    [InlineData("OSX", "/ignored", null, "/home/ada/Library/Application Support/ToyArcade")]
    [InlineData("WINDOWS", null, @"C:\Users\ada\AppData\Roaming", @"C:\Users\ada\AppData\Roaming\ToyArcade")]
    [InlineData("WINDOWS", null, null, @"C:\Users\ada\AppData\Roaming\ToyArcade")]
    public void Folder_per_platform(string platform, string? xdg, string? appData, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        string home = platform == "WINDOWS" ? @"C:\Users\ada" : "/home/ada";
        var folder = DataPaths.Resolve(OSPlatform.Create(platform), k => env.GetValueOrDefault(k), home);
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Ensure_creates_the_folder_and_its_parents()
    {
        using var dir = new ScratchFolder();
        var target = Path.Combine(dir.Path, "a", "b", DataPaths.AppFolderName);

        var made = DataPaths.Ensure(target);

        Assert.True(Directory.Exists(made));
        Assert.Equal(Path.GetFullPath(target), made);
        // A second call on the existing folder must succeed and return the same path.
        Assert.Equal(made, DataPaths.Ensure(target));
    }
}
