/*
 * Drives the nodes at and below one root from one clip at a time. Start selects a clip and rewinds
 * it; each Advance then moves Time and calls Apply, which samples the tracks at Time and writes
 * each value to the node its track points at. Targets are looked up on a clip's first Apply and
 * kept per clip, so replaying it needs no search. Advance does nothing until Start has been
 * called, or after Stop.
 */
using System.Numerics;

namespace ToyArcade.Engine;

/// <summary>Plays one clip on a node tree: resolves track targets once and applies samples.</summary>
internal sealed class ClipPlayer
{
    private readonly Node _root;
    /// <summary>
    /// A null entry marks a path that matched no node. Entries are not looked up again, so a node
    /// added or renamed later is not picked up by this player.
    /// </summary>
    private readonly Dictionary<AnimationClip, Node?[]> _targets = new();

    public ClipPlayer(Node root) => _root = root;

    public AnimationClip? Clip { get; private set; }
    public float Time { get; private set; }
    public bool Playing { get; private set; }

    public void Start(AnimationClip clip)
    {
        Clip = clip;
        Time = 0;
        Playing = true;
        // Shows the first pose at once instead of waiting for the next Advance.
        Apply();
    }

    public void Stop() => Playing = false;

    /// <summary>Advances; returns true when a non-looping clip reached its end this tick.</summary>
    public bool Advance(float dt)
    {
        if (!Playing || Clip == null) return false;
        Time += dt;
        bool ended = false;
        // A clip without length is a single pose: if it does not loop, it ends on its first tick.
        // This branch also keeps a zero length out of the remainder below.
        if (Clip.Length <= 0) { ended = !Clip.Loop; }
        else if (Time >= Clip.Length)
        {
            // The remainder keeps the overshoot: length 2, Time 1.9 and dt 0.3 give 2.2, which
            // wraps to 0.2.
            if (Clip.Loop) Time %= Clip.Length;
            else { Time = Clip.Length; ended = true; }
        }
        Apply();
        if (ended) Playing = false;
        return ended;
    }

    private void Apply()
    {
        var clip = Clip!;
        if (!_targets.TryGetValue(clip, out var targets))
        {
            targets = new Node?[clip.Tracks.Count];
            for (int i = 0; i < targets.Length; i++)
                targets[i] = clip.Tracks[i].Path.Length == 0 ? _root : _root.Find(clip.Tracks[i].Path);
            _targets[clip] = targets;
        }
        for (int i = 0; i < targets.Length; i++)
        {
            var node = targets[i];
            if (node == null || node.IsDestroyed) continue;
            var track = clip.Tracks[i];
            var v = track.Sample(Time);
            switch (track.Property)
            {
                case AnimatedProperty.Position: node.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Rotation: node.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Scale: node.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimatedProperty.Color:
                    foreach (var c in node.Components)
                        if (c is ITintable t) t.Tint = new Color(v.X, v.Y, v.Z, v.W);
                        else if (c is SpriteRenderer s) s.Color = new Color(v.X, v.Y, v.Z, v.W);
                        else if (c is TextMesh tm) tm.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.Active:
                    // The root is left alone: LegacyAnimation ticks only while its node is active,
                    // so a clip that switched off its own root would stop itself.
                    if (node != _root) node.SetActive(v.X > 0.5f);
                    break;
                case AnimatedProperty.Visible:
                    foreach (var c in node.Components) if (c is Renderer r) r.Visible = v.X > 0.5f;
                    break;
            }
        }
    }
}
