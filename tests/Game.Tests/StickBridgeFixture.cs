using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.StickBridge;

namespace ToyArcade.Game.Tests;

/// <summary>A stick bridge scene driven by the finger, with helpers to aim the stick at a spot.</summary>
public sealed class StickBridgeFixture
{
    public StickBridgeFixture(MemorySettingsStore? settings = null, bool resetStatics = true)
    {
        H = new GameHarness(settings: settings, resetStatics: resetStatics);
        H.Open(MinigameScenes.StickBridge);
        H.StepSeconds(0.2f);
        Ctrl = H.Behaviour<StickBridgeScript>();
    }

    public GameHarness H { get; }
    public StickBridgeScript Ctrl { get; }
    public Node Stick => Ctrl.stick;
    public Node Player => Ctrl.player;
    public Node Next => Ctrl._nextPlatform!;

    /// <summary>An empty spot of the screen for the game's own presses (away from every button).</summary>
    public Vector2 Sky => new(H.Rt.Screen.Width * 0.5f, H.Rt.Screen.Height * 0.55f);

    public float StickLength => Stick.LocalScale.Y * 0.01f;
    public float StickBaseX => Stick.Position.X;

    /// <summary>Play pressed; then the half second until the run takes input.</summary>
    public StickBridgeFixture Play()
    {
        H.AnyNode("startMenu").Find("Play/Face")!.RequireComponent<UiButton>().Click();
        H.StepSeconds(0.55f);
        Assert.True(Ctrl.gameOn);
        return this;
    }

    /// <summary>Holds the finger until the stick reaches <paramref name="length"/> (to the nearest growth step), then lets go.</summary>
    public StickBridgeFixture GrowTo(float length)
    {
        H.PressScreen(Sky);
        H.StepUntil(() => StickLength + 0.04f >= length, 1200);
        H.ReleaseAt(Sky);
        return this;
    }

    /// <summary>Grows the stick so its tip lands at world x, and waits until it has tipped over.</summary>
    public StickBridgeFixture DropTipAt(float x)
    {
        GrowTo(x - StickBaseX);
        Assert.True(H.StepUntil(() => StickBridgeScript.movePlayer || StickBridgeScript.isDead, 200));
        return this;
    }

    public float NextLeft => Next.Position.X - Next.LocalScale.X;
    public float NextRight => Next.Position.X;
    public float NextMiddle => Next.Position.X - Next.LocalScale.X * 0.5f;

    /// <summary>Runs until the figure stands still again (or died).</summary>
    public bool WalkToEnd(int maxFrames = 900) =>
        H.StepUntil(() => !StickBridgeScript.movePlayer, maxFrames);
}
