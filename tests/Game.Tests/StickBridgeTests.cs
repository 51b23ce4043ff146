using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Minigames;
using ToyArcade.Game.Minigames.StickBridge;

namespace ToyArcade.Game.Tests;

public class StickBridgeTests
{
    [Fact]
    public void Smoke()
    {
        var f = new StickBridgeFixture().Play();
        f.DropTipAt(f.NextLeft + 0.1f);
        f.WalkToEnd();
        Assert.Equal(1, StickBridgeScript.score);
        f.H.AssertNoErrors();
    }
}
