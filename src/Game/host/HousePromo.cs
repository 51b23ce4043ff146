using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Minigames;

namespace ToyArcade.Game.Host;

/// <summary>
/// A house advertisement for one of the game's own toys or mini-games, with its picture, and the scene
/// it promotes (so the host never promotes the scene the player is in or has just left).
/// </summary>
public sealed record HousePromo(string Title, string Tagline, Color Color, VectorDrawing Art, int Scene)
{
    private static HousePromo[]? _all;

    /// <summary>
    /// The promotions the host rotates through; pictures span -0.5..0.5. Only what a player can open
    /// today: a card for a game still marked "coming soon" would promise what the hub cannot give.
    /// </summary>
    public static IReadOnlyList<HousePromo> All => _all ??= Build();

    private static HousePromo[] Build()
    {
        var list = new List<HousePromo>
        {
            new("STICK BRIDGE", "Grow the stick, cross the gap.", Palette.Lime, BridgeArt(), MiniGameCatalog.StickBridge.Index),
            new("STACK", "Stack the blocks as high as you can.", Palette.Sunflower, StackArt(), MiniGameCatalog.Stack.Index),
            new("TOY BLASTERS", "Twelve toy blasters to load and fire.", Palette.Orange, BlasterArt(), Scenes.Main),
        };
        foreach (var g in MiniGameCatalog.All)
        {
            if (!g.IsBuilt || g.Tile == null || list.Exists(p => p.Scene == g.Index)) continue;
            list.Add(new(g.Tile.Label.ToUpperInvariant(), TaglineFor(g.Index), g.Tile.Color, HubIcons.For(g.Index), g.Index));
        }
        return list.ToArray();
    }

    /// <summary>The next promotion from <paramref name="index"/> on that is for neither scene; advances the index.</summary>
    public static HousePromo Next(ref int index, int current, int previous)
    {
        var all = All;
        for (int n = 0; n < all.Count; n++)
        {
            var p = all[index++ % all.Count];
            if (p.Scene != current && p.Scene != previous) return p;
        }
        return all[index++ % all.Count];
    }

    private static string TaglineFor(int scene) => scene switch
    {
        4 => "Keep every ball in play.",
        5 => "Blast the meteors, save the ship.",
        6 => "First to three goals wins.",
        7 => "Grow the snake, break the blocks.",
        8 => "Slalom down between the trees.",
        9 => "Fire from cannon to cannon.",
        10 => "Turn at every corner, just in time.",
        11 => "Aim, shoot, pop the numbers.",
        15 => "Bounce up between the spinners.",
        16 => "Serve the right snack, fast.",
        _ => "A new mini-game to play.",
    };

    private static VectorDrawing BridgeArt()
    {
        var d = new VectorDrawing();
        ToyShapes.Block(d, new Vector2(-0.3f, -0.2f), new Vector2(0.22f, 0.5f), 0.04f, Palette.Grape);
        ToyShapes.Block(d, new Vector2(0.3f, -0.2f), new Vector2(0.22f, 0.5f), 0.04f, Palette.Grape);
        d.Add(new RoundedRectShape(new Vector2(0.3f, 0.04f), new Vector2(0.06f, 0.025f), 0.01f) { Fill = Palette.Pink });
        d.Add(new PolylineShape(new[] { new Vector2(-0.2f, 0.055f), new Vector2(0.2f, 0.055f) }, 0.025f) { Fill = Palette.Sunflower, Outline = Palette.Outline, OutlineWidth = 0.008f });
        ToyShapes.Block(d, new Vector2(-0.3f, 0.14f), new Vector2(0.08f, 0.12f), 0.03f, Palette.Orange, shadow: false);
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
}
