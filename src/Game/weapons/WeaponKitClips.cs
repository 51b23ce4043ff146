using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Key-framed clips for weapon parts. Positions are the target's local positions, angles degrees about z;
/// path is the target below the animator's node ("" = the node itself). Travel is short and eased out,
/// snaps overshoot a little, as toy plastic does.
/// </summary>
public static class WeaponClips
{
    public const int SparkCount = 6;

    private static Vector3 V(Vector2 p) => new(p, 0);

    /// <summary>An instant pose: the rest state a part returns to.</summary>
    public static AnimationClip Pose(string name, Vector2 pos, float angle = 0, string path = "") =>
        new AnimationClip(name)
            .Position(path, (0, V(pos), Ease.Step))
            .Rotation(path, (0, new Vector3(0, 0, angle), Ease.Step));

    /// <summary>Slides from one place to another; OutBack gives the click-home overshoot.</summary>
    public static AnimationClip Move(string name, Vector2 from, Vector2 to, float seconds, Ease ease = Ease.Out,
        string path = "", float fromAngle = 0, float toAngle = 0) =>
        new AnimationClip(name)
            .Position(path, (0, V(from), Ease.Linear), (seconds, V(to), ease))
            .Rotation(path, (0, new Vector3(0, 0, fromAngle), Ease.Linear), (seconds, new Vector3(0, 0, toAngle), ease));

    /// <summary>Goes out by an offset and springs back to rest (a lever pulled and let go, in one state).</summary>
    public static AnimationClip Travel(string name, Vector2 rest, Vector2 offset, float outSeconds, float backSeconds, string path = "") =>
        new AnimationClip(name).Position(path,
            (0, V(rest), Ease.Linear), (outSeconds, V(rest + offset), Ease.Out),
            (outSeconds + backSeconds, V(rest), Ease.OutBack));

    /// <summary>Turns about the node's pivot from one angle to another.</summary>
    public static AnimationClip Turn(string name, float fromDeg, float toDeg, float seconds, Ease ease = Ease.Out, string path = "") =>
        new AnimationClip(name).Rotation(path, (0, new Vector3(0, 0, fromDeg), Ease.Linear), (seconds, new Vector3(0, 0, toDeg), ease));

    /// <summary>Turns out and springs back (a catch flicked, a trigger tapped).</summary>
    public static AnimationClip TurnBack(string name, float restDeg, float outDeg, float outSeconds, float backSeconds, string path = "") =>
        new AnimationClip(name).Rotation(path,
            (0, new Vector3(0, 0, restDeg), Ease.Linear), (outSeconds, new Vector3(0, 0, outDeg), Ease.Out),
            (outSeconds + backSeconds, new Vector3(0, 0, restDeg), Ease.OutBack));

    /// <summary>Body recoil: kicks back by <paramref name="kick"/> with an upward tilt and settles, after an optional delay.</summary>
    public static AnimationClip Recoil(string name, Vector2 rest, float kick, float tiltDeg, float delay = 0, string path = "") =>
        new AnimationClip(name)
            .Position(path, (0, V(rest), Ease.Step), (delay, V(rest), Ease.Step),
                (delay + 0.035f, V(rest + new Vector2(-kick, kick * 0.15f)), Ease.Out), (delay + 0.16f, V(rest), Ease.OutBack))
            .Rotation(path, (0, Vector3.Zero, Ease.Step), (delay, Vector3.Zero, Ease.Step),
                (delay + 0.035f, new Vector3(0, 0, tiltDeg), Ease.Out), (delay + 0.18f, Vector3.Zero, Ease.Out));

    /// <summary>Scale pop: 0 to overshoot to 1 (something appearing), visible from the start.</summary>
    public static AnimationClip Pop(string name, string path = "", float seconds = 0.14f) =>
        new AnimationClip(name)
            .Visible(path, (0, true))
            .Scale(path, (0, new Vector3(0.2f, 0.2f, 1), Ease.Linear), (seconds, Vector3.One, Ease.OutBack));

    internal static float SparkAngle(int i) => -50f + i * (100f / (SparkCount - 1));

    /// <summary>
    /// A shot from muzzle cluster <paramref name="cluster"/> (1-based, made by WeaponKit.Muzzle): the flash
    /// star for about three frames and six sparks flying out and fading.
    /// </summary>
    public static AnimationClip Shot(string name, int cluster, float reach = 2.4f)
    {
        string m = "m" + cluster + "/";
        var clip = new AnimationClip(name)
            .Visible(m + "star", (0, true), (0.075f, false))
            .Scale(m + "star", (0, new Vector3(0.45f, 0.45f, 1), Ease.Linear), (0.03f, new Vector3(1.2f, 1.15f, 1), Ease.Out),
                (0.075f, new Vector3(0.85f, 0.8f, 1), Ease.Linear))
            .Rotation(m + "star", (0, new Vector3(0, 0, 0), Ease.Linear), (0.075f, new Vector3(0, 0, 14), Ease.Linear));
        for (int i = 0; i < SparkCount; i++)
        {
            float a = SparkAngle(i) * MathF.PI / 180f;
            float r = reach * (i % 2 == 0 ? 1f : 0.7f);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            string s = m + "spark" + i;
            clip.Visible(s, (0, true), (0.2f, false))
                .Position(s, (0, dir * 0.2f, Ease.Linear), (0.2f, dir * r, Ease.Out))
                .Tint(s, (0, Color.White, Ease.Linear), (0.2f, Color.White.WithAlpha(0), Ease.In));
        }
        return clip;
    }

