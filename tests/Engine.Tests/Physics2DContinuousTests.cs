/*
 * Fires a small ball along +X at a thin wall, with gravity off, and checks which side of the wall
 * it ends on. Shot builds the scene and hands back the runtime and the ball; the tests then step
 * the physics and read the ball's position. The theory covers continuous detection at several
 * speeds and wall angles. The two facts show that discrete detection lets the ball through and
 * that IsBullet, set after boot, stops it.
 */
using System.Numerics;
using ToyArcade.Engine;
using static ToyArcade.Engine.Tests.Physics2DFixture;

namespace ToyArcade.Engine.Tests;

/// <summary>Discrete bodies by default, continuous ones on request: a fast ball against a thin wall.</summary>
public class Physics2DContinuousTests
{
    // A 0.05-thick wall (long enough that nothing goes round it) and a 0.1-radius ball from the origin,
    // at speeds that carry it 3 to 50 units a 0.02 s step against a wall and ball 0.25 deep together.
    private static (Runtime Rt, Node Ball) Shot(float speed, CollisionDetectionMode2D mode, Vector2 wallAt, float wallAngle = 0f)
    {
        // The build callback fills this in while Boot runs, so it is set before the return.
        Node ball = null!;
        var (rt, _) = Boot(r =>
        {
            r.Physics.Gravity = Vector2.Zero;
            var wall = r.CreateNode("Wall");
            wall.LocalPosition = new Vector3(wallAt, 0);
            wall.LocalAngleZ = wallAngle;
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.05f, 60f);
            ball = Ball(r, "Ball", Vector2.Zero, 0.1f);
            var rb = ball.RequireComponent<Rigidbody2D>();
            rb.CollisionDetection = mode;
            rb.Velocity = new Vector2(speed, 0);
        });
        return (rt, ball);
    }

    [Theory]
    [InlineData(150f, 5f, 0f)]
    [InlineData(300f, 5.13f, 0f)]
    [InlineData(600f, 7.77f, 0f)]
    [InlineData(1000f, 5.5f, 20f)]
    [InlineData(2500f, 9.9f, -35f)]
    public void A_fast_continuous_ball_never_passes_a_thin_static_wall(float speed, float wallX, float wallAngle)
    {
        var (rt, ball) = Shot(speed, CollisionDetectionMode2D.Continuous, new Vector2(wallX, 0), wallAngle);
        float a = wallAngle * MathF.PI / 180f;
        // The unit normal of the turned wall. side is negative on the ball's starting side: for
        // wallX = 5.5 at 20 degrees it starts near -5.17.
        var normal = new Vector2(MathF.Cos(a), MathF.Sin(a));
        for (int i = 0; i < 60; i++)
        {
            rt.Steps(1);
            float side = Vector2.Dot(new Vector2(ball.Position.X - wallX, ball.Position.Y), normal);
            Assert.True(side < 0, $"step {i}: the ball at {ball.Position} is beyond the wall at x = {wallX}");
        }
        Assert.Contains("enter:Wall", ball.Probe().Events);
    }

    [Fact]
    public void A_fast_discrete_ball_passes_the_same_wall_so_the_switch_is_what_stops_it()
    {
        var (rt, ball) = Shot(600f, CollisionDetectionMode2D.Discrete, new Vector2(7.77f, 0));
        // Pins the default too: a new body is discrete unless told otherwise.
        Assert.Equal(CollisionDetectionMode2D.Discrete, new Rigidbody2D().CollisionDetection);
        // At 600 units/s a step moves the ball 12 units, from x = 0 to 12, so neither position
        // touches the wall at 7.77.
        rt.Steps(10);
        Assert.True(ball.Position.X > 7.77f);
    }

    [Fact]
    public void The_switch_takes_effect_on_a_live_body_and_a_bullet_is_continuous()
    {
        var (rt, ball) = Shot(600f, CollisionDetectionMode2D.Discrete, new Vector2(7.77f, 0));
        var rb = ball.RequireComponent<Rigidbody2D>();
        rb.IsBullet = true;
        rt.Steps(10);
        Assert.True(ball.Position.X < 7.77f);
    }
}
