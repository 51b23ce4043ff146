using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons;

/// <summary>Pictures of the weapons for the menu, drawn from the same art as the weapon view.</summary>
public static class WeaponPictures
{
    private static readonly Dictionary<int, VectorDrawing?> Cache = new();

    /// <summary>Weapon <paramref name="n"/> at rest, centred on the origin in weapon units (16-20 wide); null when it is not built.</summary>
    public static VectorDrawing? Draw(int n)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(n, out var d)) Cache[n] = d = WeaponTemplates.Get(n)?.Picture();
            return d;
        }
    }

    /// <summary>Weapon <paramref name="n"/> scaled to <paramref name="width"/> units wide, centred on the origin.</summary>
    public static VectorDrawing? Draw(int n, float width)
    {
        var d = Draw(n);
        if (d == null) return null;
        var (min, max) = d.LocalBounds;
        float w = MathF.Max(0.001f, max.X - min.X);
        float s = width / w;
        var result = new VectorDrawing();
        result.AddRange(WeaponArt.Placed(d, -(min + max) * 0.5f * s, s));
        return result;
    }

    public static bool Exists(int n) => WeaponTemplates.Get(n) != null;
}
