using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Weapons.WeaponKit;
using A = ToyArcade.Game.Weapons.Templates.Weapon11Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>
/// Weapon 11: ten-shot drum carbine with a shoulder stock. It opens with the drum swung down, so the
/// player raises it before the first shot; it carries the scope and a glowing hex on the stock.
/// </summary>
public sealed class Weapon11 : WeaponTemplate
{
    public override int Number => 11;

    public override VectorDrawing Picture() => A.Picture();

    public override void Build(Node root)
    {
        var layout = new Weapon07Layout
        {
            Body = A.BodyArt, Hammer = A.Hammer, Safety = Weapon07Art.Safety, Trigger = A.Trigger, LoadButton = A.LoadButton,
            Indicator = Weapon07Art.IndicatorArt, Crane = A.Crane, FlashBurst = A.FlashBurst,
            DrumFill = A.Trim, DrumLength = A.DrumLength, DrumApothem = A.DrumApothem,
            DrumPos = A.DrumPos, DrumDown = A.DrumDown, HammerPos = A.HammerPos, SafetyPos = A.SafetyPos,
            TriggerPos = A.TriggerPos, LoadPos = A.LoadPos, MuzzlePos = A.MuzzlePos, IndicatorPos = A.IndicatorPos,
            Shot = Weapon07Sounds.CarbineShot, Kick = 0.6f,
        };
        var (_, gun) = Weapon07Layout.Build(root, layout, chamberD: true);
        Accessory(gun, "Optika", A.Scope, A.ScopePos, OrderBody + 2);
        Weapon03Hex.Build(gun, A.HexPos, 0.55f, Palette.Sky, OrderBody + 4);
    }
}
