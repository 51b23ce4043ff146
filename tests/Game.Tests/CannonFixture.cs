using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Cannon;

namespace ToyArcade.Game.Tests;

/// <summary>The cannon scene driven by the finger, with helpers that fire the ball at a chosen speed.</summary>
public sealed class CannonFixture
{
    public CannonFixture(MemorySettingsStore? settings = null, bool resetStatics = true, bool stepPastStart = true, float aspect = 16f / 9f)
    {
        H = new GameHarness(settings: settings, resetStatics: resetStatics, aspect: aspect);
        H.Open(CannonSceneBuilder.BuildIndex);
        // Past the start-up wait: walls, cannons and the counter are set.
        if (stepPastStart) H.StepSeconds(0.15f);
    }

    public GameHarness H { get; }
    public BallShootMain Main => BallShootMain.Instance ?? throw new InvalidOperationException("No cannon controller.");
    public Node Ball => Main.ball!;
    public Node Cannon0 => Main.cannon0!;
    public Node Cannon1 => Main.cannon1!;
    public Node Holder => BallShootMain.currentActiveCannon!;
    public Node Target => Holder == Cannon0 ? Cannon1 : Cannon0;
    public CannonScript Script(Node cannon) => cannon.GetComponent<CannonScript>()!;
    public Vector3 CameraPos => H.Camera.Node.Position;

    /// <summary>An empty spot of the screen for the game's own presses (away from every button).</summary>
    public Vector2 Free => new(H.Rt.Screen.Width * 0.5f, H.Rt.Screen.Height * 0.45f);

    public bool Click(string menu, string button) =>
        H.AnyNode(menu).Find(button + "/Face")!.RequireComponent<UiButton>().Click();

    /// <summary>Play pressed, then the tenth of a second until the run takes input.</summary>
    public CannonFixture Play()
    {
        Assert.True(Click("startMenu", "Play"));
        H.StepSeconds(0.15f);
        Assert.True(BallShootMain.gameOn);
        return this;
    }

    /// <summary>The finger point that, pulled back from a press at <see cref="Free"/>, gives the ball this speed.</summary>
    public Vector2 FingerFor(Vector2 velocity)
    {
        var press = H.Camera.ScreenToWorld(Free);
        var start = new Vector2(press.X, press.Y) - new Vector2(CannonScript.PressOffset.X, CannonScript.PressOffset.Y);
        float mass = Ball.GetComponent<Rigidbody2D>()!.Mass;
        var finger = start - velocity * mass / Script(Holder).power;
        return H.ScreenPointOf(new Vector3(finger, 0));
    }

    /// <summary>Press, drag to the pull for this speed, release; then the fifth of a second until the ball is out.</summary>
    public CannonFixture Fire(Vector2 velocity)
    {
        var to = FingerFor(velocity);
        H.PressScreen(Free);
        H.Input.MoveTo(to);
        H.Step(2);
        H.ReleaseAt(to);
        Assert.True(H.StepUntil(() => CannonScript.isBallThrown, 30), "the ball was not fired");
        return this;
    }

    /// <summary>A lob that tops out above the target and drops into the middle of its mouth.</summary>
    public Vector2 LobInto(Node target, float above = 1.3f)
    {
        var from = Holder.Position - new Vector3(0, CannonScript.LoadDepth, 0);
        var mouth = target.Position + new Vector3(0, CannonArt.MouthFront, 0);
        float g = -H.Rt.Physics.Gravity.Y;
        float apex = mouth.Y + above;
        float vy = MathF.Sqrt(2f * g * (apex - from.Y));
        float flight = vy / g + MathF.Sqrt(2f * above / g);
        return new Vector2((mouth.X - from.X) / flight, vy);
    }

    /// <summary>Waits until the camera has caught up with the loaded ball (the aim is then steady on screen).</summary>
    public void Settle() =>
        H.StepUntil(() => !CannonScript.isBallThrown && Ball.ActiveSelf && Ball.Position.Y - CameraPos.Y < 0.01f, 1200);

    /// <summary>Lands the ball in the other cannon; returns after the receiving cannon has it loaded.</summary>
    public void LandInTarget()
    {
        Settle();
        int before = BallShootMain.score;
        Fire(LobInto(Target));
        Assert.True(H.StepUntil(() => BallShootMain.score > before || !BallShootMain.gameOn, 400), "the ball never came down");
        Assert.Equal(before + 1, BallShootMain.score);
        H.Step(2);
    }

    public bool WaitForGameOver(int frames = 600) => H.StepUntil(() => H.IsActive("gameOverMenu"), frames);
}
