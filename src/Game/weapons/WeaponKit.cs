using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Kit for weapon templates. A template is a subclass of <see cref="WeaponTemplate"/> (Number, Build, Picture);
/// <see cref="WeaponTemplates.Register"/> finds every subclass and registers it as template "1".."12".
/// Build(root) makes the weapon's node tree under root (weapon-local units, muzzle to the right, origin at
/// the weapon's centre; the weapon view scales it by its table) and configures the controller.
///
///   Node  Draw(parent, name, drawing, pos, order)                  sprite only (body pieces, decoration)
///   Node  Part(parent, name, drawing, pos, order, hit, hitCenter, front)
///                                                                 sprite + BoxCollider3D; name it as the controller
///                                                                 expects ("magacin", "okidac", "ReleaseButt", ...);
///                                                                 larger front wins where colliders overlap
///   Node  Empty(parent, name, pos)                                 a plain node (pivot, group)
///   BoxCollider3D Hit(node, hit, hitCenter, front)                a collider on any node
///   Animator States(node, (state, clip), ...)                      animator with named states (clips: WeaponClips)
///   AudioSource Sound(node, clip)                                  the part's source (clips: WeaponSounds)
///   Node  Indicator(parent, name, drawing, pos, order)            bullet indicator: sprite the controller shows and
///                                                                 hides; pops in and fades out by itself (IndicatorPop)
///   Node  Muzzle(parent, "shoot", barrels, size)                   muzzle clusters m1..mN (flash "star" + "spark0".."spark5"); play
///                                                                 WeaponClips.Shot(cluster) / ShotIdle(n) on it
///   Node  BlowPart(parent, pos, dir)                               the "blowPart" effect: every Emit(1) is a smoke puff
///   Node  Lightning(parent, name, from, to)                        spark effect along a barrel ("Lightning")
///   Node  Accessory(parent, "Optika", drawing, pos, order)         a plain accessory object the view shows and hides
///   (a layout's Lamp is built by Weapon07Lamp: the working lamp and laser on that housing)
///
/// Whole weapons from a layout: WeaponKitFourBullet.Build(root, FourBulletLayout) for `control`, and
/// WeaponKitMagazine.Build(root, MagazineLayout) for `control3` (art + positions in, every part out).
///
/// Sorting orders: magazine and parts behind the body 100-119, body 120, parts on the body 130-149,
/// indicators 150, muzzle 160, effects 170. The weapon view's buttons draw from 500.
/// Drawings: WeaponArt (outlined plastic in weapon units). Pictures for the menu: WeaponPictures.
/// </summary>
public static class WeaponKit
{
    public const int OrderBehind = 110, OrderBody = 120, OrderOnBody = 130, OrderIndicator = 150,
        OrderMuzzle = 160, OrderEffect = 170;

    public static Node Empty(Node parent, string name, Vector2 pos, float z = 0)
    {
        var n = parent.CreateChild(name);
        n.LocalPosition = new Vector3(pos, z);
        return n;
    }

    public static Node Draw(Node parent, string name, VectorDrawing drawing, Vector2 pos, int order, float z = 0)
    {
        var n = Empty(parent, name, pos, z);
        var sr = n.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.FromDrawing(name, drawing);
        sr.SortingOrder = order;
        return n;
    }

    /// <summary>A tappable part: sprite plus a box collider of <paramref name="hit"/> size around <paramref name="hitCenter"/> (node-local).</summary>
    public static Node Part(Node parent, string name, VectorDrawing drawing, Vector2 pos, int order, Vector2 hit,
        Vector2 hitCenter = default, float front = 0)
    {
        var n = Draw(parent, name, drawing, pos, order);
        Hit(n, hit, hitCenter, front);
        return n;
    }

    public static BoxCollider3D Hit(Node node, Vector2 hit, Vector2 hitCenter = default, float front = 0)
    {
        var c = node.AddComponent<BoxCollider3D>();
        c.Size = new Vector3(hit, 1f);
        c.Center = new Vector3(hitCenter, -front);
        return c;
    }

