using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 10: the four-barrel blaster; shots go round the barrels, a magazine change starts again at the top.</summary>
public sealed class Weapon10 : WeaponTemplate
{
    public override int Number => 10;
    public override VectorDrawing Picture() => Weapon10Art.Layout.Picture();
    public override void Build(Node root) => WeaponKitMagazine.Build(root, Weapon10Art.Layout);
}
