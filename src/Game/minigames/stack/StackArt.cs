using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Stack;

/// <summary>The stack game's look: block colours, background and the backdrop pattern.</summary>
public static class StackArt
{
    /// <summary>Background: a pale sky fading into cream at the bottom.</summary>
    public static readonly Color SkyTop = Color.Hex("#CDEBFF");
    public static readonly Color SkyBottom = Color.Hex("#FFF1D6");

    // Hues that stay vivid once shaded by their own brightness (the yellows and greens turn muddy), in
    // wheel order. The walk goes one way only and jumps back from cyan to orange: walking there and back
    // would give the two blocks either side of a turn the same colour, reading as one tall block, and
    // blending the way round would pass through grey.
    private static readonly Color[] BlockHues =
    {
        Color.Hex("#FF6A1A"), Color.Hex("#FF3A30"), Color.Hex("#FF3F8E"), Color.Hex("#DB3EDB"),
        Color.Hex("#7B5CFF"), Color.Hex("#3060FF"), Color.Hex("#18B4C8"),
    };

    /// <summary>
    /// The block gradient: the hue run repeated so that, at the small step the stack takes per block
    /// (a tenth of a frame), neighbouring blocks differ by about half a hue and every block stands out
    /// from the one below. Each run ends on cyan and the next starts on orange at the same time (a step,
    /// never a blend); the whole ends on the colour it starts with, so the wrap is seamless too.
    /// </summary>
    public static ColorGradient BlockGradient(int cycles = 50)
    {
        int segments = BlockHues.Length - 1;
        var keys = new List<(float, Color)>();
        for (int c = 0; c < cycles; c++)
            for (int i = 0; i <= segments; i++)
                keys.Add(((c * segments + i) / (float)(cycles * segments), BlockHues[i]));
        keys.Add((1f, BlockHues[0]));
        return new ColorGradient(keys.ToArray());
    }

    /// <summary>Distance between the backdrop's dots; every other row is shifted half of it.</summary>
    public const float DotSpacing = 0.55f;

    /// <summary>A field of faint diamonds in the camera's own plane, drawn far behind the stack.</summary>
    public static Mesh BackdropDots(float halfWidth, float halfHeight, float spacing = DotSpacing, float size = 0.06f)
    {
        var verts = new List<Vector3>();
        var cols = new List<Color>();
        var idx = new List<int>();
        var dot = Palette.Highlight.WithAlpha(0.55f);
        int row = 0;
        for (float y = -halfHeight; y <= halfHeight + spacing; y += spacing, row++)
        {
            float shift = (row & 1) == 0 ? 0f : spacing * 0.5f;
            for (float x = -halfWidth - spacing + shift; x <= halfWidth + spacing; x += spacing)
            {
                int b = verts.Count;
                // Wound like the cube faces: the normal by the right-hand rule points at the camera (-z).
                verts.Add(new Vector3(x, y - size, 0));
                verts.Add(new Vector3(x - size, y, 0));
                verts.Add(new Vector3(x, y + size, 0));
                verts.Add(new Vector3(x + size, y, 0));
                for (int k = 0; k < 4; k++) cols.Add(dot);
                idx.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
            }
        }
        return new Mesh { Vertices = verts.ToArray(), Colors = cols.ToArray(), Indices = idx.ToArray() };
    }
}
