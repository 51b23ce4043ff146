using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Weapons.WeaponKit;
using A = ToyArcade.Game.Weapons.Templates.Weapon03Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 3: the chunky break-open flare pistol. One fat shell, a top lever, a glowing hex on the grip.</summary>
public sealed class Weapon03 : WeaponTemplate
{
    public override int Number => 3;

    public override VectorDrawing Picture() => A.Picture();

    public override void Build(Node root)
    {
        var gun = Weapon03Layout.Build(root, new Weapon03Layout
        {
            Body = A.BodyArt, Barrel = A.Barrel, Lever = A.Lever, Trigger = A.Trigger, Shell = A.Shell,
            HingePos = A.HingePos, BarrelHit = A.BarrelHit, BarrelHitCenter = A.BarrelHitCenter, Muzzle = A.Muzzle,
            MouthWhenOpen = A.MouthWhenOpen, LeverPos = A.LeverPos, TriggerPos = A.TriggerPos, ShellPos = A.ShellPos,
            OpenAngle = A.OpenAngle, FlashSize = 1.9f, Shot = Weapon03Sounds.Boom, Kick = 0.6f, Tilt = 6f, Offset = new Vector2(0, 0.6f),
        }, out _);
        Weapon03Hex.Build(gun, A.HexPos, 0.5f, Palette.Sunflower, OrderBody + 4);
    }
}

/// <summary>Where the parts of a break-open weapon go and what they look like; weapons 3 and 8 share the build.</summary>
internal sealed class Weapon03Layout
{
    public required VectorDrawing Body, Barrel, Lever, Trigger, Shell;
    /// <summary>The hinge pin: the barrel group turns about it. Barrel art, muzzle and hit box are relative to it.</summary>
    public required Vector2 HingePos, BarrelHit, BarrelHitCenter, Muzzle;
    /// <summary>Where the chamber mouth is when the breech is open, in weapon units: the shell flies there.</summary>
    public required Vector2 MouthWhenOpen;
    public required Vector2 LeverPos, TriggerPos, ShellPos;
    public required float OpenAngle, FlashSize;
    public required AudioClip Shot;
    public float Kick = 0.5f, Tilt = 4f;
    /// <summary>Moves the whole weapon in the view (clear of the banner strip); the menu picture ignores it.</summary>
    public Vector2 Offset;

    /// <summary>Builds the weapon; returns the body node (accessories go on it) and the barrel group.</summary>
    public static Node Build(Node root, Weapon03Layout L, out Node barrel)
    {
        var c = root.AddComponent<control2>();

        var gun = Empty(root, "gun", L.Offset);
        States(gun, ("shake", WeaponClips.Recoil("shake", L.Offset, L.Kick, L.Tilt)),
            ("shakeiddle", WeaponClips.Pose("shakeiddle", L.Offset)));
        c.gun = gun;
        Draw(gun, "body", L.Body, Vector2.Zero, OrderBody);

        // The breech: the whole barrel breaks open about the hinge pin.
        barrel = Part(gun, "magacin", L.Barrel, L.HingePos, OrderOnBody + 2, L.BarrelHit, L.BarrelHitCenter, front: 0.2f);
        States(barrel, ("left", WeaponClips.Turn("left", 0, -L.OpenAngle, 0.16f, Ease.OutBack)),
            ("right", WeaponClips.Turn("right", -L.OpenAngle, 0, 0.12f, Ease.OutBack)));
        Sound(barrel, Weapon03Sounds.Cycle);
        c.magacin = barrel;

        var lever = Part(gun, "kocnica", L.Lever, L.LeverPos, OrderOnBody + 8, new Vector2(1.9f, 1.3f), new Vector2(-0.3f, 0.3f), front: 0.4f);
        States(lever, ("rotateStart", WeaponClips.TurnBack("rotateStart", 0, 38, 0.08f, 0.16f)));
        Sound(lever, Weapon03Sounds.Hinge);
        c.kocnica = lever;

        var trigger = Part(gun, "okidac", L.Trigger, L.TriggerPos, OrderBehind + 5, new Vector2(1.3f, 2.0f), new Vector2(0, -0.7f), front: 0.3f);
        States(trigger, ("trigStart", WeaponClips.Turn("trigStart", 0, -24, 0.05f)),
            ("trigStopanim", WeaponClips.Turn("trigStopanim", -24, 0, 0.12f, Ease.OutBack)));
        Sound(trigger, WeaponSounds.Trigger);
        c.okidac = trigger;

        // The muzzle rides on the barrel, so the automatic cycle swings the flash with it.
        var shoot = Muzzle(barrel, "shoot", new[] { L.Muzzle }, L.FlashSize);
        States(shoot, ("shoot", WeaponClips.Shot("shoot", 1, 2.0f)), ("shootiddle", WeaponClips.ShotIdle("shootiddle", 1)));
        Sound(shoot, L.Shot);
        c.shoot = shoot;
        BlowPart(gun, L.HingePos + L.Muzzle + new Vector2(1.0f, 0.1f), new Vector2(1, 0.3f), 1.8f);

        // One shell on the table: it flies into the open chamber, and a fresh one pops up when the breech moves.
        var shellPos = L.ShellPos + L.Offset;
        var shell = Part(root, "metak", L.Shell, shellPos, OrderOnBody + 15, new Vector2(2.8f, 1.5f), front: 0.5f);
        States(shell, ("metakpuni", WeaponClips.FeedAlong("metakpuni", shellPos, L.MouthWhenOpen + L.Offset, -L.OpenAngle, L.Shell.LocalBounds.Max.X - L.Shell.LocalBounds.Min.X)),
            ("metakiddle", WeaponClips.Respawn("metakiddle", shellPos)));
        Sound(shell, Weapon03Sounds.Seat);
        c.metak = shell;

        // Opened after a shot, the breech throws the spent shell out of the chamber mouth.
        var feel = root.AddComponent<ShotFeel>();
        feel.shot = shoot.GetComponent<Animator>();
        feel.breech = barrel.GetComponent<Animator>();
        feel.mouth = Empty(barrel, "mouth", MagazineLayout.Rotate(L.MouthWhenOpen - L.HingePos, L.OpenAngle));
        var spent = new VectorDrawing();
        spent.AddRange(WeaponArt.Placed(L.Shell, Vector2.Zero, 0.6f));
        feel.ejector = CasingEjector.Build(root, spent);
        return gun;
    }
}
