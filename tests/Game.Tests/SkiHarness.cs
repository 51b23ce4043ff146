using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Ski;

namespace ToyArcade.Game.Tests;

/// <summary>The ski scene under the game harness; the slope can be cleared so a test places only the trees it needs.</summary>
public sealed class SkiHarness
{
    public SkiHarness(int seed = 12345, MemorySettingsStore? settings = null)
    {
        H = new GameHarness(settings: settings, seed: seed);
        H.Open(SkiSceneBuilder.BuildIndex);
        H.StepSeconds(0.2f);
        Main = H.Behaviour<ChillySkiMain>();
    }

    public GameHarness H { get; }
    public ChillySkiMain Main { get; }
    public Rigidbody2D Body => Main.playerRB!;
    public Node Skier => Body.Node;
    public IReadOnlyList<Node> Slope => Main.bg!.Children;
    public IEnumerable<Node> Trees => Slope.Where(n => n.Name == "Border");
    public IEnumerable<Node> Gems => Slope.Where(n => n.Name == "Diamond");

    /// <summary>Open snow below the pause card and above the banner strip: a tap there is the game's own.</summary>
    public Vector2 FreeScreenPoint => new(H.Rt.Screen.Width * 0.5f, H.Rt.Screen.Height * 0.2f);

    public bool Click(string menu, string button) =>
        H.AnyNode(menu).Find(button + "/Face")!.RequireComponent<UiButton>().Click();

    public void StartRun()
    {
        Assert.True(Click("startMenu", "Play"));
        H.Step();
        Assert.True(Main.gameOn);
    }

    /// <summary>Moves every tree and diamond far off the slope (they keep their colliders).</summary>
    public void ClearSlope()
    {
        foreach (var n in Slope) n.Position = new Vector3(200, n.Position.Y, 0);
        H.Step();
    }

    public void Tap()
    {
        H.Input.Press(FreeScreenPoint);
        H.Step();
        H.Input.Release(FreeScreenPoint);
        H.Step();
    }

    public int Played(string clip) => H.Audio.Played.Count(p => p.Clip.Name == clip);
}
