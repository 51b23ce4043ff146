using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// One weapon template ("1".."12"): builds the weapon's node tree under the instance root and draws
/// its resting picture for the menu. Subclasses are found by <see cref="WeaponTemplates"/>; see WeaponKit.
/// </summary>
public abstract class WeaponTemplate
{
    /// <summary>The weapon number, 1 to 12; the template is registered under this number in decimal.</summary>
    public abstract int Number { get; }

    /// <summary>Fills the instance root: parts, art, animators, sounds, effects and the configured controller.</summary>
    public abstract void Build(Node root);

    /// <summary>The weapon at rest as one drawing in weapon units, centred on the origin.</summary>
    public abstract VectorDrawing Picture();
}
