using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Host;

/// <summary>A house advertisement for one of the game's own toys or mini-games, with its picture.</summary>
public sealed record HousePromo(string Title, string Tagline, Color Color, VectorDrawing Art)
{
    private static HousePromo[]? _all;

    /// <summary>The promotions the host rotates through; pictures span -0.5..0.5.</summary>
    public static IReadOnlyList<HousePromo> All => _all ??= new[]
    {
        new HousePromo("SNAKE", "Eat, grow, don't bite your tail!", Palette.Lime, SnakeArt()),
        new HousePromo("SPACE SHOOTER", "Blast the meteors before they land.", Palette.Grape, RocketArt()),
        new HousePromo("STACK", "Stack the blocks as high as you can.", Palette.Sunflower, StackArt()),
        new HousePromo("TOY BLASTERS", "Twelve toy blasters to load and fire.", Palette.Orange, BlasterArt()),
        new HousePromo("PONG", "A classic duel of paddles.", Palette.Sky, PongArt()),
    };

    private static VectorDrawing SnakeArt()
    {
        var d = new VectorDrawing();
        for (int i = 0; i < 7; i++)
        {
            float x = -0.36f + i * 0.11f;
            float y = MathF.Sin(i * 0.9f) * 0.12f - 0.05f;
            ToyShapes.Ball(d, new Vector2(x, y), i == 6 ? 0.1f : 0.075f, i % 2 == 0 ? Palette.Lime : Palette.Lime.Shade(-0.15f), shadow: i == 0);
        }
        d.Add(new CircleShape(new Vector2(0.32f, 0.06f), 0.022f) { Fill = Palette.Outline });
        ToyShapes.Ball(d, new Vector2(0.3f, 0.3f), 0.06f, Palette.Pink);
        return d;
    }

    private static VectorDrawing RocketArt()
    {
        var d = new VectorDrawing();
        ToyShapes.Poly(d, new[] { new Vector2(0, 0.42f), new Vector2(0.13f, 0.12f), new Vector2(0.13f, -0.22f), new Vector2(-0.13f, -0.22f), new Vector2(-0.13f, 0.12f) }, Palette.Highlight);
        ToyShapes.Poly(d, new[] { new Vector2(-0.13f, -0.05f), new Vector2(-0.28f, -0.28f), new Vector2(-0.13f, -0.22f) }, Palette.Pink, shadow: false);
        ToyShapes.Poly(d, new[] { new Vector2(0.13f, -0.05f), new Vector2(0.13f, -0.22f), new Vector2(0.28f, -0.28f) }, Palette.Pink, shadow: false);
        ToyShapes.Ball(d, new Vector2(0, 0.1f), 0.06f, Palette.Sky, shadow: false);
        ToyShapes.Star(d, new Vector2(0, -0.32f), 0.12f, 0.06f, 6, Palette.Orange, Palette.Sunflower);
        return d;
    }

    private static VectorDrawing StackArt()
    {
        var d = new VectorDrawing();
        var colors = new[] { Palette.Sunflower, Palette.Orange, Palette.Pink, Palette.Grape, Palette.Sky };
        for (int i = 0; i < 5; i++)
            ToyShapes.Block(d, new Vector2((i % 2 == 0 ? -0.03f : 0.03f), -0.34f + i * 0.16f), new Vector2(0.6f - i * 0.06f, 0.14f), 0.04f, colors[i]);
        return d;
    }

    private static VectorDrawing BlasterArt()
    {
        var d = new VectorDrawing();
        ToyShapes.Poly(d, new[] { new Vector2(-0.2f, -0.05f), new Vector2(0.0f, -0.05f), new Vector2(-0.08f, -0.36f), new Vector2(-0.3f, -0.36f) }, Palette.Grape);
        ToyShapes.Block(d, new Vector2(0.28f, 0.1f), new Vector2(0.34f, 0.12f), 0.04f, Palette.Lime);
        ToyShapes.Block(d, new Vector2(-0.04f, 0.06f), new Vector2(0.6f, 0.24f), 0.07f, Palette.Orange);
        ToyShapes.Screw(d, new Vector2(-0.22f, 0.08f), 0.03f);
        ToyShapes.Star(d, new Vector2(0.5f, 0.1f), 0.12f, 0.06f, 8, Palette.Orange, Palette.Highlight);
        return d;
    }

    private static VectorDrawing PongArt()
    {
        var d = new VectorDrawing();
        ToyShapes.Block(d, new Vector2(-0.36f, 0.05f), new Vector2(0.07f, 0.34f), 0.03f, Palette.Highlight);
        ToyShapes.Block(d, new Vector2(0.36f, -0.08f), new Vector2(0.07f, 0.34f), 0.03f, Palette.Highlight);
        d.Add(new PolylineShape(new[] { new Vector2(0, -0.4f), new Vector2(0, 0.4f) }, 0.02f) { Fill = Palette.Highlight.WithAlpha(0.5f) });
        ToyShapes.Ball(d, new Vector2(0.08f, 0.12f), 0.06f, Palette.Sunflower);
        return d;
    }
}
