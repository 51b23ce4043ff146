using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.BallJump;

namespace ToyArcade.Game.Tests;

/// <summary>The ball jump scene under the game harness, with shortcuts to its controller and ball.</summary>
public sealed class BallJumpFixture
{
    public BallJumpFixture(float aspect = 16f / 9f)
    {
        H = new GameHarness(aspect: aspect);
        BallJumpStatics.Reset();
        H.Open(BallJumpSceneBuilder.BuildIndex);
    }

    public GameHarness H { get; }
    public BallJumpMain Main => BallJumpMain.Instance ?? throw new InvalidOperationException("No ball jump controller.");
    public BallJumpPlayer Player => Main.player!.GetComponent<BallJumpPlayer>()!;
    public Rigidbody2D Ball => Player.thisRb!;

    public bool Click(string menu, string button) =>
        H.AnyNode(menu).Find(button + "/Face")!.RequireComponent<UiButton>().Click();

    public void StartRun()
    {
        Assert.True(Click("startMenu", "Play"));
        Assert.True(Main.gameOn);
        H.Step();
    }

    /// <summary>A tap in the middle of the screen, away from the buttons (the finger stays down one frame).</summary>
    public void Tap()
    {
        var p = new Vector2(H.Rt.Screen.Width * 0.5f, H.Rt.Screen.Height * 0.4f);
        H.Input.Press(p);
        H.Step();
        H.Input.Release(p);
        H.Step();
    }

    /// <summary>Takes every obstacle out of the way so only the walls are in play.</summary>
    public void ClearObstacles()
    {
        foreach (var o in H.Rt.LoadedScene!.Roots.Where(r => r.GetComponent<ObstacleScript>() != null).ToList())
            o.SetActive(false);
    }
}
