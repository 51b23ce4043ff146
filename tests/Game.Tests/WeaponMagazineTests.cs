/*
 * Drives control3 by tapping parts by name, stepping time, and comparing its fields with animator
 * states, indicators, sounds and host calls. Open waits out the refill that follows opening, Ready
 * loads and cocks the weapon, and Fire pulls the trigger a number of times. Automatic fire,
 * vibration and flash are static switches on _TheGame, which the tests set after opening the view.
 * The manual tests rely on autoB being false at that point.
 */
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>The magazine controller driven through taps on the real weapon views 2, 4, 5, 10 and 12.</summary>
public class WeaponMagazineTests
{
    public static TheoryData<int> Weapons() => new() { 2, 4, 5, 10, 12 };

    /// <summary>
    /// Waits 0.6 s because the refill lands half a second after opening; callers therefore start
    /// with lit indicators and the magazine still out.
    /// </summary>
    private static (WeaponHarness H, control3 C) Open(int n)
    {
        var h = WeaponHarness.Open(n);
        Assert.NotNull(h.Weapon);
        h.Step(0.6f);
        return (h, h.Controller<control3>());
    }

    /// <summary>Magazine in, safety off, cocked: ready to fire in manual mode.</summary>
    private static void Ready(WeaponHarness h)
    {
        // The order matters: cocking fails while the magazine is out. The magazine and safety taps
        // are toggles, so calling this on a weapon already made ready would take the magazine out
        // again.
        h.Tap("magacin");
        h.Tap("kocnica");
        h.Tap("repetir");
        h.Step(0.3f);
    }

