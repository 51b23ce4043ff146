using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>What a shot does beyond the rules: the slide cycles, casings fly, bounce once and fade; a break-open
/// weapon throws its shell when it is opened after firing; a revolver keeps its casings.</summary>
public class WeaponShotFeelTests
{
    private static int Tinks(WeaponHarness h) => h.Audio.Played.Count(p => p.Clip.Name == "w-tink");

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    public void Every_shot_cycles_the_slide_and_throws_a_casing_that_bounces_once_and_fades(int n)
    {
        var h = WeaponHarness.Open(n);
        h.Step(0.6f);
        h.Tap("magacin"); h.Tap("kocnica"); h.Tap("repetir");
        h.Step(0.3f);
        var ej = h.Weapon!.GetComponent<CasingEjector>()!;
        int cycles = h.States("repetir").Count(s => s == ShotFeel.CycleState);

        h.Tap("okidac");
        h.Step(0.1f);
        Assert.Equal(1, ej.Thrown);
        Assert.Equal(1, ej.InFlight);
        Assert.Equal(cycles + 1, h.States("repetir").Count(s => s == ShotFeel.CycleState));
        h.Step(1.5f);
        Assert.Equal(0, ej.InFlight);
        Assert.Equal(1, Tinks(h));

        // Three quick shots: three casings in the air at once, each with its own bounce.
        for (int i = 0; i < 3; i++) { h.Tap("okidac"); h.Step(0.1f); }
        Assert.Equal(3, ej.InFlight);
        h.Step(1.5f);
        Assert.Equal(4, Tinks(h));
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_break_open_weapon_throws_its_shell_only_when_opened_after_a_shot(int n)
    {
        var h = WeaponHarness.Open(n);
        var ej = h.Weapon!.GetComponent<CasingEjector>()!;
        h.Tap("kocnica"); h.Tap("metak"); h.Step(0.6f);
        h.Tap("kocnica"); h.Step(0.3f);
        Assert.Equal(0, ej.Thrown);
        h.Tap("okidac");
        h.Step(0.8f);
        Assert.Equal(0, ej.Thrown);
        h.Tap("kocnica");
        h.Step(0.2f);
        Assert.Equal(1, ej.Thrown);
        h.Tap("kocnica"); h.Step(0.3f);
        h.Tap("kocnica"); h.Step(0.3f);
        Assert.Equal(1, ej.Thrown);

        // In automatic mode every shot cycles the breech, and every cycle throws the shell.
        _TheGame.autoB = true;
        h.Tap("kocnica"); h.Step(0.3f);
        for (int i = 0; i < 2; i++) { h.Tap("okidac"); h.Step(0.8f); }
        Assert.Equal(3, ej.Thrown);
    }

    [Fact]
    public void The_revolver_keeps_its_casings_and_turns_its_drum_and_drops_its_hammer_at_each_shot()
    {
        var h = WeaponHarness.Open(1);
        h.Tap("magacin"); h.Tap("moon"); h.Step(1.0f); h.Tap("magacin");
        h.Tap("repetir"); h.Step(0.3f);
        h.Tap("okidac"); h.Step(0.4f);
        h.Tap("okidac"); h.Step(0.4f);
        Assert.Null(h.Weapon!.GetComponent<CasingEjector>());
        Assert.Equal(2, h.States("magacin").Count(s => s == ShotFeel.TurnState));
        Assert.Equal(2, h.States("repetir").Count(s => s == ShotFeel.CycleState));
    }
}
