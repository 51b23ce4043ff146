/*
 * Stores key-framed animation as plain data and works out a track's value at a given time. The
 * typed builder methods on the clip pack vectors, colours and flags into Vector4 keys, wrap them
 * in a track and pass it to Add, which returns the clip so calls can be chained. Sampling relies
 * on the key order set up when a track is constructed. Nothing here advances time or touches a
 * node.
 */
using System.Numerics;

namespace ToyArcade.Engine;

public enum AnimatedProperty { Position, Rotation, Scale, Color, Active, Visible }

/// <summary>A key: time in seconds, a value (xyz for vectors, rgba for colours, x for flags), the ease into it.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease Ease = Ease.Linear);

/// <summary>Keys for one property of one node, found by a child path from the animator's node ("" = itself).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Path = path;
        Property = property;
        // The sort copies the keys and is stable, so keys with equal times keep the order they
        // were given in.
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }

    public Vector4 Sample(float time)
    {
        var keys = Keys;
        if (keys.Length == 0) return Vector4.Zero;
        // Before the first key its value holds, so that key's own ease is never used.
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            // Stops at the first key not yet passed. Of two keys at 1 s, the first is returned at
            // exactly 1 s and the second takes over just after, which makes a jump.
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float t = span <= 0 ? 1 : (time - a.Time) / span;
            // Flags never blend: on at 0 s and off at 1 s stays on at 0.99 s and turns off at 1 s.
            if (Property is AnimatedProperty.Active or AnimatedProperty.Visible) return t >= 1 ? b.Value : a.Value;
            // Blends each component separately, so a rotation from 350 to 10 degrees turns back
            // through 180.
            return Vector4.Lerp(a.Value, b.Value, Easing.Apply(b.Ease, t));
        }
        return keys[^1].Value;
    }
}

/// <summary>A named clip of tracks, built in code by the scene and template builders.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public float Length { get; private set; }

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        // Keys are sorted, so the last one is the track's end; the longest track sets the clip's
        // length.
        if (track.Keys.Length > 0) Length = Math.Max(Length, track.Keys[^1].Time);
        return this;
    }

    public AnimationClip Position(string path, params (float T, Vector3 V, Ease E)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Position, keys.Select(k => new Keyframe(k.T, new Vector4(k.V, 0), k.E)).ToArray()));

    /// <summary>Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params (float T, Vector3 V, Ease E)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Rotation, keys.Select(k => new Keyframe(k.T, new Vector4(k.V, 0), k.E)).ToArray()));

    public AnimationClip Scale(string path, params (float T, Vector3 V, Ease E)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Scale, keys.Select(k => new Keyframe(k.T, new Vector4(k.V, 0), k.E)).ToArray()));

    public AnimationClip Tint(string path, params (float T, Color C, Ease E)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Color, keys.Select(k => new Keyframe(k.T, new Vector4(k.C.R, k.C.G, k.C.B, k.C.A), k.E)).ToArray()));

    public AnimationClip Active(string path, params (float T, bool On)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Active, keys.Select(k => new Keyframe(k.T, new Vector4(k.On ? 1 : 0, 0, 0, 0), Ease.Step)).ToArray()));

    public AnimationClip Visible(string path, params (float T, bool On)[] keys) =>
        Add(new AnimationTrack(path, AnimatedProperty.Visible, keys.Select(k => new Keyframe(k.T, new Vector4(k.On ? 1 : 0, 0, 0, 0), Ease.Step)).ToArray()));
}
