using ToyArcade.Engine.Raylib;

namespace ToyArcade.Desktop.Tests;

/// <summary>raylib numbers its captures from 000 at every start: kept ones are renamed so no later start writes over them.</summary>
public sealed class CaptureFolderTests : IDisposable
{
    private static readonly DateTime Taken = new(2026, 12, 24, 14, 5, 9, DateTimeKind.Local);
    private const string Stem = "ToyArcade 2026-12-24 14-05-09";
    private readonly string _dir = Directory.CreateTempSubdirectory("toyarcade-captures-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string[], string[]> Folders => new()
    {
        // in the folder (all taken at the same second) -> the folder after
        { ["screenshot000.png"], [Stem + ".png"] },
        { ["screenshot000.png", "screenshot001.png", "screenrec002.gif"], [Stem + ".png", Stem + " 2.png", Stem + ".gif"] },
        // A picture kept by an earlier session is never written over.
        { [Stem + ".png", "screenshot000.png"], [Stem + ".png", Stem + " 2.png"] },
        // Not raylib's numbering: left alone.
        { ["screenshot.png", "screenshot01.png", "screenshotabc.png", "my screenshot000.png", "notes.txt"],
            ["my screenshot000.png", "notes.txt", "screenshot.png", "screenshot01.png", "screenshotabc.png"] },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Numbered_captures_are_renamed_after_their_time(string[] before, string[] after)
    {
        foreach (var name in before)
        {
            var path = Path.Combine(_dir, name);
            File.WriteAllText(path, name);
            File.SetLastWriteTime(path, Taken);
        }

        int kept = RaylibCaptures.Keep(_dir);

        var now = Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(after.Order(StringComparer.Ordinal), now);
        Assert.Equal(before.Length, now.Length);
        Assert.Equal(after.Count(a => !before.Contains(a)), kept);
        // Every picture is still there under one name or another.
        Assert.Equal(before.Order(StringComparer.Ordinal), now.Select(n => File.ReadAllText(Path.Combine(_dir, n!))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_missing_folder_keeps_nothing() => Assert.Equal(0, RaylibCaptures.Keep(Path.Combine(_dir, "none")));
}
