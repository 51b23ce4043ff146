/*
 * Opens the weapons that carry a lamp, switches their accessories on with the "build" button, then
 * checks the light, the laser and what a tap reaches. The "build" tap has to come first, because
 * the lamp's node is inactive until then. Node names differ by case: "Lamp" is the node that holds
 * the lampa component, while "lamp" is the light's own sprite and tap target. Picking is compared
 * before and after the accessories appear, so the lamp cannot cover a part unnoticed.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>The working lamp on the layout weapons that carry one, in the real weapon view.</summary>
public class WeaponLampsTests
{
    public static readonly TheoryData<int> LampWeapons = new() { 2, 5, 6, 12 };

    /// <summary>
    /// Asserts that the lamp became active, so a failed switch shows up here and not as a puzzling
    /// position error in the caller.
    /// </summary>
    private static WeaponHarness OpenWithAccessories(int n)
    {
        var h = WeaponHarness.Open(n);
        h.Step(0.2f);
        h.Tap("build");
        Assert.True(h.Node("Lamp").ActiveInHierarchy);
        return h;
    }

    /// <summary>
    /// Brightness is read from the sprite's alpha: 0 while the light is off, between 0.9 and 0.96
    /// half a second after it is lit.
    /// </summary>
    private static float SpotAlpha(WeaponHarness h) => h.Node(lampa.SpotName).GetComponent<SpriteRenderer>()!.Color.A;

    private static void AssertNoErrors(WeaponHarness h) => Assert.True(!h.Errors.Any(), string.Join("\n", h.Errors.Take(3)));

    [Theory]
    [MemberData(nameof(LampWeapons))]
    public void The_lamp_lights_its_spot_and_the_laser_shows_its_dot_once_the_accessories_are_on(int n)
    {
        var h = WeaponHarness.Open(n);
        var lamp = h.Node("Lamp");
        var l = lamp.GetComponent<lampa>();
        Assert.NotNull(l);
        Assert.False(lamp.ActiveInHierarchy);

        h.Tap("build");
        Assert.False(h.Node("laser").GetComponent<SpriteRenderer>()!.Visible);
        Assert.False(h.Node(lampa.LaserSpotName).GetComponent<SpriteRenderer>()!.Visible);
        Assert.Equal(0f, SpotAlpha(h));

        h.Tap("lamp");
        Assert.True(l!.lightOn);
        Assert.True(h.Node("lamp").GetComponent<SpriteRenderer>()!.Visible);
        h.Step(0.5f);
        Assert.InRange(SpotAlpha(h), 0.9f, 0.96f);
        Assert.False(l.laserOn);

        // The two switches are independent: turning the laser on must leave the light burning.
        h.Tap("laser");
        Assert.True(l.laserOn);
        Assert.True(l.lightOn);
        Assert.True(h.Node("laser").GetComponent<SpriteRenderer>()!.Visible);
        Assert.True(h.Node(lampa.LaserSpotName).GetComponent<SpriteRenderer>()!.Visible);
        // One click for the lamp and one for the laser; the "build" tap adds none from this
        // source.
        Assert.Equal(2, h.Audio.Played.Count(p => p.Source == lampa.ClickName));
        AssertNoErrors(h);
    }

    [Theory]
    [MemberData(nameof(LampWeapons))]
    public void The_spot_and_the_dot_fall_ahead_of_the_muzzle_and_on_screen(int n)
    {
        var h = OpenWithAccessories(n);
        float muzzle = h.Node("m1").Position.X;
        foreach (var name in new[] { lampa.SpotName, lampa.LaserSpotName })
        {
            var node = h.Node(name);
            // Ahead means a larger world x than the muzzle; the height is limited only by the
            // screen check below.
            Assert.True(node.Position.X > muzzle, $"{name} at {node.Position.X}, muzzle at {muzzle}");
            var s = h.G.ScreenPointOf(node.Position);
            Assert.InRange(s.X, 0f, h.Rt.Screen.Width);
            Assert.InRange(s.Y, 0f, h.Rt.Screen.Height);
        }
    }

    [Theory]
    [MemberData(nameof(LampWeapons))]
    public void The_shown_lamp_takes_no_tap_from_the_weapons_parts_or_the_view_buttons(int n)
    {
        var h = WeaponHarness.Open(n);
        h.Step(0.2f);
        // Where each tappable thing is tapped, and what a tap there reaches while the lamp is hidden.
        var targets = h.Rt.LoadedScene!.Roots.SelectMany(Descendants)
            .Where(x => x.ActiveInHierarchy && x.GetComponent<BoxCollider3D>() != null)
            .Select(x => (x.Name, Point: h.G.ScreenPointOf(x)))
            .ToList();
        // Records what is really picked, not the target's own name, since a part may already be
        // covered by another. ToList above has fixed the targets and their points, so nodes that
        // "build" activates do not slip into the comparison.
        var before = targets.Select(t => PickAt(h, t.Point)).ToList();
        // Guards against an empty target list, with which the loop below would pass without
        // checking anything.
        Assert.Contains(targets, t => t.Name == "okidac");

        h.Tap("build");
        for (int i = 0; i < targets.Count; i++)
            Assert.True(before[i] == PickAt(h, targets[i].Point), $"a tap on '{targets[i].Name}' now reaches '{PickAt(h, targets[i].Point)}'");
        // The other direction: the lamp's own two switches must not be covered by the weapon
        // either.
        Assert.Equal("lamp", PickAt(h, h.ScreenPointOf("lamp")));
        Assert.Equal("laser", PickAt(h, h.ScreenPointOf("laser")));
    }

    /// <summary>
    /// Moves the pointer and runs one frame before asking what lies under it; the result is null
    /// when nothing is picked.
    /// </summary>
    private static string? PickAt(WeaponHarness h, Vector2 screen)
    {
        h.G.Input.MoveTo(screen);
        h.Rt.Step(WeaponHarness.Dt);
        return h.Rt.PickUnderPointer()?.Name;
    }

    private static IEnumerable<Node> Descendants(Node n) => new[] { n }.Concat(n.Children.SelectMany(Descendants));
}
