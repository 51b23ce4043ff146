using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Football;

namespace ToyArcade.Game.Tests;

/// <summary>The football scene under the game harness, with shortcuts to its controller, strikers and ball.</summary>
public sealed class FootballFixture
{
    public FootballFixture(MemorySettingsStore? settings = null, bool resetStatics = true)
    {
        H = new GameHarness(settings: settings, resetStatics: resetStatics);
        H.Open(FootballSceneBuilder.BuildIndex);
    }

    public GameHarness H { get; }
    public FootballScript Ctrl => FootballScript.Instance ?? throw new InvalidOperationException("No football controller.");
    /// <summary>The right striker, the single player's.</summary>
    public FootballPlayerScript Right => Ctrl.playerOne!;
    /// <summary>The left striker, "Player2", the computer's in one-player mode.</summary>
    public FootballPlayerScript Left => Ctrl.playerTwo!;
    public FootballBallScript BallScript => Ctrl.ball!.GetComponent<FootballBallScript>()!;
    public Rigidbody2D Ball => Ctrl.ball!.GetComponent<Rigidbody2D>()!;
    public string ScoreText => Ctrl.score!.Text;

    public bool Click(string path) => H.AnyNode("startMenu").Find(path + "/Face")!.RequireComponent<UiButton>().Click();

    /// <summary>A mode button of the start panel, then one frame.</summary>
    public FootballFixture Start(bool onePlayer)
    {
        Assert.True(Click(onePlayer ? "Play" : "TwoPlayers"));
        H.Step();
        Assert.True(FootballScript.IsPlaying);
        return this;
    }

    /// <summary>Puts the ball just inside a goal's mouth rolling in, and runs until that goal counts.</summary>
    public void ScoreInto(string goal)
    {
        int before = FootballScript.p1Score + FootballScript.p2Score;
        float side = goal == FootballBallScript.RightGoal ? 1f : -1f;
        Ball.Position = new Vector2(side * (FootballArt.HalfLength + 0.1f), 0.3f);
        Ball.Velocity = new Vector2(side * 6f, 0);
        Assert.True(H.StepUntil(() => FootballScript.p1Score + FootballScript.p2Score > before, 60), $"no goal in {goal}");
    }

    /// <summary>Parks the ball still at a point (out of every striker's reach unless the test wants otherwise).</summary>
    public void PutBall(float x, float y)
    {
        Ball.Position = new Vector2(x, y);
        Ball.Velocity = Vector2.Zero;
    }
}
