/*
 * Checks that the bundled Linux raylib binary still holds the symbols named by BundledGlfw, and
 * that a saved window placement loads back equal while malformed files give null. The symbol test
 * only reads the library as bytes and calls nothing in it.
 */
using ToyArcade.Desktop;
using ToyArcade.Engine;
using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

public class WindowStateTests
{
    [Fact]
    public void The_window_library_keeps_the_functions_the_start_check_and_the_click_hook_call()
    {
        // A raylib upgrade that strips its symbol table would quietly bring back lost clicks and the
        // crash on a display that cannot open the window.
        if (!OperatingSystem.IsLinux()) return;
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var names = BundledGlfw.Names;
        var found = ElfSymbols.Find(File.ReadAllBytes(lib), names);
        // Both sides are sorted because the order of the found keys does not matter, only that no
        // name is missing.
        Assert.Equal(names.OrderBy(n => n), found.Keys.OrderBy(n => n));
        Assert.Empty(ElfSymbols.Find(new byte[] { 1, 2, 3 }, names));
    }

    [Fact]
    public void Placement_round_trips_and_a_bad_file_is_ignored()
    {
        var dir = Directory.CreateTempSubdirectory("toyarcade-window").FullName;
        try
        {
            var log = new MemoryLog();
            var file = new WindowPlacementFile(dir, log);
            Assert.Null(file.Load());
            var p = new WindowPlacement(-20, 40, 1600, 500, true);
            file.Save(p);
            Assert.Equal(p, file.Load());
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

            // Covers empty text, a wrong root type, missing fields, a string for a number, a
            // number far out of range and very deep nesting.
            foreach (var bad in new[] { "", "[]", "5", "{\"x\":1}", "{\"x\":\"1\",\"y\":0,\"width\":800,\"height\":600}", "{\"x\":1e99,\"y\":0,\"width\":800,\"height\":600}", new string('{', 5000) })
            {
                File.WriteAllText(Path.Combine(dir, WindowPlacementFile.FileName), bad);
                Assert.Null(file.Load());
            }
            // One warning for each of the seven bad texts. The log is shared with the first Load,
            // so a missing file must not add an eighth.
            Assert.Equal(7, log.Lines.Count(l => l.StartsWith("warn:") && l.Contains("ignored")));
        }
        finally { Directory.Delete(dir, true); }
    }
}
