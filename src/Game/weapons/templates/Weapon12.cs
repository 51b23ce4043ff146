using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 12: the space rifle with a magazine release button and a turnable foregrip.</summary>
public sealed class Weapon12 : WeaponTemplate
{
    public override int Number => 12;
    public override VectorDrawing Picture() => Weapon12Art.Layout.Picture();
    public override void Build(Node root) => WeaponKitMagazine.Build(root, Weapon12Art.Layout);
}
