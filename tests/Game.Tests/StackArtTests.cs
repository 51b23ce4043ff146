using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Tests;

public class StackArtTests
{
    // The walk the controller takes at 60 frames a second: a tenth of a frame per coloured block.
    private const float BlockStep = 1f / 600f;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void Every_block_stands_out_from_the_one_below_and_none_is_grey(float phase)
    {
        var g = StackArt.BlockGradient();
        var below = StackMain.Shade(g.Evaluate(phase * BlockStep)).Top;
        int steps = (int)(1f / BlockStep);
        for (int i = 1; i < steps; i++)
        {
            float t = (phase + i) * BlockStep;
            var c = g.Evaluate(t);
            // A blend through grey would show as a washed-out block.
            Assert.True(MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B)) > 0.5f, $"grey block at t={t}");
            // Two neighbours of about the same colour read as one tall block.
            var top = StackMain.Shade(c).Top;
            float d = MathF.Sqrt((top.R - below.R) * (top.R - below.R) + (top.G - below.G) * (top.G - below.G) + (top.B - below.B) * (top.B - below.B));
            Assert.True(d > 0.06f, $"block at t={t} hardly differs from the one below ({d:F3})");
            below = top;
        }
    }
}
