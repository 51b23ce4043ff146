using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Minigames.Cannon;

namespace ToyArcade.Game.Tests;

public class CannonRulesTests
{
    [Fact]
    public void Probe_landing()
    {
        var f = new CannonFixture().Play();
        for (int i = 0; i < 6; i++)
        {
            f.LandInTarget();
        }
        Assert.Equal(6, BallShootMain.score);
    }
}
