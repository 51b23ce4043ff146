/*
 * Here control6 handles the trigger, safety, cocking and refill, spustiCyl swings the cylinder in
 * and out, and ChamberControl turns the model to match the bullets left. They meet in two statics,
 * spustiCyl.chamberDown and control6.brojMetaka, which outlive a scene and so must be set anew
 * when a weapon opens. A shot needs the opening refill to end, the safety off, the cylinder raised
 * and, in manual mode, a cocked lever; Ready goes through those steps in that order.
 */
using System.Numerics;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;
using static ToyArcade.Game.Tests.Weapons2Harness;

namespace ToyArcade.Game.Tests;

/// <summary>The cylinder controller with its swing-out cylinder and cylinder model, on a hand-built weapon.</summary>
public class Weapons2CylinderTests
{
    private static (GameHarness H, control6 C) Open(bool chamberD = false, bool cylinderFirst = false)
    {
        control6? c = null;
        // A previous weapon left the statics the other way round.
        var h = Scene(rt => c = BuildCylinder(rt, chamberD, cylinderFirst), prepare: () =>
        {
            // The stale value is the opposite of the expected one, so a start-up that forgot to
            // set it could not pass by luck. The old count of 7 serves the same purpose.
            spustiCyl.chamberDown = !chamberD;
            control6.brojMetaka = 7;
        });
        return (h, c!);
    }

    /// <summary>Opened, refilled, safety off and cocked: ready to fire.</summary>
    private static (GameHarness H, control6 C) Ready()
    {
        // The order matters: the opening refill needs about a second, and cocking an empty
        // cylinder has no effect, so the lever is pulled only after the wait.
        var (h, c) = Open();
        h.StepSeconds(1.1f).Tap("kocnica").Tap("repetir").StepSeconds(0.3f);
        Assert.True(c.repetirBool);
        return (h, c);
    }

    private static void Fire(GameHarness h, int pulls = 1)
    {
        // The quarter second lets one pull finish before the next.
        for (int i = 0; i < pulls; i++) h.Tap("okidac").StepSeconds(0.25f);
    }

    /// <summary>
    /// Both positions are tried with both creation orders, because the order in which the two
    /// behaviours start must not decide the result.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_weapon_opens_with_the_cylinder_where_its_template_wants_it(bool chamberD, bool cylinderFirst)
    {
        var (h, _) = Open(chamberD, cylinderFirst);
        Assert.Equal(chamberD, spustiCyl.chamberDown);
        h.StepSeconds(0.5f);
        Assert.Equal(chamberD, spustiCyl.chamberDown);
        // The cylinder is shown in that position too.
        var anim = h.Node("cylinder").RequireComponent<ToyArcade.Engine.LegacyAnimation>();
        // The clip is checked as well as the flag, since the flag could be right while the
        // cylinder is drawn in the other position.
        Assert.Equal(chamberD ? spustiCyl.LowerClip : spustiCyl.RaiseClip, anim.Current);
    }

    [Fact]
    public void The_refill_takes_097_seconds_and_the_count_jumps_at_its_end()
    {
        var (h, c) = Open();
        Assert.True(h.Shown("metak1"));
        Assert.False(h.Shown("metak2"));
        h.StepSeconds(0.9f);
        // The indicators light one after another during the refill, nine by 0.9 s, while the count
        // holds at 0 until the end and then becomes 10 in one go.
        Assert.Equal(0, control6.brojMetaka);
        Assert.True(h.Shown("metak9"));
        Assert.False(h.Shown("metak10"));
        h.StepSeconds(0.1f);
        Assert.Equal(10, control6.brojMetaka);
        Assert.True(h.Shown("metak10"));
        Assert.Equal(10, _toyInst.BrMetaka);
        Assert.Equal(1, h.Plays("metak-snd"));
    }

    [Fact]
    public void A_pull_during_a_refill_fires_from_the_old_count()
    {
        var (h, c) = Ready();
        Fire(h, 3);
        Assert.Equal(7, control6.brojMetaka);
        // The count runs 10 - 3 = 7, then 6 for the shot during the refill, and then 10. The
        // refill sets the full count rather than adding to what is left.
        h.Tap("metak");
        Fire(h);
        Assert.Equal(6, control6.brojMetaka);
        Assert.Equal(4, h.Plays("shoot-snd"));
        h.StepSeconds(1f);
        Assert.Equal(10, control6.brojMetaka);
    }

