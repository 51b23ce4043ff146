using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.DropTheBall;

namespace ToyArcade.Game.Tests;

/// <summary>The drop-the-ball scene under the game harness, with shortcuts to its controller, pearl and pool.</summary>
public sealed class DropTheBallFixture
{
    public DropTheBallFixture(MemorySettingsStore? settings = null, int seed = 12345)
    {
        H = new GameHarness(settings: settings, seed: seed);
        DropTheBallStatics.Reset();
        H.Open(DropTheBallSceneBuilder.BuildIndex);
    }

    public GameHarness H { get; }
    public DropTheBallMain Main => DropTheBallMain.Instance ?? throw new InvalidOperationException("No drop-the-ball controller.");
    public Rigidbody2D Ball => Main.ball!;
    public IEnumerable<UpMovingBalls> Active => Main.balls.Where(b => b.Node.ActiveSelf);

    public bool Click(string menu, string button) =>
        H.AnyNode(menu).Find(button + "/Face")!.RequireComponent<UiButton>().Click();

    /// <summary>Starts a run from the start menu and waits until the controls are on.</summary>
    public void StartRun()
    {
        Assert.True(Click("startMenu", "Play"));
        Assert.True(H.StepUntil(() => Main.gameOn, 120), "controls never came on");
    }

    /// <summary>Drags from a free spot to a world point below the pearl and lets go there.</summary>
    public void ShootAt(Vector2 world)
    {
        var to = H.ScreenPointOf(new Vector3(world, 0));
        H.Drag(to + new Vector2(0, 40), to, frames: 4);
    }

    /// <summary>Every pool ball away, then one ball placed at a point with the given lives.</summary>
    public UpMovingBalls PlaceOnly(Vector2 at, int lives, bool gem = false)
    {
        Main.DeactiateBalls();
        var b = Main.balls[0];
        b.Init(at.X);
        b.Node.Position = new Vector3(at, 0);
        b.lives = lives;
        b.SetPicture(gem ? Main.gemSprite : Main.ballSprite);
        H.Step();
        return b;
    }

    /// <summary>Runs until the pearl is back at the top, ready to aim again.</summary>
    public bool WaitForReturn(int maxFrames = 600) => H.StepUntil(() => !Main.played, maxFrames);
}