    /// <summary>
    /// The pause is stepped after each pull; the automatic tests pass longer ones than the manual
    /// default.
    /// </summary>
    private static void Fire(WeaponHarness h, int shots, float pause = 0.25f)
    {
        for (int i = 0; i < shots; i++) { h.Tap("okidac"); h.Step(pause); }
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Opens_with_the_magazine_out_safety_on_and_refilled_half_a_second_later(int n)
    {
        var h = WeaponHarness.Open(n);
        var c = h.Controller<control3>();
        int size = c.DiffNoBull ? 9 : 14;
        // The count is full from the start; only the indicators wait for the refill.
        Assert.Equal(size, c.brojMetaka);
        Assert.True(c.magacinBool);
        Assert.True(c.zakljucano);
        Assert.False(c.repetirBool);
        Assert.Equal("down", h.States("magacin").Last());
        Assert.False(h.IndicatorShown("metak1"));
        h.Step(0.5f);
        // All fourteen light up even with nine rounds, so indicators 10 to 14 say nothing about
        // the count on those weapons.
        Assert.All(Enumerable.Range(1, 14), i => Assert.True(h.IndicatorShown("metak" + i)));
        Assert.Equal(size.ToString(), h.Counter);
        Assert.Empty(h.Errors);
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Manual_fire_needs_magazine_safety_and_cocking_and_the_last_shot_uncocks(int n)
    {
        var (h, c) = Open(n);
        int size = c.startbulletno;

        // Safety off but magazine out: the slide plays both its movements and still does not cock.
        h.Tap("kocnica");
        h.Tap("repetir");
        h.Step(0.3f);
        Assert.False(c.repetirBool);
        Assert.Equal(new[] { "right", "left" }, h.States("repetir").TakeLast(2));

        h.Tap("magacin");
        Fire(h, 1);
        Assert.Equal(size, c.brojMetaka);
        // This second tap puts the safety back on. Cocking works regardless, but the pull that
        // follows must not fire.
        h.Tap("kocnica");
        h.Tap("repetir");
        h.Step(0.3f);
        Assert.True(c.repetirBool);
        Fire(h, 1);
        Assert.Equal(size, c.brojMetaka);
        Assert.Equal("rotateStart", h.States("kocnica").Last());

        h.Tap("kocnica");
        // One cocking serves the whole magazine, and the last round clears it.
        Fire(h, size);
        Assert.Equal(0, c.brojMetaka);
        Assert.False(c.repetirBool);
        Assert.False(h.IndicatorShown("metak1"));
        // Matches by prefix because the four-barrel weapon plays "shoot2" to "shoot4" as well as
        // "shoot".
        Assert.Equal(size, h.States("shoot").Count(s => s.StartsWith("shoot", StringComparison.Ordinal) && s != "shootiddle"));
        // Pulls on empty must not take the count below zero, and the counter shows an empty text
        // instead of "0".
        Fire(h, 2);
        Assert.Equal(0, c.brojMetaka);
        Assert.Equal("", h.Counter);

        // With an empty magazine in place the slide cannot cock.
        h.Tap("repetir");
        h.Step(0.3f);
        Assert.False(c.repetirBool);
        Assert.Empty(h.Errors);
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Automatic_fire_past_empty_is_a_dry_click_and_removal_refills(int n)
    {
        var (h, c) = Open(n);
        int size = c.startbulletno;
        Ready(h);
        _TheGame.autoB = true;
        _TheGame.vibrateB = true;
        _TheGame.flashB = true;
        Fire(h, size, 0.45f);
        Assert.Equal(0, c.brojMetaka);
        Assert.Equal(size, h.States("shoot").Count(s => s != "shootiddle"));
        Assert.Equal(size, h.Host.Count("Flash"));
        // Automatic fire works the slide too, so its movements are counted here to show that the
        // dry pulls add none.
        int cocks = h.States("repetir").Count(s => s == "right");

        Fire(h, 3, 0.6f);
        Assert.Equal(0, c.brojMetaka);
        Assert.Equal(size, h.States("shoot").Count(s => s != "shootiddle"));
        Assert.Equal(size, h.Host.Count("Flash"));
        Assert.Equal(size, h.Host.Count("Vibrate"));
        Assert.Equal(cocks, h.States("repetir").Count(s => s == "right"));
        Assert.Equal(3, h.Audio.Played.Count(p => p.Clip.Name == "w-denied"));
        // Every pull clicks the trigger, dry or not: with 14 rounds, 17 trigger clicks less 14
        // leaves the 3 dry ones.
        Assert.Equal(3, h.Audio.Played.Count(p => p.Clip.Name == "w-trigger") - size);
        Assert.Equal("", h.Counter);

        h.Tap("magacin");
        h.Step(0.6f);
        Assert.Equal(size, c.brojMetaka);
        // Taking the magazine out adds one vibration to those of the shots.
        Assert.Equal(size + 1, h.Host.Count("Vibrate"));
        Assert.All(Enumerable.Range(1, 14), i => Assert.True(h.IndicatorShown("metak" + i)));
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Automatic_fire_with_the_magazine_out_is_a_dry_click(int n)
    {
        var (h, c) = Open(n);
        int size = c.startbulletno;
        h.Tap("kocnica");
        _TheGame.autoB = true;
        _TheGame.vibrateB = true;
        Fire(h, 2, 0.7f);
        Assert.Equal(size, c.brojMetaka);
        Assert.Equal(size.ToString(), h.Counter);
        Assert.DoesNotContain("shoot", h.States("shoot"));
        Assert.True(h.IndicatorShown("metak" + size));
        Assert.Equal(0, h.Host.Count("Vibrate"));
        // The shot after the pull and the cocking still work once the magazine is in.
        h.Tap("magacin");
        // No tap on the slide came before this: in automatic mode a single pull is enough to fire.
        Fire(h, 1, 0.6f);
        Assert.Equal(size - 1, c.brojMetaka);
        Assert.Contains("shoot", h.States("shoot"));
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void House_interstitial_after_three_magazines_worth_then_a_removal(int n)
    {
        var (h, c) = Open(n);
        int size = c.startbulletno;
        Ready(h);
        _TheGame.autoB = true;
        int fired = 0;
        // The argument is a running total, not a number of further shots, because fired is kept
        // between calls. An empty magazine is taken out, refilled for 0.6 s and put back before
        // the next pull.
        void ShootDown(int count)
        {
            while (fired < count)
            {
                if (c.brojMetaka <= 0) { h.Tap("magacin"); h.Step(0.6f); h.Tap("magacin"); }
                Fire(h, 1, 0.45f);
                fired++;
            }
        }
        // With 14 rounds this makes 41 shots, and removing the magazine brings no interstitial.
        // The second call fires only the 42nd, and the next removal shows it once and resets
        // shootbroj.
        ShootDown(3 * size - 1);
        h.Tap("magacin");
        Assert.Equal(0, h.Host.Count("reklama_Home_NoAdmob"));
        h.Step(0.6f);
        h.Tap("magacin");
        ShootDown(3 * size);
        h.Tap("magacin");
        Assert.Equal(1, h.Host.Count("reklama_Home_NoAdmob"));
        Assert.Equal(0, c.shootbroj);
    }

    [Fact]
    public void Single_bullets_load_only_into_a_magazine_that_is_out_and_at_most_three_full()
    {
        var (h, c) = Open(2);
        Ready(h);
        _TheGame.autoB = true;
        // Twelve of fourteen rounds go, leaving two; the loose bullet tapped next must not count
        // while the magazine is in.
        Fire(h, 12, 0.45f);
        Assert.Equal(2, c.brojMetaka);
        h.Tap("metak");
        h.Step(1.6f);
        Assert.Equal(2, c.brojMetaka);

        _TheGame.autoB = false;
        h.Tap("magacin");
        h.Tap("metak");
        h.Step(0.1f);
        // The refill lands at 0.5 s; the loose bullet still counts and lights its indicator later.
        h.Step(1.6f);
        // Loose bullet and refill together end at a full fourteen, never fifteen.
        Assert.Equal(14, c.brojMetaka);
        Assert.Contains("metakStart", h.States("metak"));
        Assert.Equal("metakiddle", h.States("metak").Last());
    }

    [Fact]
    public void Weapon_10s_drum_shows_as_many_rounds_as_the_counter_through_shots_changes_and_dry_pulls()
    {
        var (h, c) = Open(10);
        // Counts lit indicators afresh at each call, so Same compares the drum with the counter at
        // that very moment.
        int Pips() => Enumerable.Range(1, 14).Count(i => h.IndicatorShown("metak" + i));
        void Same(string when) => Assert.True(Pips() == Math.Max(0, c.brojMetaka), $"{when}: {Pips()} rounds in the drum, counter {c.brojMetaka}");
        Same("opened");
        Ready(h);
        Fire(h, 5);
        Same("five manual shots");
        h.Tap("magacin"); h.Step(0.7f);
        Same("magazine out, refilled");
        h.Tap("magacin");
        _TheGame.autoB = true;
        // Two pulls more than the fourteen rounds, so the comparison also covers dry pulls on an
        // empty drum.
        Fire(h, 16, 0.35f);
        Same("automatic past empty");
        h.Tap("magacin");
        Fire(h, 2, 0.35f);
        Same("automatic with the magazine out");
    }
}
