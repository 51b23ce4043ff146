/*
 * Drives the four-bullet controller of weapons 1 and 6 by tapping their parts and checks loading,
 * cocking, firing and the calls to the host. "magacin" and "kocnica" open and close the magazine,
 * "metak" loads one bullet, "moon" fills it, "repetir" cocks and "okidac" fires. Bullet counts and
 * indicators change some time after a tap, so the pauses between taps are part of what is tested.
 * The firing options are static switches on _TheGame, set after the view is opened.
 */
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>The four-bullet controller driven through taps on the real weapon views 1 and 6.</summary>
public class WeaponFourBulletTests
{
    public static TheoryData<int> Weapons() => new() { 1, 6 };

    private static WeaponHarness Open(int n)
    {
        var h = WeaponHarness.Open(n);
        Assert.NotNull(h.Weapon);
        return h;
    }

    /// <summary>
    /// Opens the magazine, fills it to four and closes it again. It must be closed beforehand,
    /// because the first and last taps are the same toggle. Opening also uncocks, so manual fire
    /// needs a tap on "repetir" afterwards.
    /// </summary>
    private static void QuickLoad(WeaponHarness h)
    {
        h.Tap("magacin");
        h.Tap("moon");
        h.Step(1.0f);
        h.Tap("magacin");
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Manual_fire_needs_cocking_and_stays_cocked(int n)
    {
        var h = Open(n);
        var c = h.Controller<control>();
        QuickLoad(h);
        Assert.Equal(4, c.brojMetaka);
        Assert.False(c.magacinBool);

        // Without cocking the trigger still moves, but no shot is played and no bullet is used.
        h.Tap("okidac");
        h.Step(0.4f);
        Assert.Equal(4, c.brojMetaka);
        Assert.DoesNotContain("shoot", h.States("shoot"));
        Assert.Contains("trigStart", h.States("okidac"));

        h.Tap("repetir");
        h.Step(0.3f);
        Assert.Equal(new[] { "left", "right" }, h.States("repetir").TakeLast(2));
        h.Tap("okidac");
        h.Step(0.4f);
        h.Tap("okidac");
        h.Step(0.4f);
        // Two shots after a single cocking: 4 - 2 = 2, and the indicators go out from the highest
        // number down.
        Assert.Equal(2, c.brojMetaka);
        Assert.True(c.repetirBool);
        Assert.Equal(2, h.States("shoot").Count(s => s == "shoot"));
        Assert.False(h.IndicatorShown("metakD4"));
        Assert.False(h.IndicatorShown("metakD3"));
        Assert.True(h.IndicatorShown("metakD2"));
        Assert.Equal(2, _toyInst.BrMetaka);
        Assert.Empty(h.Errors);
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Opening_the_magazine_uncocks_and_loading_needs_it_open(int n)
    {
        var h = Open(n);
        var c = h.Controller<control>();
        // The magazine is still closed, so this bullet must not count.
        h.Tap("metak");
        h.Step(1f);
        Assert.Equal(0, c.brojMetaka);

        h.Tap("repetir");
        Assert.True(c.repetirBool);
        h.Tap("kocnica");
        Assert.True(c.magacinBool);
        Assert.False(c.repetirBool);
        Assert.Contains("rotateStart", h.States("kocnica"));
        Assert.Equal("down", h.States("magacin").Last());

        // The pause of 0.8 s lets each indicator appear before the next tap; taps within half a
        // second would leave an earlier one hidden.
        h.TapTimes("metak", 4, 0.8f);
        Assert.Equal(4, c.brojMetaka);
        // A fifth bullet is refused, as four is the limit.
        h.Tap("metak");
        h.Step(1f);
        Assert.Equal(4, c.brojMetaka);
        Assert.All(new[] { "metakD1", "metakD2", "metakD3", "metakD4" }, d => Assert.True(h.IndicatorShown(d)));

        // Cocking while the magazine is open lasts through closing it; only opening uncocks.
        h.Tap("repetir");
        h.Tap("kocnica");
        Assert.False(c.magacinBool);
        Assert.True(c.repetirBool);
        Assert.Equal("up", h.States("magacin").Last());
    }

    [Fact]
    public void Two_loading_taps_within_half_a_second_leave_the_first_indicator_hidden()
    {
        var h = Open(1);
        var c = h.Controller<control>();
        h.Tap("magacin");
        h.Tap("metak");
        h.Step(0.1f);
        h.Tap("metak");
        h.Step(1f);
        // Both bullets count although the taps were 0.1 s apart; only the first one's indicator is
        // lost.
        Assert.Equal(2, c.brojMetaka);
        Assert.False(h.IndicatorShown("metakD1"));
        Assert.True(h.IndicatorShown("metakD2"));
    }

    [Fact]
    public void Automatic_fire_races_the_bullet_test_to_minus_one_then_the_quick_loader_refills()
    {
        var h = Open(1);
        var c = h.Controller<control>();
        h.Tap("magacin");
        h.Tap("metak");
        h.Step(1f);
        h.Tap("magacin");
        Assert.Equal(1, c.brojMetaka);

        _TheGame.autoB = true;
        h.Tap("okidac");
        h.Step(0.1f);
        // The first shot has not yet been taken off the count after 0.1 s, so the second tap also
        // finds a bullet. Both are then subtracted: 1 - 1 - 1 = -1.
        Assert.Equal(1, c.brojMetaka);
        h.Tap("okidac");
        h.Step(0.8f);
        Assert.Equal(-1, c.brojMetaka);
        Assert.Equal(2, c.countreklama);
        h.Step(0.1f);
        Assert.Equal("", h.Counter);
        // The lever cycled by itself after each shot.
        Assert.Equal(2, h.States("repetir").Count(s => s == "left"));

        h.Tap("magacin");
        h.Tap("moon");
        h.Step(1f);
        // The loader sets the count to four and does not add to it, otherwise -1 would give 3.
        Assert.Equal(4, c.brojMetaka);
        h.Step(0.1f);
        Assert.Equal("4", h.Counter);
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    public void Eighth_shot_requests_an_interstitial_at_the_next_opening(int shots, int expected)
    {
        var h = Open(1);
        var c = h.Controller<control>();
        _TheGame.autoB = true;
        int fired = 0;
        while (fired < shots)
        {
            QuickLoad(h);
            while (c.brojMetaka > 0 && fired < shots)
            {
                h.Tap("okidac");
                // Waits until the shot has been taken off the count, so the loop condition sees
                // the true number and no shot is fired from an empty magazine. Eight shots take
                // two full loads, seven leave one bullet.
                h.Step(0.6f);
                fired++;
            }
        }
        // The eighth shot alone requests nothing; the request comes with the next opening, which
        // also sets the shot counter back to 0. After seven shots the counter keeps its 7.
        Assert.Equal(0, h.Host.Count("Vemmora_Reklame"));
        h.Tap("magacin");
        Assert.Equal(expected, h.Host.Count("Vemmora_Reklame"));
        Assert.Equal(expected == 1 ? 0 : shots, c.countreklama);
    }

    [Fact]
    public void Shots_ask_the_host_to_vibrate_and_flash_only_when_switched_on()
    {
        var h = Open(1);
        QuickLoad(h);
        h.Tap("repetir");
        h.Tap("okidac");
        h.Step(0.4f);
        Assert.Equal(0, h.Host.Count("Vibrate"));
        Assert.Equal(0, h.Host.Count("Flash"));

        _TheGame.vibrateB = true;
        _TheGame.flashB = true;
        // The weapon is still cocked from the first shot, so a second tap is enough, and the
        // single call of each kind belongs to this shot.
        h.Tap("okidac");
        h.Step(0.4f);
        Assert.Equal(1, h.Host.Count("Vibrate"));
        Assert.Equal(1, h.Host.Count("Flash"));
        Assert.Equal("", h.Host.Last("Vibrate")!.Value.Argument);
    }
}
