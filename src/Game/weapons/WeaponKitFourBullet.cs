using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Weapons.Templates;
using static ToyArcade.Game.Weapons.WeaponKit;

namespace ToyArcade.Game.Weapons;

/// <summary>Where everything of a four-bullet weapon goes; weapon units, pivots in weapon space.</summary>
public sealed class FourBulletLayout
{
    public required VectorDrawing Body { get; init; }
    /// <summary>Moves the whole weapon in the view (room below for an open magazine); pictures ignore it.</summary>
    public Vector2 Offset { get; init; }

    public required VectorDrawing Magazine { get; init; }
    public required Vector2 MagIn { get; init; }
    public required Vector2 MagOut { get; init; }
    /// <summary>Angle of the magazine when open (it tips as it swings out).</summary>
    public float MagOutAngle { get; init; } = -10;
    public required Vector2 MagHit { get; init; }
    public bool MagInFront { get; init; } = true;

    public required VectorDrawing Catch { get; init; }
    public required Vector2 CatchPos { get; init; }
    public float CatchTurn { get; init; } = -110;

    public required VectorDrawing Lever { get; init; }
    public required Vector2 LeverPos { get; init; }
    /// <summary>A hammer turns by this angle when cocked; zero means the lever slides by <see cref="LeverTravel"/>.</summary>
    public float LeverTurn { get; init; }
    public Vector2 LeverTravel { get; init; }
    public required Vector2 LeverHit { get; init; }
    public Vector2 LeverHitCenter { get; init; }
    public bool LeverBehind { get; init; }

    public required VectorDrawing Trigger { get; init; }
    public required Vector2 TriggerPos { get; init; }

    public required VectorDrawing Bullet { get; init; }
    public required Vector2 BulletPos { get; init; }
    public required VectorDrawing Loader { get; init; }
    public required Vector2 LoaderPos { get; init; }
    public Vector2 LoaderHit { get; init; } = new(3.6f, 3.0f);
    /// <summary>Where loose rounds and the quick loader go in while the magazine is open.</summary>
    public required Vector2 FeedPoint { get; init; }

    public required VectorDrawing IndicatorArt { get; init; }
    public required Vector2[] Indicators { get; init; }

    public required Vector2 Muzzle { get; init; }
    public float FlashSize { get; init; } = 1.5f;
    public required AudioClip ShotSound { get; init; }
    public float ShotPitch { get; init; } = 1f;
    public float Kick { get; init; } = 0.55f;
    public float Tilt { get; init; } = 4f;

    /// <summary>The lamp's own housing: the kit makes it the working lamp, its light leaving the lens.</summary>
    public VectorDrawing? Lamp { get; init; }
    public Vector2 LampPos { get; init; }
    /// <summary>The lens centre in housing units; the spot falls <see cref="LampReach"/> ahead of the lamp.</summary>
    public Vector2 LampLens { get; init; }
    public float LampReach { get; init; } = 3.8f;
    public Color LaserColor { get; init; } = Palette.Pink;
    public VectorDrawing? Scope { get; init; }
    public Vector2 ScopePos { get; init; }

    public int InitialBullets { get; init; }

    /// <summary>Where spent casings leave when each shot throws one (a bolt weapon); a revolver keeps them.</summary>
    public Vector2? Port { get; init; }
    /// <summary>
    /// A revolver's drum: grooves drawn over the closed drum that roll on by <see cref="FluteStep"/> at every
    /// shot, and the chamber end the drum shows once swung out. The indicators then sit in its chambers
    /// (face-local positions), seen only while the drum is out.
    /// </summary>
    public VectorDrawing? DrumFlutes { get; init; }
    public float FluteStep { get; init; }
    public VectorDrawing? DrumFace { get; init; }

    public VectorDrawing Picture()
    {
        var layers = new List<(VectorDrawing, Vector2)>();
        if (LeverBehind) layers.Add((Lever, LeverPos));
        layers.Add((Trigger, TriggerPos));
        if (!MagInFront) layers.Add((Magazine, MagIn));
        layers.Add((Body, Vector2.Zero));
        if (MagInFront) layers.Add((Magazine, MagIn));
        if (!LeverBehind) layers.Add((Lever, LeverPos));
        layers.Add((Catch, CatchPos));
        // A revolver's rounds sit inside its closed drum; its grooves show instead.
        if (DrumFlutes != null) layers.Add((DrumFlutes, MagIn));
        else foreach (var p in Indicators) layers.Add((IndicatorArt, p));
        return WeaponArt.Compose(layers.ToArray());
    }
}

