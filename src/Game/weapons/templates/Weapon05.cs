using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 5: the pump shell gun with the nine-round magazine and a lamp under the barrel.</summary>
public sealed class Weapon05 : WeaponTemplate
{
    public override int Number => 5;
    public override VectorDrawing Picture() => Weapon05Art.Layout.Picture();
    public override void Build(Node root) => WeaponKitMagazine.Build(root, Weapon05Art.Layout);
}
