/*
 * Drives a single-shot weapon through named taps and checks the result in counters, sound plays
 * and recorded animation states. Each test gets a harness and its controller from Open, may set
 * static flags on _TheGame, then taps and steps time before asserting. The manual path has a
 * strict order: open with "magacin", load with "metak", close, then pull "okidac". The
 * controller's brojMetaka and the static _toyInst.BrMetaka are both read, since a load or shot
 * must show in each.
 */
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;
using static ToyArcade.Game.Tests.Weapons2Harness;

namespace ToyArcade.Game.Tests;

/// <summary>The single-shot controller on a hand-built weapon.</summary>
public class Weapons2SingleShotTests
{
    private static (GameHarness H, control2 C) Open()
    {
        // The build callback hands the controller out through this captured local, so Scene must
        // have run it before returning; otherwise the null-forgiving return passes on a null.
        control2? c = null;
        var h = Scene(rt => c = BuildSingleShot(rt));
        return (h, c!);
    }

    [Fact]
    public void Manual_cycle_opens_loads_closes_and_fires_once()
    {
        var (h, c) = Open();
        _TheGame.vibrateB = true;
        _TheGame.flashB = true;

        h.Tap("magacin");
        Assert.True(c.magacinBool);
        h.Tap("metak").StepSeconds(0.6f);
        Assert.Equal(1, c.brojMetaka);
        Assert.Equal(1, _toyInst.BrMetaka);
        Assert.Equal(1, h.Plays("metak-snd"));

        // Still open: the pull only clicks.
        h.Tap("okidac").StepSeconds(0.2f);
        Assert.Equal(0, h.Plays("shoot-snd"));

        h.Tap("kocnica").Tap("okidac").StepSeconds(0.2f);
        Assert.Equal(0, c.brojMetaka);
        Assert.Equal(1, h.Plays("shoot-snd"));
        Assert.Contains("shoot", h.States("shoot"));
        // The whole host log is compared, so both flags set above are needed, the order matters,
        // and a stray host call during the cycle would fail here.
        Assert.Equal(new[] { "Vibrate", "Flash" }, h.Host.Methods);
        Assert.Equal(0, _toyInst.BrMetaka);

        // Empty now: a second pull fires nothing.
        h.Tap("okidac").StepSeconds(0.2f);
        Assert.Equal(1, h.Plays("shoot-snd"));
        h.AssertNoErrors();
    }

    [Fact]
    public void A_second_bullet_while_loaded_does_nothing()
    {
        var (h, c) = Open();
        // The first load gets its 0.6 seconds before the second tap, so the refusal comes from
        // being loaded and not from a load still running.
        h.Tap("magacin").Tap("metak").StepSeconds(0.6f).Tap("metak").StepSeconds(0.6f);
        Assert.Equal(1, c.brojMetaka);
        Assert.Equal(1, h.States("metak").Count(s => s == "metakpuni"));
        Assert.Equal(1, h.Plays("metak-snd"));
    }

    [Fact]
    public void Loading_with_the_breech_closed_does_nothing()
    {
        var (h, c) = Open();
        h.Tap("metak").StepSeconds(0.6f);
        Assert.Equal(0, c.brojMetaka);
    }

    [Fact]
    public void Automatic_mode_fires_unloaded_but_a_breech_tap_silences_it_until_tapped_again()
    {
        var (h, c) = Open();
        _TheGame.autoB = true;

        h.Tap("okidac").StepSeconds(0.2f);
        Assert.Equal(1, h.Plays("shoot-snd"));
        // The automatic cycle plays open-and-close by itself.
        Assert.Equal(new[] { "left", "right" }, h.States("magacin").TakeLast(2));

        // The breech tap flips the flag while the animation shows it closing again.
        h.Tap("magacin").StepSeconds(0.2f);
        Assert.True(c.magacinBool);
        Assert.Equal("right", h.States("magacin").Last());
        h.Tap("okidac").StepSeconds(0.2f);
        Assert.Equal(1, h.Plays("shoot-snd"));

        h.Tap("magacin").StepSeconds(0.2f).Tap("okidac").StepSeconds(0.2f);
        Assert.Equal(2, h.Plays("shoot-snd"));
        Assert.Equal(0, _toyInst.BrMetaka);
    }

    [Fact]
    public void Every_seventh_manual_opening_requests_an_interstitial_and_automatic_openings_do_not_count()
    {
        var (h, _) = Open();
        var requestedAt = new List<int>();
        for (int opening = 1; opening <= 21; opening++)
        {
            if (opening == 10)
            {
                // Automatic-mode openings in between are not counted.
                _TheGame.autoB = true;
                // Four taps open and close twice, leaving the breech closed for the next manual
                // opening. Were those two openings counted, the second request would come at
                // opening 12 instead of 14.
                for (int i = 0; i < 4; i++) h.Tap("magacin").StepSeconds(0.15f);
                _TheGame.autoB = false;
            }
            int before = h.Host.Count("Vemmora_Reklame");
            // The catch opens too; closing in between keeps the flag honest.
            h.Tap(opening % 2 == 0 ? "kocnica" : "magacin");
            if (h.Host.Count("Vemmora_Reklame") > before) requestedAt.Add(opening);
            h.Tap("magacin");
        }
        Assert.Equal(new[] { 7, 14, 21 }, requestedAt);
    }

    [Fact]
    public void Switching_automatic_mode_off_after_automatic_shots_leaves_the_weapon_empty()
    {
        var (h, c) = Open();
        h.Tap("magacin").Tap("metak").StepSeconds(0.6f).Tap("magacin");
        _TheGame.autoB = true;
        h.Tap("okidac").StepSeconds(0.3f).Tap("okidac").StepSeconds(0.3f);
        Assert.Equal(2, h.Plays("shoot-snd"));
        _TheGame.autoB = false;
        // The controller gets a step to react to the cleared flag before its count is read.
        h.Step();
        Assert.Equal(0, c.brojMetaka);
        h.Tap("okidac").StepSeconds(0.3f);
        Assert.Equal(2, h.Plays("shoot-snd"));
    }
}