    [Fact]
    public void A_full_cylinder_does_not_refill()
    {
        var (h, _) = Ready();
        h.Tap("metak").StepSeconds(1f);
        // The one sound belongs to the refill at opening; the tap on a full cylinder added none.
        Assert.Equal(1, h.Plays("metak-snd"));
        Assert.DoesNotContain("spriteOff", h.States("metak"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_the_safety_on_or_the_cylinder_lowered_the_trigger_only_clicks(bool safetyOn, bool lowered)
    {
        var (h, c) = Ready();
        _TheGame.vibrateB = true;
        _TheGame.flashB = true;
        // Clearing the host's log limits the final check to the trigger pulls. Both flags are on,
        // so a real shot would show up there.
        h.Host.Clear();
        // Ready leaves the safety off, so one tap puts it back on.
        if (safetyOn) h.Tap("kocnica");
        if (lowered) h.Tap("cylinder").StepSeconds(0.6f);
        Assert.Equal(lowered, spustiCyl.chamberDown);

        Fire(h, 2);
        Assert.Equal(10, control6.brojMetaka);
        Assert.Equal(0, h.Plays("shoot-snd"));
        Assert.Equal(2, h.Plays("okidac-snd"));
        // Earlier history is skipped; the last pull must have played its two states in this order.
        Assert.Equal(new[] { "trigStopanim", "trigStart" }, h.States("okidac").TakeLast(2));
        Assert.Empty(h.Host.Calls);
    }

    [Fact]
    public void Manual_fire_needs_cocking_and_the_last_bullet_uncocks()
    {
        var (h, c) = Open();
        h.StepSeconds(1.1f).Tap("kocnica");
        Fire(h);
        // The full count shows that this pull, with the safety off but the lever not cocked, did
        // not fire.
        Assert.Equal(10, control6.brojMetaka);
        h.Tap("repetir").StepSeconds(0.3f);
        // One cocking lasts for ten shots, and the shot that brings the count to 0 clears
        // repetirBool.
        Fire(h, 10);
        Assert.Equal(0, control6.brojMetaka);
        Assert.False(c.repetirBool);
        Assert.Equal(10, h.Plays("shoot-snd"));
        for (int i = 1; i <= 10; i++) Assert.False(h.Shown("metak" + i));
    }

    [Fact]
    public void Cocking_an_empty_cylinder_animates_the_lever_but_does_not_cock()
    {
        var (h, c) = Open();
        // The lever is pulled straight after opening, while the refill is still running and the
        // count is 0.
        h.Tap("repetir").StepSeconds(0.3f);
        Assert.False(c.repetirBool);
        Assert.Equal(new[] { "left", "right" }, h.States("repetir"));
        Assert.Equal(1, h.Plays("repetir-snd"));
    }

    [Fact]
    public void Automatic_fire_below_zero_still_vibrates_and_flashes_but_shows_no_shot()
    {
        var (h, c) = Open();
        h.StepSeconds(1.1f).Tap("kocnica");
        // Automatic mode fires without the lever, so nothing is cocked in this test.
        _TheGame.autoB = true;
        Fire(h, 10);
        Assert.Equal(0, control6.brojMetaka);
        Assert.Equal(10, h.Plays("shoot-snd"));
        Assert.Equal(0, _toyInst.BrMetaka);

        _TheGame.vibrateB = true;
        _TheGame.flashB = true;
        h.Host.Clear();
        Fire(h, 2);
        // Each pull on an empty cylinder still takes one off, 0 to -2, and still calls the host,
        // while the number of shot sounds stays at ten.
        Assert.Equal(-2, control6.brojMetaka);
        Assert.Equal(10, h.Plays("shoot-snd"));
        Assert.Equal(new[] { "Vibrate", "Flash", "Vibrate", "Flash" }, h.Host.Methods);

        h.Tap("metak").StepSeconds(1f);
        // The refill brings -2 to exactly 10, so shots below zero are not owed.
        Assert.Equal(10, control6.brojMetaka);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void Thirty_shots_then_a_refill_bring_one_house_interstitial(int shots, bool expected)
    {
        var (h, c) = Ready();
        _TheGame.autoB = true;
        for (int i = 0; i < shots; i++)
        {
            // Refilling at 0 keeps automatic fire from going below zero. For 30 shots this happens
            // after 10 and 20, and the refill that may bring the request is left for after the
            // loop.
            if (control6.brojMetaka == 0) h.Tap("metak").StepSeconds(1f);
            Fire(h);
        }
        Assert.Equal(shots, c.shootbroj);
        // Reaching the number of shots is not enough; the request waits for the next refill.
        Assert.False(h.Host.WasCalled("reklama_Home_NoAdmob"));
        h.Tap("metak").StepSeconds(1f);
        Assert.Equal(expected ? 1 : 0, h.Host.Count("reklama_Home_NoAdmob"));
        // The cylinder is full by now, so this tap starts no refill and must bring no second
        // request.
        h.Tap("metak").StepSeconds(1f);
        Assert.Equal(expected ? 1 : 0, h.Host.Count("reklama_Home_NoAdmob"));
    }

    [Fact]
    public void A_cylinder_tap_within_half_a_second_of_the_last_is_ignored()
    {
        var (h, _) = Open(chamberD: false);
        h.StepSeconds(0.1f);
        h.Tap("cylinder");
        Assert.True(spustiCyl.chamberDown);
        // This tap comes 0.3 s after the accepted one and is ignored. The next comes 0.5 s after
        // it and works, so an ignored tap does not restart the wait.
        h.StepSeconds(0.3f).Tap("cylinder");
        Assert.True(spustiCyl.chamberDown);
        h.StepSeconds(0.2f).Tap("cylinder");
        Assert.False(spustiCyl.chamberDown);
        Assert.Equal(2, h.Plays("cylinder-snd"));
    }

    /// <summary>The drum's angle about the x axis in degrees, 0 to 360.</summary>
    private static float DrumAngle(GameHarness h)
    {
        // For a turn about x alone, X and W are the sine and cosine of half the angle, so twice
        // their arctangent gives it back. A quaternion and its negative mean the same turn: 324
        // degrees may come out as 324 or as -36, and adding 360 to the negative one makes them
        // agree.
        var q = h.Node("drum").Rotation;
        float deg = 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>
    /// The shortest way round is measured, so 359.5 and 0 are half a degree apart.
    /// </summary>
    private static float AngleGap(float a, float b) => MathF.Abs(ToyArcade.Engine.Rotations.DeltaAngle(a, b));

    [Fact]
    public void The_cylinder_model_spins_at_opening_then_turns_36_degrees_per_bullet()
    {
        var (h, _) = Ready();
        var model = h.Behaviour<ChamberControl>();
        h.StepSeconds(1f);
        // Ten bullets give 10 * 36 = 360, which leaves the drum at the same angle as 0.
        Assert.Equal(360f, model.spinFloat);
        Assert.True(AngleGap(DrumAngle(h), 0) < 1f);

        Fire(h);
        h.StepSeconds(1f);
        // Nine bullets left give 9 * 36 = 324; nine more shots then bring it to 0.
        Assert.Equal(9 * 36f, model.spinFloat);
        Assert.True(AngleGap(DrumAngle(h), 324f) < 1f, $"drum at {DrumAngle(h)}");

        Fire(h, 9);
        h.StepSeconds(1f);
        Assert.Equal(0f, model.spinFloat);
        Assert.True(AngleGap(DrumAngle(h), 0) < 1f, $"drum at {DrumAngle(h)}");
    }

    [Fact]
    public void The_opening_spin_makes_almost_three_turns_and_comes_back_to_zero()
    {
        var (h, _) = Open();
        var model = h.Behaviour<ChamberControl>();
        float most = 0, last = model.spinFloat;
        int resets = 0, frames = 0;
        // The limit of 120 frames ends the loop if the routine never stops, so the test fails
        // instead of hanging.
        while (model.IsRoutineRunning("Spin") && frames++ < 120)
        {
            h.Step();
            // The value climbs within a turn, so a drop from one frame to the next marks a return
            // to the start.
            if (model.spinFloat < last) resets++;
            most = MathF.Max(most, model.spinFloat);
            last = model.spinFloat;
        }
        Assert.Equal(360f, most);
        Assert.Equal(3, resets);
        Assert.Equal(0f, model.spinFloat);
        // 28 pauses of 0.018 s, each a whole number of frames.
        Assert.InRange(frames * GameHarness.Frame, 0.5f, 1f);
    }
}
