using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames.Snake;

namespace ToyArcade.Game.Tests;

/// <summary>The snake scene under the game harness, with ways to put a numbered block or a ball right in the snake's path.</summary>
public sealed class SnakeFixture
{
    public SnakeFixture(MemorySettingsStore? settings = null, int seed = 12345)
    {
        H = new GameHarness(settings: settings, seed: seed);
        H.Open(SnakeSceneBuilder.BuildIndex);
    }

    public GameHarness H { get; }
    public SnakeCamControl Ctrl => SnakeCamControl.Instance ?? throw new InvalidOperationException("No snake controller.");
    public SnakeControl Head => Ctrl.Head;
    public Node Snake => Head.parent;
    public int Lives => Snake.ChildCount;
    public string LivesText => Ctrl.lifesDisplay!.Text;

    public bool Click(string menu, string button) =>
        H.AnyNode(menu).Find(button + "/Face")!.RequireComponent<UiButton>().Click();

    /// <summary>Play pressed and the first frame of the run stepped.</summary>
    public SnakeFixture Play()
    {
        Assert.True(Click("startMenu", "Play"));
        H.Step();
        Assert.True(Ctrl.gameOn);
        return this;
    }

    /// <summary>Moves the first shown row just above the head with the given numbers (the head's column gets <paramref name="ahead"/>).</summary>
    public Node RowAhead(int ahead, int others = 9)
    {
        var row = Ctrl.blocksGroups.First(g => g.ActiveSelf);
        row.Position = new Vector3(0, Head.Node.Position.Y + 1.6f, 0);
        for (int i = 0; i < row.ChildCount; i++)
        {
            var b = row.GetChild(i);
            var n = i == 2 ? ahead : others;
            b.Name = n.ToString();
            b.GetChild(0).RequireComponent<TextMesh>().Text = b.Name;
        }
        return row;
    }

    /// <summary>Runs until the head is held by a block; the block holding it.</summary>
    public Node WaitUntilHeld()
    {
        Assert.True(H.StepUntil(() => Head.goToDestroy != null, 120), "the head never reached the block");
        return Head.goToDestroy!;
    }

    /// <summary>One of the balls, named and faced as given, just above the head.</summary>
    public Node BallAhead(string name, bool diamondFace = false)
    {
        var ball = Ctrl.eatables[3];
        ball.Name = name;
        ball.RequireComponent<SpriteRenderer>().Sprite = diamondFace ? Ctrl.diamondSprite : Ctrl.collectableSprite;
        ball.SetActive(true);
        ball.Position = Head.Node.Position + new Vector3(0, 1.2f, 0);
        return ball;
    }

    /// <summary>Keeps every row out of the way (for free climbing).</summary>
    public void ClearRows()
    {
        foreach (var g in Ctrl.blocksGroups) g.SetActive(false);
    }
}
