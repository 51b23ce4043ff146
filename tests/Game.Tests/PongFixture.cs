using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Pong;

namespace ToyArcade.Game.Tests;

/// <summary>A pong scene under the game harness, with ways to bring a ball onto the paddle or past it.</summary>
public sealed class PongFixture
{
    public PongFixture(float aspect = 16f / 9f, int seed = 12345)
    {
        H = new GameHarness(aspect: aspect, seed: seed);
        H.Open(PongSceneBuilder.BuildIndex);
        H.StepSeconds(0.2f);
        Ctrl = H.Behaviour<PongMiniGameScript>();
    }

    public GameHarness H { get; }
    public PongMiniGameScript Ctrl { get; }
    public Node Paddle => Ctrl.Node;
    public Vector2 Field => new(H.Rt.Screen.Width * 0.5f, H.Rt.Screen.Height * 0.5f);

    public IEnumerable<Node> ActiveBalls => Ctrl.balls.Where(b => b.ActiveSelf);

    public bool Click(string menu, string button) =>
        H.AnyNode(menu).FindDeep(button)!.Find("Face")!.RequireComponent<UiButton>().Click();

    public PongFixture Play()
    {
        Assert.True(Click("startMenu", "Play"));
        H.Step();
        Assert.True(Ctrl.gameOn);
        return this;
    }

    /// <summary>Takes every ball out of the simulation where it is, so only the test moves balls.</summary>
    public void Park()
    {
        foreach (var b in ActiveBalls) b.GetComponent<Rigidbody2D>()!.Simulated = false;
    }

    /// <summary>Drops one ball onto the middle of the paddle and waits for the hit; then parks it again.</summary>
    public void Hit()
    {
        Park();
        var ball = ActiveBalls.First();
        int before = Ctrl.totalScore;
        var rb = ball.GetComponent<Rigidbody2D>()!;
        ball.Position = Paddle.Position + new Vector3(0, 1.2f, 0);
        rb.Simulated = true;
        rb.Velocity = new Vector2(0, -6);
        Assert.True(H.StepUntil(() => Ctrl.totalScore > before, 60), "the ball reached the paddle");
        rb.Velocity = Vector2.Zero;
        Park();
    }

    /// <summary>Sends a ball into the bottom wall.</summary>
    public void Lose(Node ball)
    {
        var rb = ball.GetComponent<Rigidbody2D>()!;
        ball.Position = new Vector3(Paddle.Position.X + 5, PongSceneBuilder.BottomWallY + 0.9f, 0);
        rb.Simulated = true;
        rb.Velocity = new Vector2(0, -8);
        Assert.True(H.StepUntil(() => !ball.ActiveSelf, 60), "the ball reached the bottom wall");
    }

    public int Plays(string clip) => H.Audio.Played.Count(p => p.Clip.Name == clip);
}
