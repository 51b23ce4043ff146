using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

/// <summary>A lives counter for a game menu: a toy heart and the number left, on the kit's plate.</summary>
public static class LivesPlate
{
    private static VectorDrawing? _heart;

    /// <summary>The heart, in the UI's unit box.</summary>
    public static VectorDrawing Heart => _heart ??= MakeHeart();

    /// <summary>A plate at the top-left of the game menu, <paramref name="down"/> pixels (at 1920 high) below the top.</summary>
    public static UiText Build(Runtime rt, Node gameMenu, string textName, float down)
    {
        float k = MiniGameUi.Fit(rt);
        var plate = MiniGameUi.Plate(gameMenu, "LivesPlate", new Vector2(0, 1), new Vector2(160, -down) * k, new Vector2(230, 110) * k,
            Palette.Highlight.WithAlpha(0.92f), 40 * k);
        MiniGameUi.Image(plate.Node, "LifeIcon", Heart, new Vector2(0, 0.5f), new Vector2(55, 0) * k, new Vector2(84, 84) * k);
        var text = MiniGameUi.Text(plate.Node, textName, "3", 70 * k, Palette.Outline, new Vector2(40, 0) * k, new Vector2(130, 100) * k);
        text.Node.AddComponent<ScoreBump>();
        return text;
    }

    private static VectorDrawing MakeHeart()
    {
        var pts = new Vector2[40];
        for (int i = 0; i < pts.Length; i++)
        {
            // The classic heart curve, fitted into about 0.8 of the box.
            float t = MathF.Tau * i / pts.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts[i] = new Vector2(x, y + 1.5f) * 0.025f;
        }
        var d = new VectorDrawing();
        d.Add(new PolygonShape(pts.Select(p => p + new Vector2(0.03f, -0.04f)).ToArray()) { Fill = Palette.Shadow });
        d.Add(new PolygonShape(pts) { Fill = Palette.Pink, FillTop = Palette.Pink.Shade(0.3f), Outline = Palette.Outline, OutlineWidth = 0.05f });
        d.Add(new EllipseShape(new Vector2(-0.17f, 0.17f), new Vector2(0.07f, 0.05f)) { Fill = Palette.Highlight.WithAlpha(0.8f) });
        return d;
    }
}
