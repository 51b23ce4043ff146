/*
 * Builds the vector drawings for the weapon view's buttons and plates, all centred on the origin
 * with y pointing up. A button request goes through a cache keyed by icon and lit state; on a miss
 * the face is assembled from shadow, body, highlight band and symbol, in that order, because later
 * shapes lie over earlier ones. The hint and counter plates share one plate builder, bypass the
 * cache and come back as a fresh drawing on each call.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Art;

/// <summary>The weapon view's round-cornered buttons and the bullet counter plate, in world units.</summary>
public static class WeaponButtonArt
{
    /// <summary>
    /// Side of the square face, so it reaches 0.65 from the centre. The icon coordinates in AddIcon
    /// are fixed numbers that do not follow this value, so changing it means redrawing the icons
    /// too.
    /// </summary>
    public const float Size = 1.3f;
    private const float Line = 0.032f;
    private static readonly Color Off = Color.Hex("#B9BFCE");
    private static readonly Color OffIcon = Color.Hex("#6E7488");

    public enum Icon { Back, Vibrate, Auto, Flash, Build }

    /// <summary>Lit colour of each switch; off is always the same grey.</summary>
    public static Color LitColor(Icon icon) => icon switch
    {
        Icon.Back => Palette.Orange,
        Icon.Vibrate => Palette.Pink,
        Icon.Auto => Palette.Lime,
        Icon.Flash => Palette.Sunflower,
        _ => Palette.Sky,
    };

    /// <summary>
    /// Filled on demand and never emptied; the five icons in two states give at most ten entries.
    /// Read and written only under the lock in Button.
    /// </summary>
    private static readonly Dictionary<(Icon, bool), VectorDrawing> Made = new();

    /// <summary>A button face, made once and shared (the backend caches its shapes on the drawing).</summary>
    public static VectorDrawing Button(Icon icon, bool lit)
    {
        // The lock spans both lookup and build, so two threads asking for the same face get one
        // instance. That instance is shared: adding shapes to a returned drawing would change the
        // face wherever it is used.
        lock (Made)
        {
            if (!Made.TryGetValue((icon, lit), out var d)) Made[(icon, lit)] = d = MakeButton(icon, lit);
            return d;
        }
    }

    private static VectorDrawing MakeButton(Icon icon, bool lit)
    {
        var d = new VectorDrawing();
        var fill = lit ? LitColor(icon) : Off;
        var size = new Vector2(Size);
        d.Add(new RoundedRectShape(new Vector2(0.05f, -0.08f), size, 0.3f) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, size, 0.3f) { Fill = fill, FillTop = fill.Shade(0.22f), Outline = Palette.Outline, OutlineWidth = Line });
        // The band's centre is 0.65 - 0.17 = 0.48 up and it is 0.12 high, so it covers 0.42 to
        // 0.54, inside the top edge.
        d.Add(new RoundedRectShape(new Vector2(0, Size * 0.5f - 0.17f), new Vector2(Size - 0.4f, 0.12f), 0.06f) { Fill = Palette.Highlight.WithAlpha(lit ? 0.6f : 0.35f) });
        var ink = lit ? Palette.Highlight : OffIcon;
        // The cast gives the conditional a nullable type; null means an unlit icon has no outline,
        // and AddIcon then sets its width to 0.
        var outline = lit ? Palette.Outline : (Color?)null;
        AddIcon(d, icon, ink, outline, lit);
        return d;
    }

    private static void AddIcon(VectorDrawing d, Icon icon, Color ink, Color? outline, bool lit)
    {
        float ow = outline == null ? 0 : Line * 0.9f;
        switch (icon)
        {
            case Icon.Back:
                d.Add(new PolygonShape(new[]
                {
                    new Vector2(-0.42f, 0), new Vector2(-0.02f, 0.36f), new Vector2(-0.02f, 0.14f), new Vector2(0.4f, 0.14f),
                    new Vector2(0.4f, -0.14f), new Vector2(-0.02f, -0.14f), new Vector2(-0.02f, -0.36f),
                })
                { Fill = ink, Outline = outline, OutlineWidth = ow });
                break;
            case Icon.Vibrate:
                d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(0.34f, 0.6f), 0.07f) { Fill = ink, Outline = outline, OutlineWidth = ow });
                d.Add(new RoundedRectShape(new Vector2(0, 0.03f), new Vector2(0.22f, 0.38f), 0.03f) { Fill = lit ? LitColor(icon).Shade(-0.2f) : Color.Hex("#9CA2B3") });
                foreach (float side in new[] { -1f, 1f })
                {
                    // Angles are in degrees from the positive x axis: the right side spans -40 to
                    // 40, the left 140 to 220. The outer arc loses 8 at each end, so on the right
                    // it runs from -32 to 32.
                    float start = side < 0 ? 140 : -40, end = side < 0 ? 220 : 40;
                    d.Add(new ArcShape(Vector2.Zero, 0.3f, 0.36f, start, end) { Fill = ink });
                    d.Add(new ArcShape(Vector2.Zero, 0.43f, 0.49f, start + 8, end - 8) { Fill = ink });
                }
                break;
            case Icon.Auto:
                d.Add(new TextShape(new Vector2(0, -0.02f), "AUTO", 0.24f) { Fill = ink, Outline = outline, OutlineWidth = ow });
                d.Add(new ArcShape(new Vector2(0, 0), 0.44f, 0.5f, 20, 160) { Fill = ink });
                // This triangle covers the arc's 160 degree end, which lies near (-0.44, 0.16) at
                // the mid radius of 0.47.
                d.Add(new PolygonShape(new[] { new Vector2(-0.52f, 0.1f), new Vector2(-0.34f, 0.1f), new Vector2(-0.44f, 0.26f) }) { Fill = ink });
                break;
            case Icon.Flash:
                d.Add(new PolygonShape(new[]
                {
                    new Vector2(0.08f, 0.48f), new Vector2(-0.26f, -0.04f), new Vector2(-0.02f, -0.04f),
                    new Vector2(-0.1f, -0.48f), new Vector2(0.26f, 0.06f), new Vector2(0.02f, 0.06f),
                })
                { Fill = ink, Outline = outline, OutlineWidth = ow });
                break;
            case Icon.Build:
                d.Add(new ArcShape(Vector2.Zero, 0.26f, 0.36f, 0, 360) { Fill = ink, Outline = outline, OutlineWidth = ow });
                // Each of the four bars runs from 0.46 in to 0.12, crossing the ring and leaving a
                // gap around the centre dot of radius 0.06.
                d.Add(new PolylineShape(new[] { new Vector2(-0.46f, 0), new Vector2(-0.12f, 0) }, 0.08f) { Fill = ink });
                d.Add(new PolylineShape(new[] { new Vector2(0.12f, 0), new Vector2(0.46f, 0) }, 0.08f) { Fill = ink });
                d.Add(new PolylineShape(new[] { new Vector2(0, -0.46f), new Vector2(0, -0.12f) }, 0.08f) { Fill = ink });
                d.Add(new PolylineShape(new[] { new Vector2(0, 0.12f), new Vector2(0, 0.46f) }, 0.08f) { Fill = ink });
                d.Add(new CircleShape(Vector2.Zero, 0.06f) { Fill = lit ? Palette.Pink : ink });
                break;
        }
    }

    /// <summary>The counter's plate: a dark pill with a bullet on its left; the number sits right of centre.</summary>
    /// <summary>The first-use hint's plate: the counter's dark rounded plate, without the bullet.</summary>
    public static VectorDrawing HintPlate(float width, float height) => Plate(width, height, height * 0.4f);

    /// <summary>
    /// The caller picks the corner radius: 0.4 of the height keeps a short straight side, while 0.5
    /// turns the ends into half circles.
    /// </summary>
    private static VectorDrawing Plate(float width, float height, float radius)
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(0.05f, -0.08f), new Vector2(width, height), radius) { Fill = Palette.Shadow });
        d.Add(new RoundedRectShape(Vector2.Zero, new Vector2(width, height), radius)
        { Fill = Palette.Night.WithAlpha(0.88f), FillTop = Palette.Night.Shade(0.15f).WithAlpha(0.88f), Outline = Palette.Highlight, OutlineWidth = Line * 1.4f });
        return d;
    }

    public static VectorDrawing CounterPlate(float width, float height)
    {
        var d = Plate(width, height, height * 0.5f);
        var bullet = new VectorDrawing();
        // Drawn upright around the origin so that it can be scaled and moved as one piece; its own
        // shadow is off because it lies on the plate.
        bullet.Bullet(Vector2.Zero, 0.9f, 0.2f, new Vector2(0, 1), shadow: false);
        // For a 3 by 1 plate the bullet's centre lands at x = -1.5 + 0.55 = -0.95. Its height is
        // 0.9 * 0.9 = 0.81 whatever the plate's size, so a lower plate would let it stick out.
        d.AddRange(WeaponArt.Placed(bullet, new Vector2(-width * 0.5f + height * 0.55f, 0), 0.9f));
        return d;
    }
}
