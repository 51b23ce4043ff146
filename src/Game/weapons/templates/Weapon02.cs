using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 2: the blaster pistol, fourteen rounds, slide to cock, under-barrel lamp.</summary>
public sealed class Weapon02 : WeaponTemplate
{
    public override int Number => 2;
    public override VectorDrawing Picture() => Weapon02Art.Layout.Picture();
    public override void Build(Node root) => WeaponKitMagazine.Build(root, Weapon02Art.Layout);
}