/// <summary>Builds a `control` weapon from its <see cref="FourBulletLayout"/>: every part, clip and sound.</summary>
public static class WeaponKitFourBullet
{
    public static control Build(Node root, FourBulletLayout l)
    {
        var c = root.AddComponent<control>();
        c.brojMetaka = l.InitialBullets;

        var gun = Empty(root, "gun", l.Offset);
        // The shot comes 0.1 s after the trigger pull, so the kick waits for it.
        States(gun, ("shake", WeaponClips.Recoil("shake", l.Offset, l.Kick, l.Tilt, delay: 0.1f)),
            ("shakeiddle", WeaponClips.Pose("shakeiddle", l.Offset)));
        c.gun = gun;
        Draw(gun, "body", l.Body, Vector2.Zero, OrderBody);

        var lever = Part(gun, "repetir", l.Lever, l.LeverPos, l.LeverBehind ? OrderBehind + 5 : OrderOnBody + 4, l.LeverHit, l.LeverHitCenter, front: 0.3f);
        if (l.LeverTurn != 0)
            States(lever, ("left", WeaponClips.Turn("left", 0, l.LeverTurn, 0.08f)), ("right", WeaponClips.Turn("right", l.LeverTurn, 0, 0.12f, Ease.OutBack)),
                // The hammer falls and springs back up with each shot.
                (ShotFeel.CycleState, WeaponClips.TurnBack(ShotFeel.CycleState, 0, l.LeverTurn * 0.6f, 0.03f, 0.12f)));
        else
            States(lever, ("left", WeaponClips.Move("left", l.LeverPos, l.LeverPos + l.LeverTravel, 0.09f)),
                ("right", WeaponClips.Move("right", l.LeverPos + l.LeverTravel, l.LeverPos, 0.12f, Ease.OutBack)),
                (ShotFeel.CycleState, WeaponClips.Travel(ShotFeel.CycleState, l.LeverPos, l.LeverTravel * 0.8f, 0.05f, 0.12f)));
        Sound(lever, WeaponSounds.Rack);
        c.repetir = lever;

        var trigger = Part(gun, "okidac", l.Trigger, l.TriggerPos, OrderBehind + 5, new Vector2(1.3f, 2.0f), new Vector2(0, -0.7f), front: 0.3f);
        States(trigger, ("trigStart", WeaponClips.Turn("trigStart", 0, -24, 0.05f)),
            ("trigStopanim", WeaponClips.Turn("trigStopanim", -24, 0, 0.12f, Ease.OutBack)));
        Sound(trigger, WeaponSounds.Trigger);
        c.okidac = trigger;

        var mag = Part(gun, "magacin", l.Magazine, l.MagIn, l.MagInFront ? OrderOnBody + 5 : OrderBehind, l.MagHit, front: 0.2f);
        States(mag, ("down", WeaponClips.Move("down", l.MagIn, l.MagOut, 0.15f, Ease.OutBack, toAngle: l.MagOutAngle)),
            ("up", WeaponClips.Move("up", l.MagOut, l.MagIn, 0.13f, Ease.OutBack, fromAngle: l.MagOutAngle)));
        var indicatorParent = gun;
        int indicatorOrder = OrderIndicator;
        if (l.DrumFace != null) (indicatorParent, indicatorOrder) = (Revolver(mag, l), OrderOnBody + 8);
        Sound(mag, WeaponSounds.Open);
        c.magacin = mag;

        var latch = Part(gun, "kocnica", l.Catch, l.CatchPos, OrderOnBody + 10, new Vector2(1.3f, 1.3f), front: 0.4f);
        States(latch, ("rotateStart", WeaponClips.TurnBack("rotateStart", 0, l.CatchTurn, 0.08f, 0.16f)));
        Sound(latch, WeaponSounds.Catch);
        c.kocnica = latch;

        c.metakD1 = Indicator(indicatorParent, "metakD1", l.IndicatorArt, l.Indicators[0], indicatorOrder);
        c.metakD2 = Indicator(indicatorParent, "metakD2", l.IndicatorArt, l.Indicators[1], indicatorOrder);
        c.metakD3 = Indicator(indicatorParent, "metakD3", l.IndicatorArt, l.Indicators[2], indicatorOrder);
        c.metakD4 = Indicator(indicatorParent, "metakD4", l.IndicatorArt, l.Indicators[3], indicatorOrder);

        var shoot = Muzzle(gun, "shoot", new[] { l.Muzzle }, l.FlashSize);
        States(shoot, ("shoot", WeaponClips.Shot("shoot", 1)), ("shootiddle", WeaponClips.ShotIdle("shootiddle", 1)));
        Sound(shoot, l.ShotSound).Pitch = l.ShotPitch;
        c.shoot = shoot;
        BlowPart(gun, l.Muzzle + new Vector2(0.9f, 0.1f), new Vector2(1, 0.35f), 1.6f);

        if (l.Lamp != null) Weapon07Lamp.Build(gun, l.LampPos, l.LampReach, l.Lamp, l.LampLens, l.LaserColor);
        if (l.Scope != null) Accessory(gun, "Optika", l.Scope, l.ScopePos, OrderBody + 2);

        // On the table under the gun: one loose round and the four-round quick loader.
        var bullet = Part(root, "metak", l.Bullet, l.BulletPos + l.Offset, OrderOnBody + 15, new Vector2(2.2f, 1.1f), front: 0.5f);
        States(bullet, ("metakStart", WeaponClips.FeedIn("metakStart", l.BulletPos + l.Offset, l.FeedPoint + l.Offset, 0.3f, 0.45f)),
            ("metakiddle", WeaponClips.Respawn("metakiddle", l.BulletPos + l.Offset)));
        Sound(bullet, WeaponSounds.Load);
        c.metak = bullet;

        var loader = Part(root, "moon", l.Loader, l.LoaderPos + l.Offset, OrderOnBody + 15, l.LoaderHit, front: 0.5f);
        States(loader, ("metkovi", WeaponClips.QuickLoad("metkovi", l.LoaderPos + l.Offset, l.FeedPoint + l.Offset + new Vector2(1.0f, 0), 0.9f)),
            ("metkoviiddle", WeaponClips.Respawn("metkoviiddle", l.LoaderPos + l.Offset)));
        Sound(loader, WeaponSounds.Rattle);
        c.moon = loader;

        var feel = root.AddComponent<ShotFeel>();
        feel.shot = shoot.GetComponent<Animator>();
        feel.slide = lever.GetComponent<Animator>();
        if (l.DrumFlutes != null) feel.drum = mag.GetComponent<Animator>();
        if (l.Port is { } port)
        {
            feel.port = Empty(gun, "port", port);
            feel.ejectOnShot = true;
            feel.ejector = CasingEjector.Build(root, WeaponArt.Casing(1.05f, 0.23f));
        }
        return c;
    }

