using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>
/// A layer of a track (its border or its shadow) that reaches a fixed world distance beyond the track's
/// edges and sits a fixed world distance off it, however the track is stretched.
/// </summary>
public sealed class TrackBorder : Behaviour
{
    /// <summary>World units beyond each edge.</summary>
    public float margin;
    /// <summary>World shift of the layer.</summary>
    public Vector2 offset;

    protected override void OnEnable() => Fit();
    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var parent = Node.Parent;
        if (parent == null) return;
        var ps = parent.LossyScale;
        if (ps.X == 0 || ps.Y == 0) return;
        var scale = new Vector3(1f + 2f * margin / ps.X, 1f + 2f * margin / ps.Y, 1f);
        var pos = new Vector3(offset.X / ps.X, offset.Y / ps.Y, 0f);
        if (Node.LocalScale != scale) Node.LocalScale = scale;
        if (Node.LocalPosition != pos) Node.LocalPosition = pos;
    }
}
