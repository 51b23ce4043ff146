using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 1: four-shot cap revolver. The drum swings out to load; the hammer cocks it; red-dot sight.</summary>
public sealed class Weapon01 : WeaponTemplate
{
    public override int Number => 1;
    public override VectorDrawing Picture() => Weapon01Art.Layout.Picture();
    public override void Build(Node root) => WeaponKitFourBullet.Build(root, Weapon01Art.Layout);
}
