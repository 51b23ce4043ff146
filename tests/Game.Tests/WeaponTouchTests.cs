using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>
/// How the weapons answer a desktop player's touches beyond the bare rules: the trigger held down in
/// automatic mode, and refused taps that click softly and shake the part in the way.
/// </summary>
public class WeaponTouchTests
{
    private static WeaponHarness Ready(int n)
    {
        var h = WeaponHarness.Open(n);
        switch (n)
        {
            case 1: // four rounds in, drum closed
                h.Tap("magacin"); h.Tap("moon"); h.Step(1.0f); h.Tap("magacin");
                break;
            case 2: // magazine in, safety off
                h.Step(0.6f); h.Tap("magacin"); h.Tap("kocnica");
                break;
            case 7: // cylinder full, safety off
                h.Step(1.1f); h.Tap("kocnica");
                break;
        }
        h.Step(0.3f);
        return h;
    }

    private static int Shots(WeaponHarness h) => h.States("shoot").Count(s => s.StartsWith("shoot", StringComparison.Ordinal) && s != "shootiddle");

    private static int Denied(WeaponHarness h) => h.Audio.Played.Count(p => p.Clip.Name == "w-denied");

    // Weapon, how long the trigger is held: each gives three pulls at its own pace.
    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(3, 1.3f)]
    [InlineData(2, 0.75f)]
    [InlineData(7, 0.75f)]
    public void Holding_the_trigger_in_automatic_repeats_the_pull_and_a_click_stays_one(int n, float hold)
    {
        var h = Ready(n);
        _TheGame.autoB = true;
        h.Tap("okidac");
        h.Step(1.5f);
        Assert.Equal(1, Shots(h));

        h.G.PressScreen(h.ScreenPointOf("okidac"));
        h.Step(hold);
        h.G.ReleaseAt(h.ScreenPointOf("okidac"));
        h.Step(1.5f);
        Assert.Equal(4, Shots(h));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_held_trigger_stops_when_the_rounds_run_out_and_in_manual_it_never_repeats()
    {
        var h = Ready(2);
        var c = h.Controller<control3>();
        h.Tap("repetir");
        h.Step(0.3f);
        h.G.PressScreen(h.ScreenPointOf("okidac"));
        h.Step(2f);
        h.G.ReleaseAt(h.ScreenPointOf("okidac"));
        Assert.Equal(1, Shots(h));

        _TheGame.autoB = true;
        h.G.PressScreen(h.ScreenPointOf("okidac"));
        h.Step(8f);
        h.G.ReleaseAt(h.ScreenPointOf("okidac"));
        Assert.Equal(0, c.brojMetaka);
        Assert.Equal(14, Shots(h));
        Assert.Equal(0, Denied(h));
    }

    // Weapon, a setup, the refused tap, the part that shakes.
    public static TheoryData<int, string, string, string> Refusals() => new()
    {
        { 1, "", "metak", "metak" },                      // a loose round with the drum closed
        { 1, "magacin moon wait", "metak", "metak" },       // a fifth round
        { 1, "magacin metak wait", "moon", "moon" },        // the quick loader with a round in
        { 2, "wait magacin", "okidac", "kocnica" },         // a pull on safe
        { 2, "wait magacin kocnica", "okidac", "repetir" }, // a pull before cocking
        { 3, "", "metak", "metak" },                      // a shell into a closed breech
        { 7, "wait kocnica cylinder", "okidac", "cylinder" }, // the cylinder lowered
        { 7, "wait", "metak", "metak" },                  // a full cylinder
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_tap_clicks_softly_and_shakes_the_part_in_the_way(int n, string setup, string tap, string shaken)
    {
        var h = WeaponHarness.Open(n);
        foreach (var step in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "wait") h.Step(1.1f);
            else h.Tap(step);
        }
        h.Step(0.6f);
        int count = _toyInst.BrMetaka;
        var part = h.Node(shaken);
        var rest = part.LocalPosition;
        int before = Denied(h);

        h.Tap(tap);
        h.Step(0.12f);
        Assert.Equal(before + 1, Denied(h));
        Assert.NotEqual(rest, part.LocalPosition);
        h.Step(0.5f);
        Assert.Equal(rest, part.LocalPosition);
        Assert.Equal(1, part.GetComponent<PartRefusal>()!.Refusals);
        Assert.Equal(count, _toyInst.BrMetaka);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_shake_that_meets_the_parts_own_motion_leaves_it_where_the_motion_ends()
    {
        var h = WeaponHarness.Open(1);
        var drum = h.Node("magacin");
        var closed = drum.LocalPosition;
        h.Tap("magacin");
        h.Step(0.4f);
        // A pull with the drum out shakes the drum; it is closed while it still shakes.
        h.Tap("okidac");
        h.Step(0.05f);
        Assert.Equal(1, drum.GetComponent<PartRefusal>()!.Refusals);
        h.Tap("magacin");
        h.Step(0.6f);
        Assert.Equal(closed, drum.LocalPosition);
    }
}
