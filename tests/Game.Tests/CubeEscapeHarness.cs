using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.CubeEscape;

namespace ToyArcade.Game.Tests;

/// <summary>The cube escape scene under the game harness, with a way to stop the square at a chosen miss and tap.</summary>
public sealed class CubeEscapeHarness
{
    public CubeEscapeHarness(MemorySettingsStore? settings = null, bool resetStatics = true)
    {
        H = new GameHarness(settings: settings, resetStatics: resetStatics);
        H.Open(CubeEscapeSceneBuilder.BuildIndex);
        H.StepSeconds(0.2f);
        Main = H.Behaviour<CubeEscapeMainScript>();
    }

    public GameHarness H { get; }
    public CubeEscapeMainScript Main { get; private set; }
    public Node Player => Main.player!;

    /// <summary>Picks up the controller of a reloaded scene.</summary>
    public void Refresh() => Main = H.Behaviour<CubeEscapeMainScript>();

    /// <summary>The middle of the screen, away from every button.</summary>
    public Vector2 FreeScreenPoint => new(H.Rt.Screen.Width * 0.5f, H.Rt.Screen.Height * 0.45f);

    public bool Click(string menu, string button) =>
        H.AnyNode(menu).Find(button + "/Face")!.RequireComponent<UiButton>().Click();

    public void StartRun()
    {
        Assert.True(Click("startMenu", "Play"));
        H.Step();
        Assert.True(Main.gameOn);
    }

    /// <summary>Unit vector of the square's motion in its track's coordinates.</summary>
    public Vector2 Along => Vector2.Normalize(Main.moveToPos - Main.playerCheckPos);

    /// <summary>
    /// Holds the square still at <paramref name="miss"/> track units past the junction (negative: short of it)
    /// and taps in that frame.
    /// </summary>
    public void TapAt(float miss)
    {
        Main.moveSpeed = 0f;
        var p = Main.playerCheckPos + Along * miss;
        Player.LocalPosition = new Vector3(p, Player.LocalPosition.Z);
        H.Input.Press(FreeScreenPoint);
        H.Step();
        H.Input.Release(FreeScreenPoint);
        H.Step();
    }

    public bool SquareShown => Player.GetComponent<SpriteRenderer>()!.Visible;

    /// <summary>World rectangle (min, max) of a node's unit square.</summary>
    public static (Vector2 Min, Vector2 Max) WorldRect(Node n)
    {
        var c = n.Position;
        var s = n.LossyScale;
        return (new Vector2(c.X - s.X / 2, c.Y - s.Y / 2), new Vector2(c.X + s.X / 2, c.Y + s.Y / 2));
    }
}
