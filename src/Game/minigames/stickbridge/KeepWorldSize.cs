using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>
/// Cancels its parent's stretch on chosen axes, so that edges, caps and small triggers on a platform or a
/// stick keep their size however far the parent is scaled.
/// </summary>
public sealed class KeepWorldSize : Behaviour
{
    public bool x;
    public bool y;

    protected override void OnEnable() => Fit();
    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var parent = Node.Parent;
        if (parent == null) return;
        var ps = parent.LossyScale;
        var s = Node.LocalScale;
        var want = new Vector3(x && ps.X != 0 ? 1f / ps.X : s.X, y && ps.Y != 0 ? 1f / ps.Y : s.Y, s.Z);
        if (want != s) Node.LocalScale = want;
    }
}
