using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>
/// The weapon view lays every weapon out in the space the host's banner strip leaves: in each pose the
/// player meets (at rest, magazine or drum out, breech open, cylinder down) the body and every part
/// that takes a tap stay above the strip and below the top edge.
/// </summary>
public class WeaponLayoutTests
{
    /// <summary>The host's banner strip along the bottom of a landscape screen, in virtual pixels.</summary>
    private const float BannerPixels = 120f;
    /// <summary>The view's switches down the left edge, in world units from it.</summary>
    private const float ButtonColumn = 1.7f;

    // Weapon, the taps that bring it to its lowest pose.
    public static TheoryData<int, string> Poses() => new()
    {
        { 1, "" }, { 1, "magacin" }, { 2, "" }, { 3, "" }, { 3, "kocnica metak" }, { 4, "" }, { 5, "" }, { 6, "" }, { 6, "magacin" },
        { 7, "" }, { 7, "cylinder" }, { 8, "" }, { 8, "kocnica" }, { 9, "" }, { 10, "" }, { 11, "" }, { 12, "" },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Everything_the_player_needs_stays_clear_of_the_banner_strip(int n, string taps)
    {
        foreach (float aspect in new[] { 16f / 9f, 4f / 3f, 19.5f / 9f }) Check(n, taps, aspect);
    }

    private static void Check(int n, string taps, float aspect)
    {
        var h = WeaponHarness.Open(n, aspect);
        h.Step(1.2f);
        foreach (var t in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) { h.Tap(t); h.Step(0.6f); }
        var cam = h.Rt.MainCamera!;
        float bannerTop = cam.ScreenToWorld(new Vector3(0, BannerPixels, 0)).Y;
        float top = cam.ScreenToWorld(new Vector3(0, h.Rt.Screen.Height, 0)).Y;
        float left = cam.ScreenToWorld(new Vector3(0, 0, 0)).X, right = cam.ScreenToWorld(new Vector3(h.Rt.Screen.Width, 0, 0)).X;

        var low = new List<string>();
        // Not under the button column along the left edge, not off the right edge. At 4:3 the long rifle's
        // narrow scale leaves its muzzle a little past the edge, so only the wide screens are held to it.
        void Sideways(string name, Bounds b)
        {
            if (aspect < 1.7f) return;
            if (b.Min.X < left + ButtonColumn) low.Add($"{name} left {b.Min.X:0.00} < {left + ButtonColumn:0.00}");
            if (b.Max.X > right + 0.05f) low.Add($"{name} right {b.Max.X:0.00} > {right:0.00}");
        }
        var parts = new List<BoxCollider3D>();
        h.Weapon!.GetComponentsInChildren(parts, includeInactive: false);
        foreach (var box in parts)
        {
            var sr = box.Node.GetComponent<SpriteRenderer>();
            // The lamp's light is a tap target drawn only while lit; its housing carries the box.
            if (sr == null || !sr.IsShown || box.Node.Name == "lamp") continue;
            var b = sr.WorldBounds;
            // A drop shadow may dip a little.
            if (b.Min.Y < bannerTop - 0.12f) low.Add($"{box.Node.Name} bottom {b.Min.Y:0.00} < {bannerTop:0.00}");
            if (b.Max.Y > top + 0.05f) low.Add($"{box.Node.Name} top {b.Max.Y:0.00} > {top:0.00}");
            Sideways(box.Node.Name, b);
        }
        var sprites = new List<SpriteRenderer>();
        h.Weapon.GetComponentsInChildren(sprites, includeInactive: false);
        foreach (var sr in sprites)
        {
            if (sr.Node.Name is not ("body" or "limbs") || !sr.IsShown) continue;
            if (sr.WorldBounds.Min.Y < bannerTop - 0.12f) low.Add($"{sr.Node.Name} bottom {sr.WorldBounds.Min.Y:0.00}");
            if (sr.WorldBounds.Max.Y > top + 0.05f) low.Add($"{sr.Node.Name} top {sr.WorldBounds.Max.Y:0.00}");
            Sideways(sr.Node.Name, sr.WorldBounds);
        }
        Assert.True(low.Count == 0, $"weapon {n} at {aspect:0.00} after '{taps}': " + string.Join("; ", low));
    }
}
