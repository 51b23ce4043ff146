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

    // The matrix as scale, rotation and translation multiplied out, to compare the written-out one with.
    private static Matrix4x4 Composed(Node n) =>
        Matrix4x4.CreateScale(n.LocalScale) * Matrix4x4.CreateFromQuaternion(n.LocalRotation) * Matrix4x4.CreateTranslation(n.LocalPosition);

    private static void Near(Matrix4x4 want, Matrix4x4 got)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(want[r, c], got[r, c], 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 37.5f)]
    [InlineData(0f, 0f, -450f)]
    [InlineData(20f, 0f, 30f)]
    [InlineData(0f, -60f, 200f)]
    public void Angles_set_in_2D_or_3D_give_the_composed_matrices_and_the_same_angle_back(float x, float y, float z)
    {
        var rt = RuntimeFixture.Boot(_ => { });
        var parent = rt.CreateNode("parent");
        parent.LocalPosition = new Vector3(3, -2, 1);
        parent.LocalAngleZ = 15f;
        parent.LocalScale = new Vector3(2, -1, 1);
        var n = parent.CreateChild("n");
        n.LocalPosition = new Vector3(1, 2, 3);
        n.LocalScale = new Vector3(0.5f, 1.5f, 1);
        n.LocalEulerAngles = new Vector3(x, y, z);
        Near(Composed(n), n.LocalMatrix);
        Near(Composed(n) * Composed(parent), n.WorldMatrix);
        Assert.Equal(Rotations.ToEuler(Rotations.FromEuler(new Vector3(x, y, z))).Z, n.LocalAngleZ, 3);

        n.LocalAngleZ = z;
        Near(Composed(n), n.LocalMatrix);
        Assert.Equal(Rotations.WrapDegrees(z), n.LocalAngleZ, 3);
        Assert.Equal(Rotations.WrapDegrees(z), n.LocalEulerAngles.Z, 3);
        n.RotateZ(100f);
        Assert.Equal(Rotations.WrapDegrees(z + 100f), n.LocalAngleZ, 3);
        Near(Composed(n) * Composed(parent), n.WorldMatrix);
    }

    [Fact]
    public void A_2D_angle_stepped_for_a_long_time_keeps_its_precision()
    {
        var rt = RuntimeFixture.Boot(_ => { });
        var n = rt.CreateNode("spinner");
        for (int i = 0; i < 100_000; i++) n.RotateZ(7.3f);
        Assert.InRange(n.LocalAngleZ, 0f, 360f);
        Near(Composed(n), n.LocalMatrix);
    }
}
