/*
 * Runs the two football strikers frame by frame through the computer's chase and retreat, keyboard
 * steering and finger dragging, with movement limited to a band for each side. Tests build a
 * FootballFixture, normally call Start to begin the match, place the ball with PutBall and advance
 * time through the harness in f.H. In one-player mode the computer owns the left striker and the
 * person the right one; with two players both are human. The ball must be placed before time runs,
 * because its position decides whether the computer moves.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Football;

namespace ToyArcade.Game.Tests;

public class FootballStrikerTests
{
    [Fact]
    public void Start_gives_each_striker_its_half_band_and_the_computer_only_the_left_one_in_one_player_mode()
    {
        var f = new FootballFixture().Start(onePlayer: true);
        // xPosClamp holds the lowest allowed X in its X and the highest in its Y. The bands 2 to
        // 10 and -10 to -2 leave a gap of four units that neither striker enters.
        Assert.Equal(new Vector2(2, 10), f.Right.xPosClamp);
        Assert.Equal(new Vector2(-10, -2), f.Left.xPosClamp);
        Assert.True(f.Left.isThisAI);
        Assert.False(f.Right.isThisAI);
        Assert.InRange(f.Left.aiSpeed, 0.2f, 0.5f);

        var two = new FootballFixture().Start(onePlayer: false);
        Assert.False(two.Left.isThisAI);
        Assert.False(two.Right.isThisAI);
    }

    [Fact]
    public void The_computer_chases_only_a_ball_in_its_own_half_and_keeps_its_band()
    {
        var f = new FootballFixture().Start(onePlayer: true);
        var rightAt = f.Right.Node.Position;
        // On the line of its half: it stays.
        f.PutBall(FootballPlayerScript.ChaseFromX, 2.5f);
        var leftAt = f.Left.Node.Position;
        // Thirty frames with the ball's X equal to ChaseFromX show that the limit is exclusive:
        // had it counted as inside the half, the striker would have moved.
        f.H.StepSeconds(0.5f);
        Assert.Equal(leftAt, f.Left.Node.Position);

        // In its half: it goes for its aim point beside the ball, but no further than its band.
        f.Left.aiSpeed = 40f;
        // The aim's Y is the ball's 1.2 plus this 3, so 4.2, which lies past ComputerYClamp; the
        // striker must stop at the clamp.
        f.Left.yOffset = 3f;
        f.Left.Node.Position = new Vector3(-5.5f, 3f, 0);
        f.PutBall(-5f, 1.2f);
        f.H.StepSeconds(0.5f);
        Assert.Equal(-5f, f.Left.Node.Position.X, 2);
        Assert.Equal(FootballPlayerScript.ComputerYClamp, f.Left.Node.Position.Y, 3);
        Assert.False(f.Left.hitBall);
        // The single player's striker never moves by itself.
        Assert.Equal(rightAt, f.Right.Node.Position);
    }

    [Fact]
    public void The_computer_retreats_for_half_a_second_after_it_hit_the_ball_then_chases_faster()
    {
        var f = new FootballFixture().Start(onePlayer: true);
        f.Left.aiSpeed = 30f;
        var home = f.Left.startPos;
        f.PutBall(-4f, 0.2f);
        Assert.True(f.H.StepUntil(() => f.Left.hitBall, 60), "no hit");
        // The speed was set to 30 above, so a value from 10 to 15 proves that the hit picked a new
        // one.
        Assert.InRange(f.Left.aiSpeed, 10f, 15f);
        Assert.InRange(f.Left.xOffset, -3f, 3f);
        Assert.InRange(f.Left.yOffset, -3f, 3f);
        float before = Vector3.Distance(f.Left.Node.Position, home);
        f.H.StepSeconds(0.2f);
        // The second condition covers a hit made almost at home, where no distance is left to
        // shrink.
        Assert.True(Vector3.Distance(f.Left.Node.Position, home) < before || before < 0.05f, "not retreating");
        // Twelve frames have gone by since the hit; 40 more make 52, about 0.87 s, enough for a
        // retreat of 30 frames to end.
        Assert.True(f.H.StepUntil(() => !f.Left.hitBall, 40));
    }

    [Fact]
    public void The_computer_stands_still_in_two_player_mode()
    {
        var f = new FootballFixture().Start(onePlayer: false);
        var at = f.Left.Node.Position;
        f.PutBall(-5f, 2f);
        f.H.StepSeconds(1f);
        Assert.Equal(at, f.Left.Node.Position);
        Assert.False(f.Left.hitBall);
    }

    public static TheoryData<bool, Key, bool, Vector2> KeyCases => new()
    {
        // mode, key held, moves the left striker (else the right), direction
        { false, Key.W, true, Vector2.UnitY },
        { false, Key.D, true, Vector2.UnitX },
        { false, Key.Down, false, -Vector2.UnitY },
        { false, Key.Left, false, -Vector2.UnitX },
        // One player: either side's keys steer the single player's striker; the computer's side ignores them.
        { true, Key.W, false, Vector2.UnitY },
        { true, Key.A, false, -Vector2.UnitX },
        { true, Key.Up, false, Vector2.UnitY },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_steer_their_side_striker(bool onePlayer, Key key, bool left, Vector2 dir)
    {
        var f = new FootballFixture().Start(onePlayer);
        // The computer must not drift into the picture: the ball sits in the right half.
        f.PutBall(6f, -3.5f);
        var moved = left ? f.Left : f.Right;
        var still = left ? f.Right : f.Left;
        var a = moved.Node.Position;
        var b = still.Node.Position;
        f.H.Input.HoldKey(key);
        f.H.StepSeconds(0.2f);
        f.H.Input.ReleaseKey(key);
        f.H.Step();
        var d = moved.Node.Position - a;
        Assert.True(Vector2.Dot(new Vector2(d.X, d.Y), dir) > 1f, $"{key} moved {moved.Node.Name} by {d}");
        // Swapping the components of an axis-aligned direction gives the other axis: for W, (0, 1)
        // becomes (1, 0), so the product is the sideways drift in X.
        Assert.True(MathF.Abs(Vector2.Dot(new Vector2(d.X, d.Y), new Vector2(dir.Y, dir.X))) < 0.01f);
        Assert.Equal(b, still.Node.Position);
    }

    [Fact]
    public void Keys_respect_the_same_band_as_the_finger()
    {
        var f = new FootballFixture().Start(onePlayer: false);
        f.PutBall(0, -4f);
        f.H.Input.HoldKey(Key.Left);
        f.H.Input.HoldKey(Key.Up);
        f.H.Input.HoldKey(Key.D);
        f.H.Input.HoldKey(Key.S);
        // Two seconds is long enough for both strikers to reach the inner ends of their bands, X 2
        // and X -2, at opposite touch lines.
        f.H.StepSeconds(2f);
        Assert.Equal(new Vector2(2f, FootballPlayerScript.HumanYClamp), Flat(f.Right.Node.Position));
        Assert.Equal(new Vector2(-2f, -FootballPlayerScript.HumanYClamp), Flat(f.Left.Node.Position));
    }

    [Fact]
    public void Keys_do_nothing_before_the_match_starts()
    {
        // Start is not called, so the held key must have no effect.
        var f = new FootballFixture();
        var at = f.Right.Node.Position;
        f.H.Input.HoldKey(Key.Up);
        f.H.StepSeconds(0.3f);
        Assert.Equal(at, f.Right.Node.Position);
    }

    [Fact]
    public void Dragging_moves_a_human_striker_within_its_band_and_never_the_computer()
    {
        var f = new FootballFixture().Start(onePlayer: true);
        f.PutBall(8f, -3.8f);
        // The single player's striker follows the finger, but not past the halfway band or the touch line.
        f.H.Drag(f.H.ScreenPointOf(f.Right.Node.Position), f.H.ScreenPointOf(new Vector3(-6, 6, 0)), 8);
        f.H.Step();
        Assert.Equal(new Vector2(2f, FootballPlayerScript.HumanYClamp), Flat(f.Right.Node.Position));

        var at = f.Left.Node.Position;
        f.H.Drag(f.H.ScreenPointOf(at), f.H.ScreenPointOf(new Vector3(-8, -3, 0)), 8);
        f.H.Step();
        Assert.Equal(at, f.Left.Node.Position);

        // Two players: the left one is a person's and drags too.
        var two = new FootballFixture().Start(onePlayer: false);
        two.PutBall(8f, -3.8f);
        two.H.Drag(two.H.ScreenPointOf(two.Left.Node.Position), two.H.ScreenPointOf(new Vector3(-8, -3, 0)), 8);
        two.H.Step();
        // (-8, -3) lies inside the left band, so nothing clamps it; 0.05 allows for converting
        // world to screen and back.
        Assert.True(Vector2.Distance(new Vector2(-8, -3), Flat(two.Left.Node.Position)) < 0.05f, $"{two.Left.Node.Position}");
    }

    /// <summary>
    /// Drops Z and rounds to three decimals so positions can be compared exactly with the clamps;
    /// 2.0004 becomes 2.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