    public static Animator States(Node node, params (string State, AnimationClip Clip)[] states)
    {
        var a = node.GetComponent<Animator>() ?? node.AddComponent<Animator>();
        foreach (var (state, clip) in states) a.AddState(state, clip);
        return a;
    }

    public static AudioSource Sound(Node node, AudioClip clip, float volume = 1f)
    {
        var s = node.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        return s;
    }

    public static Node Indicator(Node parent, string name, VectorDrawing drawing, Vector2 pos, int order = OrderIndicator)
    {
        var n = Draw(parent, name, drawing, pos, order);
        var ghost = Draw(n, "ghost", drawing, Vector2.Zero, order);
        ghost.GetComponent<SpriteRenderer>()!.Visible = false;
        n.AddComponent<IndicatorPop>();
        return n;
    }

    /// <summary>
    /// The muzzle: one cluster per barrel ("m1".."mN", node-local positions), each a hidden flash "star" and
    /// six hidden sparks. Put the node where the shot sound and animator belong; clusters sit at the muzzles.
    /// </summary>
    public static Node Muzzle(Node parent, string name, Vector2[] barrels, float size, int order = OrderMuzzle)
    {
        var shoot = Empty(parent, name, Vector2.Zero);
        for (int b = 0; b < barrels.Length; b++)
        {
            var cluster = Empty(shoot, "m" + (b + 1), barrels[b]);
            var flash = Draw(cluster, "star", WeaponArt.MuzzleFlash(size), Vector2.Zero, order + 1);
            flash.GetComponent<SpriteRenderer>()!.Visible = false;
            for (int i = 0; i < WeaponClips.SparkCount; i++)
            {
                var spark = Draw(cluster, "spark" + i, WeaponArt.Spark(size * 0.6f), Vector2.Zero, order);
                spark.LocalAngleZ = WeaponClips.SparkAngle(i);
                spark.GetComponent<SpriteRenderer>()!.Visible = false;
            }
        }
        return shoot;
    }

    /// <summary>"blowPart": each Emit(1) sends one big smoke puff from the muzzle, drifting up and fading.</summary>
    public static Node BlowPart(Node parent, Vector2 pos, Vector2 direction, float size = 1.4f)
    {
        var n = Empty(parent, "blowPart", pos);
        var p = n.AddComponent(ParticlePresets.Smoke(16, speed: (0.5f, 0.9f), lifetime: (0.55f, 0.7f), size: (size * 0.45f, size * 1.2f),
            Color.Hex("#D8D2E6").WithAlpha(0.9f), Color.Hex("#9C95B0").WithAlpha(0f)));
        p.Direction = new Vector3(direction, 0);
        p.SpreadDegrees = 12;
        p.Gravity = new Vector3(0, 0.9f, 0);
        p.Drag = 0.2f;
        // Under the flash star: the puff shows as the flash dies away.
        p.SortingOrder = OrderMuzzle - 1;
        return n;
    }

    /// <summary>Electric sparks crawling along a barrel; Play() runs one short crackle.</summary>
    public static Node Lightning(Node parent, string name, Vector2 from, Vector2 to, Color color)
    {
        var n = Empty(parent, name, (from + to) * 0.5f);
        var p = n.AddComponent(ParticlePresets.Sparks(48, speed: (0.8f, 2.4f), lifetime: (0.08f, 0.18f), size: (0.32f, 0.05f),
            color, Color.White.WithAlpha(0)));
        p.RateOverTime = 220;
        p.Duration = 0.14f;
        var half = (to - from) * 0.5f;
        p.EmitBox = new Vector2(MathF.Abs(half.X), MathF.Max(0.05f, MathF.Abs(half.Y)));
        p.SpreadDegrees = 180;
        p.SortingOrder = OrderEffect;
        return n;
    }

    public static Node Accessory(Node parent, string name, VectorDrawing drawing, Vector2 pos, int order = OrderOnBody + 5) =>
        Draw(parent, name, drawing, pos, order);
}
