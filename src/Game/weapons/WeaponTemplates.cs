using System.Globalization;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>The weapon view template "ToyInst" and every weapon template "1".."12" that exists.</summary>
public static class WeaponTemplates
{
    public const string ToyInst = "ToyInst";

    private static readonly Lazy<IReadOnlyList<WeaponTemplate>> Found = new(Discover);

    /// <summary>Every weapon template in the game, by number.</summary>
    public static IReadOnlyList<WeaponTemplate> All => Found.Value;

    public static WeaponTemplate? Get(int number)
    {
        foreach (var t in All) if (t.Number == number) return t;
        return null;
    }

    /// <summary>Registers "ToyInst" and the weapon templates with the runtime; the main scene calls it when it is built.</summary>
    public static void Register(Runtime rt)
    {
        rt.Templates.Register(ToyInst, ToyInstTemplate.Build);
        foreach (var t in All) rt.Templates.Register(t.Number.ToString(CultureInfo.InvariantCulture), t.Build);
    }

    // Each template is its own class, so adding a weapon is adding a file.
    private static IReadOnlyList<WeaponTemplate> Discover() =>
        typeof(WeaponTemplate).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(WeaponTemplate)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (WeaponTemplate)Activator.CreateInstance(t)!)
            .Where(t => t.Number is >= 1 and <= 12)
            .OrderBy(t => t.Number)
            .ToList();
}
