using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 4: the sub-gun, fourteen rounds in a long magazine, side knob to cock, red-dot sight.</summary>
public sealed class Weapon04 : WeaponTemplate
{
    public override int Number => 4;
    public override VectorDrawing Picture() => Weapon04Art.Layout.Picture();
    public override void Build(Node root) => WeaponKitMagazine.Build(root, Weapon04Art.Layout);
}
