/*
 * Turns a description of a detachable-magazine weapon into either one still drawing or a live,
 * animated node tree. The layout holds art, positions, angles and options; its Picture method
 * stacks them into a flat drawing, while the builder creates a node for each part under the given
 * root. The builder attaches named clips and sounds, then hands the nodes to the control3
 * component and to ShotFeel. Layering is decided separately on the two paths, by list order in the
 * drawing and by order numbers in the node tree, so a layering change has to be made in both.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Weapons.Templates;
using static ToyArcade.Game.Weapons.WeaponKit;

namespace ToyArcade.Game.Weapons;

/// <summary>Where everything of a detachable-magazine weapon goes; weapon units, pivots in weapon space.</summary>
public sealed class MagazineLayout
{
    public required VectorDrawing Body { get; init; }
    /// <summary>Moves the whole weapon in the view (room below for an open magazine); pictures ignore it.</summary>
    public Vector2 Offset { get; init; }
    /// <summary>Drawn over the magazine and the lever (grip panels, a shroud); optional.</summary>
    public VectorDrawing? BodyFront { get; init; }

    public required VectorDrawing Magazine { get; init; }
    /// <summary>
    /// MagIn and MagOut are the two ends of the "down" and "up" clips, both in weapon space, so
    /// neither includes Offset.
    /// </summary>
    public required Vector2 MagIn { get; init; }
    public required Vector2 MagOut { get; init; }
    /// <summary>
    /// Tilt of the magazine in degrees, the same at both ends of its travel. It also turns the
    /// magazine-local indicator positions, so slanting a magazine needs no change to them.
    /// </summary>
    public float MagAngle { get; init; }
    public required Vector2 MagHit { get; init; }
    public Vector2 MagHitCenter { get; init; }
    /// <summary>The magazine draws over the body (a magazine ahead of the grip) or behind it (inside the grip).</summary>
    public bool MagInFront { get; init; }

    public required VectorDrawing Lever { get; init; }
    public required Vector2 LeverPos { get; init; }
    /// <summary>How far the lever travels when pulled.</summary>
    public required Vector2 LeverTravel { get; init; }
    public required Vector2 LeverHit { get; init; }
    public Vector2 LeverHitCenter { get; init; }
    public bool LeverBehind { get; init; }

    public required VectorDrawing Safety { get; init; }
    public required Vector2 SafetyPos { get; init; }
    public float SafetyOnAngle { get; init; }
    /// <summary>
    /// Degrees. The builder rests the catch at SafetyOnAngle; "rotateStop" turns it from there to
    /// this angle and "rotateStart" brings it back.
    /// </summary>
    public float SafetyOffAngle { get; init; } = -70;

    public required VectorDrawing Trigger { get; init; }
    public required Vector2 TriggerPos { get; init; }

    public required VectorDrawing Bullet { get; init; }
    /// <summary>
    /// Rest position of the loose round without Offset; the builder adds Offset itself because the
    /// round does not hang under the gun node.
    /// </summary>
    public required Vector2 BulletPos { get; init; }
    /// <summary>Where the loose round goes into the open magazine.</summary>
    public required Vector2 FeedPoint { get; init; }

    public required VectorDrawing IndicatorArt { get; init; }
    /// <summary>Indicator 1..14 positions; those below <see cref="IndicatorsOnMagazine"/> ride in the magazine (magazine-local).</summary>
    public required Vector2[] Indicators { get; init; }
    /// <summary>
    /// A count compared with the zero-based index: with 8, Indicators[0] to [7] ride in the
    /// magazine and the rest stay on the body. The default puts all fourteen slots in the magazine.
    /// </summary>
    public int IndicatorsOnMagazine { get; init; } = 14;
    /// <summary>Art for the indicators that stay on the body, when they look different (shells in a holder).</summary>
    public VectorDrawing? BodyIndicatorArt { get; init; }

    /// <summary>
    /// Needs at least one entry, since the blow part is placed from the first. Four or more entries
    /// also bring the states "shoot2" to "shoot4".
    /// </summary>
    public required Vector2[] Muzzles { get; init; }
    public float FlashSize { get; init; } = 1.6f;
    public required AudioClip ShotSound { get; init; }
    public float Kick { get; init; } = 0.5f;
    public float Tilt { get; init; } = 3.5f;

    /// <summary>Where spent casings leave the body; by default just ahead of the lever.</summary>
    public Vector2? Port { get; init; }
    /// <summary>What flies out of the port; a brass case unless a weapon throws shells.</summary>
    public VectorDrawing? Casing { get; init; }

    public bool DiffNoBull { get; init; }
    public bool FourShots { get; init; }

    public VectorDrawing? ReleaseButton { get; init; }
    public Vector2 ReleasePos { get; init; }
    public VectorDrawing? Handle { get; init; }
    public Vector2 HandlePos { get; init; }
    /// <summary>
    /// Degrees from rest at 0: "ruckalevo" turns the handle to this angle and "rucka" turns it
    /// back.
    /// </summary>
    public float HandleTurn { get; init; } = -90;
    public Vector2 HandleHit { get; init; } = new(1.4f, 2.2f);
    public Vector2 HandleHitCenter { get; init; }

    /// <summary>The lamp's own housing: the kit makes it the working lamp, its light leaving the lens.</summary>
    public VectorDrawing? Lamp { get; init; }
    public Vector2 LampPos { get; init; }
    /// <summary>The lens centre in housing units; the spot falls <see cref="LampReach"/> ahead of the lamp.</summary>
    public Vector2 LampLens { get; init; }
    public float LampReach { get; init; } = 3.8f;
    public Color LaserColor { get; init; } = Palette.Pink;
    public VectorDrawing? Scope { get; init; }
    public Vector2 ScopePos { get; init; }
    /// <summary>When set, electric sparks run along the barrel on every shot ("Lightning").</summary>
    public (Vector2 From, Vector2 To, Color Color)? Lightning { get; init; }

    /// <summary>The weapon at rest for the menu: magazine in, every indicator shown.</summary>
    public VectorDrawing Picture()
    {
        // Layers go in from back to front, so the two flags choose whether the magazine and the
        // lever are added before or after the body.
        var layers = new List<(VectorDrawing, Vector2)>();
        Vector2 MagPoint(Vector2 local) => MagIn + Rotate(local, MagAngle);
        if (LeverBehind) layers.Add((Lever, LeverPos));
        if (!MagInFront) layers.Add((Rotated(Magazine, MagAngle), MagIn));
        layers.Add((Trigger, TriggerPos));
        layers.Add((Body, Vector2.Zero));
        if (MagInFront) layers.Add((Rotated(Magazine, MagAngle), MagIn));
        if (!LeverBehind) layers.Add((Lever, LeverPos));
        if (BodyFront != null) layers.Add((BodyFront, Vector2.Zero));
        if (Handle != null) layers.Add((Handle, HandlePos));
        if (ReleaseButton != null) layers.Add((ReleaseButton, ReleasePos));
        layers.Add((Safety, SafetyPos));
        // Indicators come last so that nothing covers them, even those of a magazine hidden behind
        // the body.
        for (int i = 0; i < Indicators.Length; i++)
        {
            bool onMag = i < IndicatorsOnMagazine;
            var art = onMag ? IndicatorArt : BodyIndicatorArt ?? IndicatorArt;
            // An indicator on the magazine needs two steps: its art is turned about its own
            // origin, then its position is turned and shifted by MagIn. Body indicators are
            // already in weapon space and are used as they are.
            layers.Add((onMag ? Rotated(art, MagAngle) : art, onMag ? MagPoint(Indicators[i]) : Indicators[i]));
        }
        return WeaponArt.Compose(layers.ToArray());
    }

    /// <summary>A magazine-local point in weapon space, with the magazine in.</summary>
    public Vector2 OnMagazine(Vector2 local) => MagIn + Rotate(local, MagAngle);

    /// <summary>
    /// Turns a point about the origin by an angle in degrees: (1, 0) turned by 90 gives (0, 1), and
    /// by -90 gives (0, -1).
    /// </summary>
    public static Vector2 Rotate(Vector2 p, float deg)
    {
        float a = deg * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    private static VectorDrawing Rotated(VectorDrawing d, float deg)
    {
        // With no tilt the same drawing object is returned, not a copy, so callers should treat
        // the result as read-only.
        if (deg == 0) return d;
        var r = new VectorDrawing();
        // Shapes made of points have each point turned; shapes with a centre have that centre
        // moved around the origin. A shape type not listed here passes through unturned, so a new
        // type needs its own case.
        foreach (var s in d.Shapes)
            r.Add(s switch
            {
                PolygonShape p => p with { Points = p.Points.Select(q => Rotate(q, deg)).ToArray() },
                PolylineShape l => l with { Points = l.Points.Select(q => Rotate(q, deg)).ToArray() },
                CircleShape c => c with { Center = Rotate(c.Center, deg) },
                EllipseShape e => e with { Center = Rotate(e.Center, deg) },
                RoundedRectShape rr => rr with { Center = Rotate(rr.Center, deg) },
                ArcShape a => a with { Center = Rotate(a.Center, deg) },
                TextShape t => t with { Center = Rotate(t.Center, deg) },
                _ => s,
            });
        return r;
    }
}

/// <summary>Builds a `control3` weapon from its <see cref="MagazineLayout"/>: every part, clip and sound.</summary>
public static class WeaponKitMagazine
{
    /// <summary>
    /// Builds the parts in dependency order: the gun node first, as most parts hang under it, the
    /// magazine before its indicators, and the shot and lever nodes before ShotFeel reads their
    /// animators. State names are plain strings that must match those played elsewhere.
    /// </summary>
    public static control3 Build(Node root, MagazineLayout l)
    {
        var c = root.AddComponent<control3>();
        c.DiffNoBull = l.DiffNoBull;
        c.fourShots = l.FourShots;

        // Offset is applied once, here. Parts under this node use bare weapon-space positions,
        // while parts placed directly under the root must add Offset themselves.
        var gun = Empty(root, "gun", l.Offset);
        // These clips are given Offset as the gun's rest position; without it, playing one would
        // pull a shifted weapon back to the origin.
        States(gun, ("shake", WeaponClips.Recoil("shake", l.Offset, l.Kick, l.Tilt)),
            ("shakeiddle", WeaponClips.Pose("shakeiddle", l.Offset)));
        c.gun = gun;
        Draw(gun, "body", l.Body, Vector2.Zero, OrderBody);
        if (l.BodyFront != null) Draw(gun, "bodyFront", l.BodyFront, Vector2.Zero, OrderOnBody + 8);

        var mag = Part(gun, "magacin", l.Magazine, l.MagIn, l.MagInFront ? OrderOnBody : OrderBehind, l.MagHit, l.MagHitCenter, front: 0.1f);
        // Sets the tilt before any clip has played; both magazine clips start and end at this
        // angle, so the first "down" begins without a jump.
        mag.LocalAngleZ = l.MagAngle;
        // The drop reaches MagOut at 0.14 s, rebounds by 5% of the way back at 0.2 s and settles
        // at 0.26 s. With MagIn (0, 0) and MagOut (0, -4), the rebound peaks at (0, -3.8). The
        // angle overshoots by 4 degrees and returns.
        States(mag,
            ("down", new AnimationClip("down")
                .Position("", (0, new Vector3(l.MagIn, 0), Ease.Linear), (0.14f, new Vector3(l.MagOut, 0), Ease.Out),
                    (0.2f, new Vector3(l.MagOut + (l.MagIn - l.MagOut) * 0.05f, 0), Ease.Out), (0.26f, new Vector3(l.MagOut, 0), Ease.In))
                .Rotation("", (0, new Vector3(0, 0, l.MagAngle), Ease.Linear), (0.14f, new Vector3(0, 0, l.MagAngle + 4), Ease.Out),
                    (0.26f, new Vector3(0, 0, l.MagAngle), Ease.Out))),
            ("up", WeaponClips.Move("up", l.MagOut, l.MagIn, 0.13f, Ease.OutBack, fromAngle: l.MagAngle, toAngle: l.MagAngle)));
        Sound(mag, WeaponSounds.Refill);
        c.magacin = mag;

        var lever = Part(gun, "repetir", l.Lever, l.LeverPos, l.LeverBehind ? OrderBehind + 4 : OrderOnBody + 4, l.LeverHit, l.LeverHitCenter, front: 0.3f);
        // "right" pulls the lever out by LeverTravel and "left" returns it. LeverTravel is a
        // displacement, not a position, so it is added to LeverPos for Move. The per-shot cycle
        // uses only 80% of it: a travel of -2 becomes -1.6.
        States(lever, ("right", WeaponClips.Move("right", l.LeverPos, l.LeverPos + l.LeverTravel, 0.1f)),
            ("left", WeaponClips.Move("left", l.LeverPos + l.LeverTravel, l.LeverPos, 0.1f, Ease.OutBack)),
            (ShotFeel.CycleState, WeaponClips.Travel(ShotFeel.CycleState, l.LeverPos, l.LeverTravel * 0.8f, 0.04f, 0.11f)));
        Sound(lever, WeaponSounds.Rack);
        c.repetir = lever;

        var safety = Part(gun, "kocnica", l.Safety, l.SafetyPos, OrderOnBody + 10, new Vector2(1.3f, 1.3f), front: 0.5f);
        // Must equal the start of "rotateStop" and the end of "rotateStart", or the catch would
        // jump when first turned.
        safety.LocalAngleZ = l.SafetyOnAngle;
        States(safety, ("rotateStart", WeaponClips.Turn("rotateStart", l.SafetyOffAngle, l.SafetyOnAngle, 0.1f, Ease.OutBack)),
            ("rotateStop", WeaponClips.Turn("rotateStop", l.SafetyOnAngle, l.SafetyOffAngle, 0.1f, Ease.OutBack)));
        Sound(safety, WeaponSounds.Catch);
        c.kocnica = safety;

        var trigger = Part(gun, "okidac", l.Trigger, l.TriggerPos, OrderBehind + 5, new Vector2(1.3f, 2.0f), new Vector2(0, -0.7f), front: 0.4f);
        States(trigger, ("trigStart", WeaponClips.Turn("trigStart", 0, -24, 0.05f)),
            ("trigStopanim", WeaponClips.Turn("trigStopanim", -24, 0, 0.12f, Ease.OutBack)));
        Sound(trigger, WeaponSounds.Trigger);
        c.okidac = trigger;

        // The fixed size lets the assignments below read fourteen slots whatever the layout gives.
        // A shorter Indicators array leaves the remaining slots null, and entries past the
        // fourteenth get no node.
        var slots = new Node[14];
        for (int i = 0; i < 14 && i < l.Indicators.Length; i++)
        {
            bool onMag = i < l.IndicatorsOnMagazine;
            var art = onMag ? l.IndicatorArt : l.BodyIndicatorArt ?? l.IndicatorArt;
            // The parent decides the coordinate space: children of the magazine move with it,
            // children of the gun stay put. Names count from one, so index 0 becomes "metak1".
            // Rounds in a magazine behind the body are drawn just above the body, so they stay
            // visible.
            slots[i] = Indicator(onMag ? mag : gun, "metak" + (i + 1), art, l.Indicators[i],
                onMag && !l.MagInFront ? OrderBody + 1 : OrderIndicator);
        }
        (c.metak1, c.metak2, c.metak3, c.metak4, c.metak5, c.metak6, c.metak7) = (slots[0], slots[1], slots[2], slots[3], slots[4], slots[5], slots[6]);
        (c.metak8, c.metak9, c.metak10, c.metak11, c.metak12, c.metak13, c.metak14) = (slots[7], slots[8], slots[9], slots[10], slots[11], slots[12], slots[13]);

        var shoot = Muzzle(gun, "shoot", l.Muzzles, l.FlashSize);
        var shootStates = new List<(string, AnimationClip)> { ("shoot", WeaponClips.Shot("shoot", 1)) };
        // Two or three muzzles still get only the plain "shoot" state; the numbered ones appear
        // from four up and stop at "shoot4". The idle clip is given the full muzzle count.
        if (l.Muzzles.Length >= 4)
            for (int b = 2; b <= 4; b++) shootStates.Add(("shoot" + b, WeaponClips.Shot("shoot" + b, b)));
        shootStates.Add(("shootiddle", WeaponClips.ShotIdle("shootiddle", l.Muzzles.Length)));
        States(shoot, shootStates.ToArray());
        Sound(shoot, l.ShotSound);
        c.shoot = shoot;
        BlowPart(gun, l.Muzzles[0] + new Vector2(1.0f, 0.1f), new Vector2(1, 0.35f), 1.7f);
        if (l.Lightning is { } lightning) Lightning(gun, "Lightning", lightning.From, lightning.To, lightning.Color);

        if (l.ReleaseButton != null)
        {
            // An optional part: without art there is neither a node nor a "MagRelease" state.
            var release = Part(gun, "ReleaseButt", l.ReleaseButton, l.ReleasePos, OrderOnBody + 9, new Vector2(1.0f, 1.0f), front: 0.6f);
            States(release, ("MagRelease", WeaponClips.Travel("MagRelease", l.ReleasePos, new Vector2(0.18f, 0), 0.05f, 0.14f)));
        }
        if (l.Handle != null)
        {
            var handle = Part(gun, "rucka", l.Handle, l.HandlePos, OrderOnBody + 6, l.HandleHit, l.HandleHitCenter, front: 0.35f);
            States(handle, ("ruckalevo", WeaponClips.Turn("ruckalevo", 0, l.HandleTurn, 0.14f, Ease.OutBack)),
                ("rucka", WeaponClips.Turn("rucka", l.HandleTurn, 0, 0.14f, Ease.OutBack)));
            // Set only when the layout has handle art; otherwise this assignment is skipped.
            c.rucka = handle;
        }
        if (l.Lamp != null) Weapon07Lamp.Build(gun, l.LampPos, l.LampReach, l.Lamp, l.LampLens, l.LaserColor);
        if (l.Scope != null) Accessory(gun, "Optika", l.Scope, l.ScopePos);

        // A loose round on the table: a tap feeds it into the open magazine.
        var bullet = Part(root, "metak", l.Bullet, l.BulletPos + l.Offset, OrderOnBody + 15, new Vector2(2.2f, 1.1f), front: 0.5f);
        // Both ends of the flight add Offset because the round is a child of the root. This also
        // keeps it still on the table while the gun node recoils.
        States(bullet, ("metakStart", WeaponClips.FeedIn("metakStart", l.BulletPos + l.Offset, l.FeedPoint + l.Offset, 0.35f, 0.6f)),
            ("metakiddle", WeaponClips.Respawn("metakiddle", l.BulletPos + l.Offset)));
        c.metak = bullet;

        var feel = root.AddComponent<ShotFeel>();
        feel.shot = shoot.GetComponent<Animator>();
        feel.slide = lever.GetComponent<Animator>();
        // The 1.2 shift belongs to the fallback alone, as ?? binds more loosely than +: a lever at
        // (2, 1) gives a port at (3.2, 1), while an explicit Port is used unchanged. Being under
        // the gun, the port follows its recoil.
        feel.port = Empty(gun, "port", l.Port ?? l.LeverPos + new Vector2(1.2f, 0));
        feel.ejectOnShot = true;
        feel.ejector = CasingEjector.Build(root, l.Casing ?? WeaponArt.Casing(1.0f, 0.22f));
        return c;
    }
}
