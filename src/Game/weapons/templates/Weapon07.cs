/*
 * Builds a ten-shot cylinder blaster as a tree of nodes. Weapon07 copies its art and positions
 * into a Weapon07Layout, and that class's static Build makes the controller and the gun node,
 * hangs the moving parts on the gun and stores them in the controller's fields. BuildCylinder then
 * adds the drum, with its raise and lower clips. The gun node has to exist before anything else,
 * because the parts, the drum and the lamp are its children and move with its recoil.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Weapons.WeaponKit;
using A = ToyArcade.Game.Weapons.Templates.Weapon07Art;

namespace ToyArcade.Game.Weapons.Templates;

/// <summary>Weapon 7: ten-shot drum blaster. It opens with its drum raised, ready once cocked; it carries the lamp.</summary>
public sealed class Weapon07 : WeaponTemplate
{
    public override int Number => 7;

    public override VectorDrawing Picture() => A.Picture();

    public override void Build(Node root)
    {
        var layout = new Weapon07Layout
        {
            Body = A.BodyArt, Hammer = A.Hammer, Safety = A.Safety, Trigger = A.Trigger, LoadButton = A.LoadButton,
            Indicator = A.IndicatorArt, Crane = A.Crane, FlashBurst = A.FlashBurst,
            DrumFill = A.Trim, DrumLength = A.DrumLength, DrumApothem = A.DrumApothem,
            DrumPos = A.DrumPos, DrumDown = A.DrumDown, HammerPos = A.HammerPos, SafetyPos = A.SafetyPos,
            TriggerPos = A.TriggerPos, LoadPos = A.LoadPos, MuzzlePos = A.MuzzlePos, IndicatorPos = A.IndicatorPos,
            Shot = Weapon07Sounds.DrumShot, Kick = 0.5f, Offset = new Vector2(-0.8f, 0),
        };
        // False starts the drum at DrumPos, up in the body's window. Only the gun node is needed
        // afterwards, as the parent of the lamp.
        var (c, gun) = Weapon07Layout.Build(root, layout, chamberD: false);
        Weapon07Lamp.Build(gun, A.LampPos, 3.8f, A.Body.Shade(-0.1f), A.Trim);
    }
}

/// <summary>Where the parts of a cylinder weapon go and what they look like; weapons 7 and 11 share the build.</summary>
internal sealed class Weapon07Layout
{
    public required VectorDrawing Body, Hammer, Safety, Trigger, LoadButton, Indicator, Crane, FlashBurst;
    public required Color DrumFill;
    public required float DrumLength, DrumApothem;
    public required Vector2 DrumPos, DrumDown, HammerPos, SafetyPos, TriggerPos, LoadPos, MuzzlePos;
    /// <summary>
    /// Needs at least ten entries: Build reads indexes 0 to 9, so a shorter array throws and
    /// further entries are ignored.
    /// </summary>
    public required Vector2[] IndicatorPos;
    public required AudioClip Shot;
    public float Kick = 0.5f;
    /// <summary>Where the body sits in the template, so a long muzzle flash stays on screen.</summary>
    public Vector2 Offset;

    /// <summary>Safety lever angles: on points at the red mark, off at the lime one.</summary>
    public const float SafetyOff = -123f;

    /// <summary>
    /// Returns the controller and the gun node, so that a caller can hang its own extras on the
    /// gun, as Weapon07 does with the lamp.
    /// </summary>
    public static (control6 C, Node Gun) Build(Node root, Weapon07Layout L, bool chamberD)
    {
        var c = root.AddComponent<control6>();
        // The same flag goes to BuildCylinder below, so the controller's field and the drum's
        // starting position agree.
        c.chamberD = chamberD;

        // The drum is turned about the world x axis, so the body kicks straight back without tilting.
        var gun = Empty(root, "gun", L.Offset);
        // Both clips get the offset the node was created with; a different value here would part
        // the animated position from the built one.
        States(gun, ("shake", WeaponClips.Recoil("shake", L.Offset, L.Kick, 0f)),
            ("shakeiddle", WeaponClips.Pose("shakeiddle", L.Offset)));
        c.gun = gun;
        Draw(gun, "body", L.Body, Vector2.Zero, OrderBody);

        var hammer = Part(gun, "repetir", L.Hammer, L.HammerPos, OrderBehind + 5, new Vector2(1.9f, 1.9f), new Vector2(-0.5f, 0.8f), front: 0.3f);
        // The cocking clips share their end angles: "left" goes from 0 to 38 and "right" from 38
        // back to 0, so one can follow the other without a jump. The cycle clip starts from 0 and
        // swings only to 24.
        States(hammer, ("left", WeaponClips.Turn("left", 0, 38, 0.1f)), ("right", WeaponClips.Turn("right", 38, 0, 0.12f, Ease.OutBack)),
            (ShotFeel.CycleState, WeaponClips.TurnBack(ShotFeel.CycleState, 0, 24, 0.03f, 0.12f)));
        Sound(hammer, WeaponSounds.Rack);
        c.repetir = hammer;

        var trigger = Part(gun, "okidac", L.Trigger, L.TriggerPos, OrderBehind + 5, new Vector2(1.3f, 2.0f), new Vector2(0, -0.7f), front: 0.3f);
        // The stop state turns from 0 to 0, which simply holds the trigger at rest.
        States(trigger, ("trigStopanim", WeaponClips.Turn("trigStopanim", 0, 0, 0.01f)),
            ("trigStart", WeaponClips.TurnBack("trigStart", 0, -26, 0.05f, 0.13f)));
        Sound(trigger, WeaponSounds.Trigger);
        c.okidac = trigger;

        var safety = Part(gun, "kocnica", L.Safety, L.SafetyPos, OrderOnBody + 10, new Vector2(1.2f, 1.4f), new Vector2(0, 0.3f), front: 0.4f);
        // The two clips are mirror images between SafetyOff and 0, and the lever is drawn pointing
        // straight up at 0. Moving a mark on the body means changing the angle too.
        States(safety, ("rotateStart", WeaponClips.Turn("rotateStart", SafetyOff, 0, 0.12f, Ease.OutBack)),
            ("rotateStop", WeaponClips.Turn("rotateStop", 0, SafetyOff, 0.12f, Ease.OutBack)));
        Sound(safety, WeaponSounds.Catch);
        c.kocnica = safety;

        var load = Part(gun, "metak", L.LoadButton, L.LoadPos, OrderOnBody + 12, new Vector2(1.7f, 1.7f), front: 0.4f);
        States(load, ("spriteOff", WeaponClips.Press("spriteOff", L.LoadPos, 0.14f)));
        Sound(load, Weapon07Sounds.Refill);
        c.metak = load;

        var ind = new Node[10];
        // Node names count from 1 and the array from 0: i = 0 makes "metak1" at IndicatorPos[0], i
        // = 9 makes "metak10". The assignments below keep that order.
        for (int i = 0; i < 10; i++) ind[i] = Indicator(gun, "metak" + (i + 1), L.Indicator, L.IndicatorPos[i]);
        (c.metak1, c.metak2, c.metak3, c.metak4, c.metak5) = (ind[0], ind[1], ind[2], ind[3], ind[4]);
        (c.metak6, c.metak7, c.metak8, c.metak9, c.metak10) = (ind[5], ind[6], ind[7], ind[8], ind[9]);

        var shoot = Muzzle(gun, "shoot", new[] { L.MuzzlePos }, 1.5f);
        States(shoot, ("shoot", WeaponClips.Shot("shoot", 1)), ("shootiddle", WeaponClips.ShotIdle("shootiddle", 1)));
        Sound(shoot, L.Shot);
        c.shoot = shoot;
        var burst = Draw(gun, "shootSprite", L.FlashBurst, L.MuzzlePos, OrderMuzzle + 3);
        // Hidden from the start, or the burst would show before the first shot.
        burst.RequireComponent<SpriteRenderer>().Visible = false;
        c.shootSprite = burst;
        // Started and stopped with each shot: a short stream of smoke while the flash shows.
        var blow = BlowPart(gun, L.MuzzlePos + new Vector2(0.9f, 0.1f), new Vector2(1, 0.35f), 1.3f);
        blow.RequireComponent<ParticleEffect>().RateOverTime = 40;

        BuildCylinder(gun, L, chamberD);
        // In manual fire the hammer falls with each shot; in automatic the cocking cycle moves it already.
        var feel = root.AddComponent<ShotFeel>();
        // GetComponent finds only what is already on a node, so this has to come after the shoot
        // and hammer nodes were given their states.
        feel.shot = shoot.GetComponent<Animator>();
        feel.slide = hammer.GetComponent<Animator>();
        return (c, gun);
    }

    private static void BuildCylinder(Node gun, Weapon07Layout L, bool lowered)
    {
        var cyl = Empty(gun, "cylinder", lowered ? L.DrumDown : L.DrumPos);
        // The tap box is a little larger than the drum. For weapon 7 it is 3.3 + 0.4 = 3.7 long
        // and 1.18 * 2.2, about 2.6, high.
        Hit(cyl, new Vector2(L.DrumLength + 0.4f, L.DrumApothem * 2.2f), front: 0.35f);
        var anim = cyl.AddComponent<LegacyAnimation>();
        // The empty path animates the cylinder node itself. Raising ends at DrumPos at scale 1,
        // just where lowering begins, and lowering ends at DrumDown at 1.07, where raising begins;
        // keep these pairs equal or the drum jumps between clips.
        anim.Add(new AnimationClip(spustiCyl.RaiseClip)
            .Position("", (0, new Vector3(L.DrumDown, 0), Ease.Linear), (0.28f, new Vector3(L.DrumPos, 0), Ease.OutBack))
            .Scale("", (0, new Vector3(1.07f, 1.07f, 1), Ease.Linear), (0.28f, Vector3.One, Ease.Out)));
        anim.Add(new AnimationClip(spustiCyl.LowerClip)
            .Position("", (0, new Vector3(L.DrumPos, 0), Ease.Linear), (0.3f, new Vector3(L.DrumDown, 0), Ease.OutBack))
            .Scale("", (0, Vector3.One, Ease.Linear), (0.3f, new Vector3(1.07f, 1.07f, 1), Ease.Out)));
        Sound(cyl, Weapon07Sounds.Swing);
        cyl.AddComponent<spustiCyl>();
        Draw(cyl, "crane", L.Crane, Vector2.Zero, OrderOnBody + 2);
        // The drum puts its caps at two below the order given, so they land on OrderOnBody + 3,
        // still above the crane at + 2.
        var model = Weapon07Drum.Build(cyl, L.DrumLength, L.DrumApothem, L.DrumFill, OrderOnBody + 5);
        // Goes on the turning node, which holds only the ten faces. The crane, caps and shine are
        // children of the cylinder node, so they travel with the drum but do not roll.
        model.AddComponent<ChamberControl>();
    }
}
