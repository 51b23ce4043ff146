using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.Stack;

namespace ToyArcade.Game.Tests;

/// <summary>The stack scene under the game harness, with shortcuts to its controller and moving block.</summary>
public sealed class StackHarness
{
    public StackHarness(MemorySettingsStore? settings = null, bool resetStatics = true, bool stepPastStart = true)
    {
        H = new GameHarness(settings: settings, resetStatics: resetStatics);
        if (resetStatics) StackStatics.Reset();
        H.Open(MinigameScenes.Stack);
        // Past the start-up wait: colours, menus and the camera's start are set.
        if (stepPastStart) H.StepSeconds(0.2f);
    }

    public GameHarness H { get; }
    public StackMain Main => StackMain.Instance ?? throw new InvalidOperationException("No stack controller.");
    public Node Base => Main.cubesParent!;

    /// <summary>A point on the screen away from every button (the middle of the stack).</summary>
    public Vector2 FreeScreenPoint => new(H.Rt.Screen.Width * 0.5f, H.Rt.Screen.Height * 0.55f);

    /// <summary>Clicks a kit button by its path under a menu ("Play", "Card/Replay"): false when not shown.</summary>
    public bool Click(string menu, string button) =>
        H.AnyNode(menu).Find(button + "/Face")!.RequireComponent<UiButton>().Click();

    public bool ClickPlay() => Click("startMenu", "Play");
    public bool ClickReplay() => Click("gameOverMenu", "Card/Replay");

    /// <summary>Presses the start menu's play button and waits for the first block to slide.</summary>
    public CubeScript StartRun()
    {
        Assert.True(ClickPlay());
        return WaitForMovingBlock();
    }

    /// <summary>Misses with the moving block and waits for the game-over menu.</summary>
    public void MissAndWait(CubeScript block)
    {
        TapAt(block, true, 2f);
        Release();
        Assert.True(H.StepUntil(() => H.IsActive("gameOverMenu"), 200));
    }

    /// <summary>Runs until a new block takes taps (the controller's newest block, started).</summary>
    public CubeScript WaitForMovingBlock()
    {
        CubeScript? found = null;
        Assert.True(H.StepUntil(() =>
        {
            var n = Main.newCube;
            found = n != null && n.IsAlive ? n.GetComponent<CubeScript>() : null;
            return found != null && found.canClick;
        }, 240), "no block started sliding");
        return found!;
    }

    /// <summary>Stops the block at a local offset along the chosen axis, then taps (one frame, finger still down).</summary>
    public void TapAt(CubeScript block, bool alongX, float offset)
    {
        block.move = false;
        block.scaleInX = alongX;
        block.Node.LocalPosition = alongX ? new Vector3(offset, 1, 0) : new Vector3(0, 1, offset);
        H.PressScreen(FreeScreenPoint);
    }

    public void Release() => H.ReleaseAt(FreeScreenPoint);

    /// <summary>Snaps the moving block onto the centre and waits for the next one.</summary>
    public CubeScript PlaceCentred(CubeScript block)
    {
        TapAt(block, block.scaleInX, 0f);
        Release();
        return WaitForMovingBlock();
    }
}
