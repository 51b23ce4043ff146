using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 6: the four-shot bolt rifle with scope and lamp; stripper clip as the quick loader.</summary>
public sealed class Weapon06 : WeaponTemplate
{
    public override int Number => 6;
    public override VectorDrawing Picture() => Weapon06Art.Layout.Picture();
    public override void Build(Node root) => WeaponKitFourBullet.Build(root, Weapon06Art.Layout);
}
