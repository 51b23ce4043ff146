using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Engine.Tests;

public class TransformTests
{
    [Fact]
    public void World_matrix_follows_parent_changes_through_a_deep_chain()
    {
        var rt = RuntimeFixture.Boot(_ => { });
        var root = rt.CreateNode("root");
        var n = root;
        for (int i = 0; i < 500; i++)
        {
            n = n.CreateChild("c" + i);
            n.LocalPosition = new Vector3(0, 1, 0);
        }
        Assert.Equal(500f, n.Position.Y, 3);
        root.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 500, 0), n.Position);
        root.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(1000f, n.Position.Y, 2);
    }

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(20, 40, 60)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var rt = RuntimeFixture.Boot(_ => { });
        var n = rt.CreateNode("n");
        n.LocalEulerAngles = new Vector3(x, y, z);
        var e = n.LocalEulerAngles;
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Fact]
    public void Reparenting_keeps_world_position_by_default()
    {
        var rt = RuntimeFixture.Boot(_ => { });
        var a = rt.CreateNode("a");
        a.LocalPosition = new Vector3(5, 5, 0);
        var b = rt.CreateNode("b");
        b.LocalPosition = new Vector3(1, 2, 0);
        b.SetParent(a);
        Assert.Equal(new Vector3(1, 2, 0), b.Position);
        Assert.Equal(new Vector3(-4, -3, 0), b.LocalPosition);
    }
}