    /// <summary>Muzzle at rest: every flash and spark of clusters 1..n hidden.</summary>
    public static AnimationClip ShotIdle(string name, int clusters)
    {
        var clip = new AnimationClip(name);
        for (int c = 1; c <= clusters; c++)
        {
            clip.Visible("m" + c + "/star", (0, false));
            for (int i = 0; i < SparkCount; i++) clip.Visible("m" + c + "/spark" + i, (0, false));
        }
        return clip;
    }

    /// <summary>A button press: down by <paramref name="depth"/>, a little smaller, then springs back.</summary>
    public static AnimationClip Press(string name, Vector2 rest, float depth) =>
        new AnimationClip(name)
            .Position("", (0, V(rest), Ease.Linear), (0.05f, V(rest + new Vector2(0, -depth)), Ease.Out), (0.16f, V(rest), Ease.OutBack))
            .Scale("", (0, Vector3.One, Ease.Linear), (0.05f, new Vector3(0.94f, 0.94f, 1), Ease.Out), (0.16f, Vector3.One, Ease.OutBack));

    /// <summary>A loose round slides to where it goes in and shrinks away there.</summary>
    public static AnimationClip FeedIn(string name, Vector2 from, Vector2 to, float travel, float vanish, string path = "") =>
        new AnimationClip(name)
            .Visible(path, (0, true), (vanish, false))
            .Position(path, (0, V(from), Ease.Linear), (travel, V(to), Ease.Out))
            .Rotation(path, (0, Vector3.Zero, Ease.Linear), (travel, new Vector3(0, 0, 8), Ease.Out))
            .Scale(path, (0, Vector3.One, Ease.Linear), (travel, Vector3.One, Ease.Linear), (vanish, new Vector3(0.15f, 0.15f, 1), Ease.In));

    /// <summary>
    /// A round flies up behind an open chamber, turns to line up with the bore (<paramref name="angle"/>,
    /// degrees) and slides in along it nose first, disappearing into the mouth.
    /// </summary>
    public static AnimationClip FeedAlong(string name, Vector2 from, Vector2 mouth, float angle, float length, string path = "")
    {
        float a = angle * MathF.PI / 180f;
        var axis = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var behind = mouth - axis * (length * 1.1f);
        var inside = mouth + axis * (length * 0.45f);
        var lift = (from + behind) * 0.5f + new Vector2(0, 1.2f);
        return new AnimationClip(name)
            .Visible(path, (0, true), (0.44f, false))
            .Position(path, (0, V(from), Ease.Linear), (0.12f, V(lift), Ease.Out), (0.26f, V(behind), Ease.InOut),
                (0.3f, V(behind), Ease.Linear), (0.42f, V(inside), Ease.In))
            .Rotation(path, (0, Vector3.Zero, Ease.Linear), (0.26f, new Vector3(0, 0, angle), Ease.OutBack))
            .Scale(path, (0, Vector3.One, Ease.Linear), (0.3f, Vector3.One, Ease.Linear), (0.42f, new Vector3(0.15f, 0.9f, 1), Ease.In));
    }

    /// <summary>A fresh one pops up at its resting place.</summary>
    public static AnimationClip Respawn(string name, Vector2 rest, string path = "") =>
        new AnimationClip(name)
            .Visible(path, (0, true))
            .Position(path, (0, V(rest), Ease.Step))
            .Rotation(path, (0, Vector3.Zero, Ease.Step))
            .Scale(path, (0, new Vector3(0.2f, 0.2f, 1), Ease.Linear), (0.18f, Vector3.One, Ease.OutBack));

    /// <summary>The quick loader: flies to the opening, rattles while the rounds drop in, vanishes at <paramref name="total"/>.</summary>
    public static AnimationClip QuickLoad(string name, Vector2 from, Vector2 to, float total, string path = "") =>
        new AnimationClip(name)
            .Visible(path, (0, true), (total, false))
            .Position(path, (0, V(from), Ease.Linear), (0.3f, V(to), Ease.Out), (0.4f, V(to + new Vector2(-0.25f, 0)), Ease.Out),
                (total * 0.8f, V(to + new Vector2(-0.25f, 0)), Ease.Linear))
            .Rotation(path, (0, Vector3.Zero, Ease.Linear), (0.3f, new Vector3(0, 0, 10), Ease.Out), (0.42f, new Vector3(0, 0, -7), Ease.InOut),
                (0.54f, new Vector3(0, 0, 6), Ease.InOut), (0.66f, new Vector3(0, 0, -4), Ease.InOut), (0.78f, Vector3.Zero, Ease.InOut))
            .Scale(path, (0, Vector3.One, Ease.Linear), (total * 0.8f, Vector3.One, Ease.Linear), (total, new Vector3(0.2f, 0.2f, 1), Ease.In));
}
