/*
 * Lays a row of identical hex tiles under one root that carries the scrolling component, and adds
 * a separate floor band that stays still. The tile drawing is cached in a static and reused by
 * later builds.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.App;

/// <summary>The scrolling hex backdrop shared by the loading screen and the main scene.</summary>
internal static class BackdropBuilder
{
    private const int Columns = 8;
    private const float HexRadius = 0.62f;

    private static VectorDrawing? _tile;

    public static Node Build(Runtime rt)
    {
        var tile = _tile ??= AppArt.HexTile(Columns, 10, HexRadius, Palette.Highlight.WithAlpha(0.16f));
        // Hex columns sit 1.5 radii apart, so a tile is 8 * 0.62 * 1.5 = 7.44 wide.
        float width = Columns * HexRadius * 1.5f;
        float halfW = AppNodes.HalfWidth(rt);
        // The two extra tiles cover the scroll: at a half width of 8.89 this is ceiling(2.39) + 2
        // = 5, and the row starts one tile beyond the left edge.
        int count = (int)MathF.Ceiling(halfW * 2 / width) + 2;

        var root = rt.CreateNode("Background");
        root.LocalPosition = new Vector3(0, 0, 5);
        var back = root.AddComponent<animBack>();
        back.speed = new Vector2(0.45f, 0);
        back.direction = new Vector2(-1, 0);
        back.isLooping = true;
        for (int i = 0; i < count; i++)
            AppNodes.Sprite(root, "Tile" + i, tile, new Vector3(-halfW + width * (i + 0.5f) - width, 0.3f, 0), -100);

        // A soft floor band along the bottom edge grounds the scene.
        var floor = new VectorDrawing();
        floor.Add(new RoundedRectShape(Vector2.Zero, new Vector2(halfW * 2 + 2, 1.6f), 0) { Fill = Palette.Grape.WithAlpha(0.18f), FillTop = Palette.Grape.WithAlpha(0f) });
        AppNodes.Sprite(rt.CreateNode("Floor"), "FloorBand", floor, new Vector3(0, -4.4f, 4), -90);
        return root;
    }
}
