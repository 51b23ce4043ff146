/*
 * Maps progress, clamped to 0..1, onto a curve that starts at 0 and ends at 1, by a closed formula
 * for each Ease value.
 */
namespace ToyArcade.Engine;

public enum Ease { Linear, In, Out, InOut, OutBack, Step }

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.In: return t * t * t;
            case Ease.Out: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.InOut: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1;
                float u = t - 1;
                // Overshoots before settling: t = 0.5 gives about 1.088, and t = 1 gives exactly
                // 1.
                return 1 + c3 * u * u * u + c1 * u * u;
            }
            case Ease.Step: return t >= 1f ? 1f : 0f;
            default: return t;
        }
    }
}