    /// <summary>
    /// The revolver's drum: closed it shows its side with grooves that roll on at each shot; swung out it
    /// turns its chamber end to the player. Returns the chamber end, where the rounds show.
    /// </summary>
    private static Node Revolver(Node mag, FourBulletLayout l)
    {
        Draw(mag, "flutes", l.DrumFlutes ?? new VectorDrawing(), Vector2.Zero, OrderOnBody + 6);
        var face = Draw(mag, "face", l.DrumFace!, Vector2.Zero, OrderOnBody + 7);
        face.SetActive(false);
        const float swap = 0.07f;
        mag.GetComponent<Animator>()!
            .AddState("down", WeaponClips.Move("down", l.MagIn, l.MagOut, 0.15f, Ease.OutBack, toAngle: l.MagOutAngle)
                .Visible("", (0, true), (swap, false)).Visible("flutes", (0, true), (swap, false)).Active("face", (0, false), (swap, true))
                .Scale("face", (0, new Vector3(0.5f, 0.5f, 1), Ease.Linear), (swap, new Vector3(0.6f, 0.6f, 1), Ease.Linear), (0.2f, Vector3.One, Ease.OutBack)))
            .AddState("up", WeaponClips.Move("up", l.MagOut, l.MagIn, 0.13f, Ease.OutBack, fromAngle: l.MagOutAngle)
                .Active("face", (0, true), (swap, false)).Visible("", (0, false), (swap, true)).Visible("flutes", (0, false), (swap, true)))
            .AddState(ShotFeel.TurnState, new AnimationClip(ShotFeel.TurnState)
                .Position("flutes", (0, new Vector3(0, l.FluteStep, 0), Ease.Linear), (0.12f, Vector3.Zero, Ease.OutBack)));
        return face;
    }
}
