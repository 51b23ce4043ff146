/*
 * Opens real weapon views and checks that their templates supply what the controllers look up by
 * name. Two tables list the parts and animator states needed by the four-bullet controller
 * (control) and the magazine controller (control3), and AssertPartsReachable walks them, casting a
 * ray at each part. Reach is tested again after the magazine has moved, since that changes what
 * lies in front. Later tests play through the release button, the handle, the barrel order and the
 * nine-round indicators, and the last one checks the menu pictures.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>Template data the controllers rely on: part names, animator states, reachable colliders, pictures.</summary>
public class WeaponTemplateTests
{
    /// <summary>
    /// Each row names a node and the states its animator must have. Only presence is checked, so
    /// extra states in a template do no harm, but renaming a part or state means changing its row
    /// too.
    /// </summary>
    private static readonly (string Part, string[] States)[] FourBulletParts =
    {
        ("magacin", new[] { "down", "up" }), ("kocnica", new[] { "rotateStart" }), ("repetir", new[] { "left", "right" }),
        ("okidac", new[] { "trigStart", "trigStopanim" }), ("metak", new[] { "metakStart", "metakiddle" }),
        ("moon", new[] { "metkovi", "metkoviiddle" }),
    };

    /// <summary>
    /// Unlike the four-bullet table, this one also demands "rotateStop" for the safety, and it has
    /// no quick loader.
    /// </summary>
    private static readonly (string Part, string[] States)[] MagazineParts =
    {
        ("magacin", new[] { "down", "up" }), ("kocnica", new[] { "rotateStart", "rotateStop" }), ("repetir", new[] { "right", "left" }),
        ("okidac", new[] { "trigStart", "trigStopanim" }), ("metak", new[] { "metakStart", "metakiddle" }),
    };

    public static TheoryData<int> FourBullet() => new() { 1, 6 };
    public static TheoryData<int> Magazine() => new() { 2, 4, 5, 10, 12 };

    /// <summary>
    /// Fails for a missing animator, a missing state, or a collider that is absent or covered. It
    /// tests the pose at the moment of the call, so callers move the weapon and let it settle
    /// first.
    /// </summary>
    private static void AssertPartsReachable(WeaponHarness h, IEnumerable<(string Part, string[] States)> parts)
    {
        foreach (var (part, states) in parts)
        {
            var node = h.Node(part);
            var anim = node.GetComponent<Animator>();
            Assert.True(anim != null, $"{part} has no animator");
            foreach (var s in states) Assert.True(anim!.HasState(s), $"{part} lacks state {s}");
            // A tap at the middle of the part's collider must reach that part, not something in front of it.
            var cam = h.Rt.MainCamera!;
            Assert.True(h.Rt.Picking.Raycast(cam.ScreenPointToRay(h.ScreenPointOf(part)), out var hit), $"{part} not hit");
            Assert.Equal(part, hit.Node.Name);
        }
    }

    /// <summary>
    /// The caller passes the shot states because their number depends on the barrels; the remaining
    /// checks are the same for both controllers.
    /// </summary>
    private static void AssertMuzzleAndBody(WeaponHarness h, params string[] shotStates)
    {
        var shoot = h.Node("shoot").GetComponent<Animator>()!;
        foreach (var s in shotStates) Assert.True(shoot.HasState(s), $"shoot lacks {s}");
        // The null-conditional access turns a missing audio source into a failed assertion here
        // instead of an exception.
        Assert.NotNull(h.Node("shoot").GetComponent<AudioSource>()?.Clip);
        var gun = h.Node("gun").GetComponent<Animator>()!;
        Assert.True(gun.HasState("shake") && gun.HasState("shakeiddle"));
        Assert.NotNull(h.Rt.Find("blowPart")?.GetComponent<ParticleEffect>());
    }

    [Theory]
    [MemberData(nameof(FourBullet))]
    public void Four_bullet_templates_carry_every_part_their_controller_taps(int n)
    {
        var h = WeaponHarness.Open(n);
        var c = h.Controller<control>();
        // Compares names in a fixed order, so two fields wired to each other's nodes fail as
        // surely as a missing one. An unset field ends in a null reference exception, since the !
        // only silences the compiler.
        Assert.Equal(new[] { "magacin", "kocnica", "repetir", "okidac", "metak", "moon", "shoot", "gun" },
            new[] { c.magacin, c.kocnica, c.repetir, c.okidac, c.metak, c.moon, c.shoot, c.gun }.Select(p => p!.Name));
        Assert.Equal(new[] { "metakD1", "metakD2", "metakD3", "metakD4" }, new[] { c.metakD1, c.metakD2, c.metakD3, c.metakD4 }.Select(p => p!.Name));
        AssertPartsReachable(h, FourBulletParts);
        AssertMuzzleAndBody(h, "shoot", "shootiddle");
        // The quick loader is reachable with the magazine open too, where it matters.
        h.Tap("magacin");
        h.Step(0.3f);
        // Only the parts used while loading are cast again; the others need not be reachable in
        // this pose.
        AssertPartsReachable(h, FourBulletParts.Where(p => p.Part is "moon" or "metak" or "magacin"));
    }

    [Theory]
    [MemberData(nameof(Magazine))]
    public void Magazine_templates_carry_every_part_their_controller_taps(int n)
    {
        var h = WeaponHarness.Open(n);
        h.Step(0.5f);
        var c = h.Controller<control3>();
        var indicators = new[] { c.metak1, c.metak2, c.metak3, c.metak4, c.metak5, c.metak6, c.metak7, c.metak8, c.metak9, c.metak10, c.metak11, c.metak12, c.metak13, c.metak14 };
        // Field metak1 must hold the node "metak1" and so on to 14; a swapped pair would darken
        // the wrong round.
        Assert.Equal(Enumerable.Range(1, 14).Select(i => "metak" + i), indicators.Select(p => p!.Name));
        // With the magazine out (as at the start) and in.
        AssertPartsReachable(h, MagazineParts);
        h.Tap("magacin");
        h.Step(0.3f);
        // The loose bullet is left out because it need not be reachable once the magazine is in.
        AssertPartsReachable(h, MagazineParts.Where(p => p.Part != "metak"));
        AssertMuzzleAndBody(h, c.fourShots ? new[] { "shoot", "shoot2", "shoot3", "shoot4", "shootiddle" } : new[] { "shoot", "shootiddle" });
        // The handle and the release button are optional parts: a weapon without them passes, and
        // one that has them must have them reachable.
        if (c.rucka != null) AssertPartsReachable(h, new[] { ("rucka", new[] { "rucka", "ruckalevo" }) });
        if (h.Rt.Find("ReleaseButt") != null) AssertPartsReachable(h, new[] { ("ReleaseButt", new[] { "MagRelease" }) });
    }

    [Fact]
    public void Release_button_takes_the_magazine_out_and_the_handle_turns_both_ways()
    {
        var h = WeaponHarness.Open(12);
        h.Step(0.6f);
        var c = h.Controller<control3>();
        Assert.Same(h.Node("ReleaseButt"), c.ReleaseButt);
        h.Tap("magacin");
        // Counted after the magazine tap, so the three clicks expected at the end are the release
        // button's one and the handle's two.
        int clicks = h.Audio.Played.Count(p => p.Source == "kocnica");
        Assert.False(c.magacinBool);
        // Must do the same as tapping the magazine itself: the flag is set and the magazine plays
        // "down".
        h.Tap("ReleaseButt");
        Assert.True(c.magacinBool);
        Assert.Equal("MagRelease", h.States("ReleaseButt").Last());
        Assert.Equal("down", h.States("magacin").Last());

        h.Tap("rucka");
        Assert.True(c.ruckaBool);
        Assert.Equal("ruckalevo", h.States("rucka").Last());
        h.Step(0.3f);
        h.Tap("rucka");
        Assert.False(c.ruckaBool);
        Assert.Equal("rucka", h.States("rucka").Last());
        Assert.Equal(clicks + 3, h.Audio.Played.Count(p => p.Source == "kocnica"));
    }

    [Fact]
    public void Four_barrels_fire_in_turn_and_a_magazine_change_starts_again_at_the_first()
    {
        var h = WeaponHarness.Open(10);
        h.Step(0.6f);
        h.Tap("magacin");
        h.Tap("kocnica");
        h.Tap("repetir");
        h.Step(0.3f);
        // Five shots on four barrels, so the fifth comes round to the first again.
        for (int i = 0; i < 5; i++) { h.Tap("okidac"); h.Step(0.3f); }
        Assert.Equal(new[] { "shoot", "shoot2", "shoot3", "shoot4", "shoot" }, h.States("shoot").Where(s => s != "shootiddle"));
        // The sixth shot leaves the third barrel next in turn. After the change the last two
        // states must be "shoot2" then "shoot"; without a restart they would be "shoot2" then
        // "shoot3".
        h.Tap("okidac");
        h.Step(0.3f);
        h.Tap("magacin");
        h.Step(0.6f);
        h.Tap("magacin");
        // In manual mode the weapon is cocked again after the change before it is fired.
        h.Tap("repetir");
        h.Step(0.3f);
        h.Tap("okidac");
        h.Step(0.3f);
        Assert.Equal(new[] { "shoot2", "shoot" }, h.States("shoot").Where(s => s != "shootiddle").TakeLast(2));
    }

    [Fact]
    public void Nine_round_magazine_keeps_indicators_ten_to_fourteen_shown()
    {
        var h = WeaponHarness.Open(5);
        h.Step(0.6f);
        h.Tap("magacin");
        h.Tap("kocnica");
        h.Tap("repetir");
        h.Step(0.3f);
        for (int i = 0; i < 9; i++) { h.Tap("okidac"); h.Step(0.25f); }
        Assert.Equal(0, h.Controller<control3>().brojMetaka);
        Assert.All(Enumerable.Range(1, 9), i => Assert.False(h.IndicatorShown("metak" + i)));
        // The second argument of Range is a count, so this covers 10 to 14, which stand for no
        // rounds here and stay lit when the magazine is empty.
        Assert.All(Enumerable.Range(10, 5), i => Assert.True(h.IndicatorShown("metak" + i)));
    }

    [Fact]
    public void Every_registered_weapon_has_a_menu_picture_and_other_numbers_have_none()
    {
        foreach (var t in WeaponTemplates.All)
        {
            var d = WeaponPictures.Draw(t.Number);
            Assert.NotNull(d);
            Assert.NotEmpty(d!.Shapes);
            // Asked for a size of 4, the picture must come out about 4 wide and centred on x = 0;
            // its height is not checked.
            var scaled = WeaponPictures.Draw(t.Number, 4f)!;
            var (min, max) = scaled.LocalBounds;
            Assert.InRange(max.X - min.X, 3.9f, 4.1f);
            Assert.InRange((min.X + max.X) / 2, -0.05f, 0.05f);
        }
        // Unregistered numbers on either side of the range give null, not an exception.
        Assert.Null(WeaponPictures.Draw(0));
        Assert.Null(WeaponPictures.Draw(13));
        // Without this an empty registry would let the loop above pass unnoticed.
        Assert.Contains(WeaponTemplates.All, t => t.Number == 1);
    }
}
