/*
 * Fills in the shared Weapon03Layout with the art and positions of Weapon08Art, then adds a lamp
 * and a gem. The layout must be built first, since the lamp hangs on the barrel node and the gem
 * on the gun node that it hands back.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Weapons.WeaponKit;
using A = ToyArcade.Game.Weapons.Templates.Weapon08Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 8: the long break-open rifle. The lamp rides under the fore-end and tips with the barrel.</summary>
public sealed class Weapon08 : WeaponTemplate
{
    public override int Number => 8;

    public override VectorDrawing Picture() => A.Picture();

    public override void Build(Node root)
    {
        var gun = Weapon03Layout.Build(root, new Weapon03Layout
        {
            Body = A.BodyArt, Barrel = A.Barrel, Lever = A.Lever, Trigger = A.Trigger, Shell = A.Shell,
            HingePos = A.HingePos, BarrelHit = A.BarrelHit, BarrelHitCenter = A.BarrelHitCenter, Muzzle = A.Muzzle,
            MouthWhenOpen = A.MouthWhenOpen, LeverPos = A.LeverPos, TriggerPos = A.TriggerPos, ShellPos = A.ShellPos,
            OpenAngle = A.OpenAngle, FlashSize = 1.5f, Shot = Weapon03Sounds.RifleShot, Kick = 0.5f, Tilt = 3f,
        }, out var barrel);
        Weapon07Lamp.Build(barrel, A.LampPos, 3.9f, A.Trim.Shade(-0.15f), A.Body);
        // Size and colour are repeated in Weapon08Art.Picture, so change both or the picture and
        // gun will differ.
        Weapon03Hex.Build(gun, A.HexPos, 0.45f, Palette.Pink, OrderBody + 4);
    }
}
