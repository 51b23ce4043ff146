/*
 * Opens weapon views through WeaponHarness and steps simulated time to check when the first-use
 * hint appears, fades and stays away. Two small helpers read the hint component and the visibility
 * of its plate. Where the saved marks matter, a test passes the harness a temporary data folder
 * and deletes it in a finally block, so a failed assertion leaves no folder behind. Opening a
 * second harness on the same folder plays the part of a later run.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>The first-use hint: once per kind of weapon, fading by itself, remembered in our own file beside the settings.</summary>
public class WeaponHintTests
{
    private static WeaponHint Hint(WeaponHarness h) => h.View.GetComponentInChildren<WeaponHint>()!;
    private static bool PlateShown(WeaponHarness h) => h.Node("hintPlate").GetComponent<SpriteRenderer>()!.Visible;

    [Fact]
    public void Each_kind_shows_its_hint_on_its_first_opening_only_and_it_fades_by_itself()
    {
        var h = WeaponHarness.Open(2);
        Assert.False(PlateShown(h));
        h.Step(1f);
        Assert.Equal("magazine", Hint(h).Shown);
        Assert.True(PlateShown(h));
        Assert.Equal(WeaponHints.Texts["magazine"].First, Hint(h).first!.Text);
        // Covers the full hold and fade plus half a second of margin, so the plate must go without
        // a tap.
        h.Step(WeaponHint.Hold + WeaponHint.FadeSeconds + 0.5f);
        Assert.False(PlateShown(h));

        // Another weapon of the same kind: nothing; a new kind: its own hint.
        h.Reopen(4);
        h.Step(2f);
        Assert.Null(Hint(h).Shown);
        Assert.False(PlateShown(h));
        h.Reopen(9);
        h.Step(1f);
        Assert.Equal("bow", Hint(h).Shown);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Seen_hints_are_kept_in_our_own_file_and_not_in_the_settings()
    {
        var dir = Directory.CreateTempSubdirectory("hints").FullName;
        try
        {
            var h = WeaponHarness.Open(7, dataFolder: dir);
            // Counted after opening, so only a save caused by showing the hint could change it.
            int saves = h.G.Settings.SaveCount;
            h.Step(1f);
            Assert.Equal("cylinder", Hint(h).Shown);
            var text = File.ReadAllText(Path.Combine(dir, WeaponHints.FileName));
            Assert.Contains("\"cylinder\"", text);
            Assert.Equal(saves, h.G.Settings.SaveCount);

            // Weapon 11 is of the same kind as 7, so the new view can only know the hint was seen
            // by reading the file.
            var again = WeaponHarness.Open(11, dataFolder: dir);
            again.Step(2f);
            Assert.Null(Hint(again).Shown);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[\"bow\"]")]
    [InlineData("{\"seen\": 5}")]
    public void A_damaged_file_shows_the_hints_again_and_is_put_aside_when_saved(string damaged)
    {
        var dir = Directory.CreateTempSubdirectory("hints").FullName;
        try
        {
            var path = Path.Combine(dir, WeaponHints.FileName);
            File.WriteAllText(path, damaged);
            var h = WeaponHarness.Open(9, dataFolder: dir);
            h.Step(1f);
            Assert.Equal("bow", Hint(h).Shown);
            // The old text survives unchanged beside the new file, which by now holds the fresh
            // mark.
            Assert.Equal(damaged, File.ReadAllText(path + ".damaged"));
            Assert.Contains("\"bow\"", File.ReadAllText(path));
            Assert.Empty(h.Errors);
        }
        finally { Directory.Delete(dir, true); }
    }
}
