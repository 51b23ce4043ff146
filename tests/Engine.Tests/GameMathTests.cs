/*
 * Checks GameMath.MoveTowards for numbers and for 2D and 3D points: it moves by the step and
 * returns the target itself once that is within reach.
 */
using System.Numerics;

namespace ToyArcade.Engine.Tests;

public class GameMathTests
{
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(9f, 10f, 3f, 10f)] // within reach: lands exactly, no overshoot
    [InlineData(5f, 5f, 3f, 5f)]
    public void A_number_steps_towards_its_target_and_stops_on_it(float from, float to, float step, float expected) =>
        Assert.Equal(expected, GameMath.MoveTowards(from, to, step));

    [Fact]
    public void A_point_steps_along_the_straight_line_and_lands_exactly_on_the_target()
    {
        // The distance is 10, so a step of 5 goes half the way.
        Assert.Equal(new Vector2(3, 4), GameMath.MoveTowards(Vector2.Zero, new Vector2(6, 8), 5f));
        Assert.Equal(new Vector2(6, 8), GameMath.MoveTowards(new Vector2(5.9f, 7.9f), new Vector2(6, 8), 5f));
        // Distance and step are both zero, where dividing by the length would give NaN.
        Assert.Equal(new Vector3(1, 1, 1), GameMath.MoveTowards(new Vector3(1, 1, 1), new Vector3(1, 1, 1), 0f));
        Assert.Equal(new Vector3(0, 0, 2), GameMath.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 2f));
    }
}
