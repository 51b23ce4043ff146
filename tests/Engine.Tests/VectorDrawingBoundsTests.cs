/*
 * Checks that an outline grows only the bounds of its own shape: the ten circles reach 0.2 + 0.05
 * = 0.25, while the plain rectangle ends at 0.5 + 0.2 / 2 = 0.6.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

public class VectorDrawingBoundsTests
{
    [Fact]
    public void Outlines_widen_only_their_own_shape_not_the_whole_drawing()
    {
        var d = new VectorDrawing();
        for (int i = 0; i < 10; i++)
            d.Add(new CircleShape(Vector2.Zero, 0.2f) { Outline = Color.Black, OutlineWidth = 0.05f });
        d.Add(new RoundedRectShape(new Vector2(0.5f, 0), new Vector2(0.2f, 0.2f), 0));
        var (min, max) = d.LocalBounds;
        Assert.Equal(-0.25f, min.X, 4);
        Assert.Equal(-0.25f, min.Y, 4);
        Assert.Equal(0.6f, max.X, 4);
        Assert.Equal(0.25f, max.Y, 4);
    }
}
