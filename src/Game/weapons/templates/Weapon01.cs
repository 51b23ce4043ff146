using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Weapons.WeaponKit;
using A = ToyArcade.Game.Weapons.Templates.Weapon01Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 1: four-shot cap revolver. The drum swings out to load; the hammer cocks it.</summary>
public sealed class Weapon01 : WeaponTemplate
{
    public override int Number => 1;

    public override VectorDrawing Picture() => A.Picture();

    public override void Build(Node root)
    {
        var c = root.AddComponent<control>();

        var gun = Empty(root, "gun", Vector2.Zero);
        States(gun, ("shake", WeaponClips.Recoil("shake", Vector2.Zero, 0.55f, 4f, delay: 0.1f)),
            ("shakeiddle", WeaponClips.Pose("shakeiddle", Vector2.Zero)));
        c.gun = gun;
        Draw(gun, "body", A.BodyArt, Vector2.Zero, OrderBody);

        var hammer = Part(gun, "repetir", A.Hammer, A.HammerPos, OrderBehind + 5, new Vector2(1.9f, 1.9f), new Vector2(-0.5f, 0.8f), front: 0.3f);
        States(hammer, ("left", WeaponClips.Turn("left", 0, 34, 0.08f)), ("right", WeaponClips.Turn("right", 34, 0, 0.12f, Ease.OutBack)));
        Sound(hammer, WeaponSounds.Rack);
        c.repetir = hammer;

        var trigger = Part(gun, "okidac", A.Trigger, A.TriggerPos, OrderBehind + 5, new Vector2(1.3f, 2.0f), new Vector2(0, -0.7f), front: 0.3f);
        States(trigger, ("trigStart", WeaponClips.Turn("trigStart", 0, -24, 0.05f)),
            ("trigStopanim", WeaponClips.Turn("trigStopanim", -14, 0, 0.12f, Ease.OutBack)));
        Sound(trigger, WeaponSounds.Trigger);
        c.okidac = trigger;

        var drum = Part(gun, "magacin", A.Drum, A.DrumPos, OrderOnBody + 5, new Vector2(3.5f, 2.8f), front: 0.2f);
        States(drum, ("down", WeaponClips.Move("down", A.DrumPos, A.DrumOut, 0.15f, Ease.OutBack, toAngle: -12)),
            ("up", WeaponClips.Move("up", A.DrumOut, A.DrumPos, 0.13f, Ease.OutBack, fromAngle: -12)));
        Sound(drum, WeaponSounds.Open);
        c.magacin = drum;

        var latch = Part(gun, "kocnica", A.Catch, A.CatchPos, OrderOnBody + 10, new Vector2(1.3f, 1.3f), front: 0.4f);
        States(latch, ("rotateStart", WeaponClips.TurnBack("rotateStart", 0, -110, 0.08f, 0.16f)));
        Sound(latch, WeaponSounds.Catch);
        c.kocnica = latch;

        c.metakD1 = Indicator(gun, "metakD1", A.IndicatorArt, A.IndicatorPos[0]);
        c.metakD2 = Indicator(gun, "metakD2", A.IndicatorArt, A.IndicatorPos[1]);
        c.metakD3 = Indicator(gun, "metakD3", A.IndicatorArt, A.IndicatorPos[2]);
        c.metakD4 = Indicator(gun, "metakD4", A.IndicatorArt, A.IndicatorPos[3]);

        var shoot = Muzzle(gun, "shoot", new[] { A.MuzzlePos }, 1.5f);
        States(shoot, ("shoot", WeaponClips.Shot("shoot", 1)), ("shootiddle", WeaponClips.ShotIdle("shootiddle", 1)));
        Sound(shoot, WeaponSounds.CapShot);
        c.shoot = shoot;
        BlowPart(gun, A.MuzzlePos + new Vector2(0.9f, 0.1f), new Vector2(1, 0.35f), 1.6f);

        Accessory(gun, "Optika", A.Scope, A.ScopePos, OrderBody + 2);

        // On the table under the gun: one loose bullet and the four-round quick loader.
        var drumMouth = A.DrumOut + new Vector2(0.4f, 0);
        var bullet = Part(root, "metak", A.Bullet, A.BulletPos, OrderOnBody + 15, new Vector2(2.2f, 1.1f), front: 0.5f);
        States(bullet, ("metakStart", WeaponClips.FeedIn("metakStart", A.BulletPos, drumMouth, 0.3f, 0.45f)),
            ("metakiddle", WeaponClips.Respawn("metakiddle", A.BulletPos)));
        Sound(bullet, WeaponSounds.Load);
        c.metak = bullet;

        var loader = Part(root, "moon", A.Loader, A.LoaderPos, OrderOnBody + 15, new Vector2(3.6f, 3.0f), front: 0.5f);
        States(loader, ("metkovi", WeaponClips.QuickLoad("metkovi", A.LoaderPos, drumMouth + new Vector2(1.0f, 0), 0.9f)),
            ("metkoviiddle", WeaponClips.Respawn("metkoviiddle", A.LoaderPos)));
        Sound(loader, WeaponSounds.Rattle);
        c.moon = loader;

        c.brojMetaka = 0;
    }
}
