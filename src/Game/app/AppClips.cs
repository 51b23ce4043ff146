using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.App;

/// <summary>The app shell's animation clips: short, eased, with a little overshoot where things land.</summary>
internal static class AppClips
{
    private static (float, Vector3, Ease) K(float t, float x, float y, float z, Ease e = Ease.Linear) => (t, new Vector3(x, y, z), e);
    private static (float, Vector3, Ease) S(float t, float s, Ease e = Ease.Linear) => (t, new Vector3(s, s, 1), e);

    /// <summary>The page group rises into place with a bounce.</summary>
    public static AnimationClip EnterA() => new AnimationClip(_menu.EnterState)
        .Position("", K(0, 0, -1.4f, 0), K(0.34f, 0, 0, 0, Ease.OutBack))
        .Scale("", S(0, 0.86f), S(0.34f, 1f, Ease.OutBack));

    /// <summary>The page group swells, then drops away.</summary>
    public static AnimationClip ExitA() => new AnimationClip(_menu.ExitState)
        .Position("", K(0, 0, 0, 0), K(0.08f, 0, 0.25f, 0, Ease.Out), K(0.32f, 0, -11f, 0, Ease.In))
        .Scale("", S(0, 1f), S(0.08f, 1.05f, Ease.Out), S(0.32f, 0.75f, Ease.In));

    /// <summary>A page arriving from <paramref name="fromX"/> and settling with a small overshoot.</summary>
    public static AnimationClip PageSlide(string name, float fromX, IReadOnlyList<string> cards)
    {
        var clip = new AnimationClip(name)
            .Position("", K(0, fromX, 0, 0), K(0.3f, 0, 0, 0, Ease.OutBack));
        // Cards pop in one after the other.
        for (int i = 0; i < cards.Count; i++)
        {
            float t0 = 0.05f + i * 0.05f;
            clip.Scale(cards[i] + "/Art", S(0, 0.7f), S(t0, 0.7f), S(t0 + 0.22f, 1f, Ease.OutBack));
        }
        return clip;
    }

    /// <summary>The chosen weapon picture zooms and settles back.</summary>
    public static AnimationClip Zoom() => new AnimationClip(_menu.ZoomState)
        .Scale("Art", S(0, 1f), S(0.1f, 1.22f, Ease.Out), S(0.3f, 1f, Ease.OutBack));

    /// <summary>The title leaves: logo up, toy down, hint shrinks, side buttons slide out.</summary>
    public static AnimationClip SplashExit(Vector3 logo, float logoScale, Vector3 toy, Vector3 hint, IReadOnlyList<(string Path, Vector3 At)> side)
    {
        var clip = new AnimationClip(splashSc.ExitState)
            .Position("Logo", K(0, logo.X, logo.Y, logo.Z), K(0.1f, logo.X, logo.Y - 0.3f, logo.Z, Ease.Out), K(0.5f, logo.X, logo.Y + 8f, logo.Z, Ease.In))
            .Scale("Logo", S(0, logoScale), S(0.1f, logoScale * 0.94f, Ease.Out), S(0.5f, logoScale * 1.15f, Ease.In))
            .Position("Toy", K(0, toy.X, toy.Y, toy.Z), K(0.12f, toy.X, toy.Y + 0.3f, toy.Z, Ease.Out), K(0.5f, toy.X + 14f, toy.Y + 1.5f, toy.Z, Ease.In))
            .Rotation("Toy", K(0, 0, 0, 0), K(0.5f, 0, 0, -18f, Ease.In))
            .Scale("Hint", S(0, 1f), S(0.08f, 1.12f, Ease.Out), S(0.28f, 0f, Ease.In));
        foreach (var (path, at) in side)
            clip.Position(path, K(0, at.X, at.Y, at.Z), K(0.35f, at.X + 4f, at.Y, at.Z, Ease.In));
        return clip;
    }

    /// <summary>The hint breathes: it dims and comes back on a loop.</summary>
    public static AnimationClip HintBlink() => new AnimationClip("blink", loop: true)
        .Tint("", (0f, Color.White, Ease.Linear), (0.5f, Color.White, Ease.Linear), (0.85f, Color.White.WithAlpha(0.55f), Ease.InOut), (1.2f, Color.White, Ease.InOut));

    /// <summary>A gentle rock for idle art.</summary>
    public static AnimationClip Rock(float degrees, float period) => new AnimationClip("rock", loop: true)
        .Rotation("", K(0, 0, 0, -degrees), K(period / 2, 0, 0, degrees, Ease.InOut), K(period, 0, 0, -degrees, Ease.InOut));

    /// <summary>A UI card pops open.</summary>
    public static AnimationClip PanelPop() => new AnimationClip("open")
        .Scale("", S(0, 0.85f), S(0.24f, 1f, Ease.OutBack));
}
