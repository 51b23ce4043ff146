using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.Minigames.SpaceShooter;

/// <summary>
/// The space shooter scene: a camera showing 11.25 units across (20 of height on 16:9) over a scrolling starfield, the ship
/// "Player" carrying the controller, pools of meteors, bullets and explosions, the edge triggers above and
/// below the screen, and the menus.
/// </summary>
public static class SpaceShooterSceneBuilder
{
    public const int BuildIndex = 5;
    public const float OrthoSize = 10f;
    public static readonly Vector3 ShipStart = new(0, -7f, 0);
    /// <summary>Meteors enter here, just above the top of the screen.</summary>
    public const float MeteorEntryY = 12.5f;
    /// <summary>The bottom edge lies below the longest bullet trigger reaching back from the lowest ship.</summary>
    public const float TopEdgeY = 11.8f, BottomEdgeY = -16.5f;
    public const int MeteorPool = 10, BulletPool = 10, ExplosionPool = 6;

    /// <summary>World units across the view on every screen shape: a 16:9 screen's at the size of 10.</summary>
    public const float ViewWidth = 11.25f;

    public static void Build(Runtime rt)
    {
        // ---- camera, follower, sound and menus from the kit. The view keeps its width on every shape and
        // its bottom edge at -10, where the ship flies; a longer screen shows more sky above, a squarer less.
        var fit = ScaleWidthCamera.ForWorldWidth(ViewWidth);
        float ortho = ScaleWidthCamera.SizeFor(fit.targetWidth, fit.pixelsToUnits, rt.Screen.Width, rt.Screen.Height);
        float camY = ortho - OrthoSize, top = camY + ortho;
        var scene = MiniGameKit.Build(rt, MiniGameCatalog.SpaceShooter, new MiniGameSceneLook
        {
            Hint = "Drag to fly, hold to fire.\nBreak the rocks, shoot the diamonds!",
            Accent = Palette.Grape,
            Music = SpaceShooterSounds.Music, MusicVolume = 0.32f,
            OrthographicSize = ortho, CameraY = camY, Background = SpaceShooterArt.SpaceBottom, BackgroundTop = SpaceShooterArt.SpaceTop,
        });
        scene.CameraNode.AddComponent(fit);
        // The follower holds the camera on a still point, so a shake settles back where it began.
        var anchor = rt.CreateNode("CameraAnchor");
        anchor.LocalPosition = new Vector3(0, camY, 0);
        scene.Follow.player = anchor;
        scene.Follow.smoothTimeX = scene.Follow.smoothTimeY = 0.12f;

        var starfield = BuildStarfield(rt, camY, ortho);

        // ---- pools
        var meteorsRoot = rt.CreateNode("Meteors");
        var meteors = new List<Node>();
        for (int i = 0; i < MeteorPool; i++) meteors.Add(Meteor(meteorsRoot));
        var bulletsRoot = rt.CreateNode("Bullets");
        var bullets = new List<Node>();
        for (int i = 0; i < BulletPool; i++) bullets.Add(Bullet(bulletsRoot));
        var boomsRoot = rt.CreateNode("Explosions");
        var booms = new List<Node>();
        for (int i = 0; i < ExplosionPool; i++) booms.Add(Explosion(boomsRoot, "Explosion", 1f));
        var meteorParent = rt.CreateNode("MeteorSpawn");
        meteorParent.LocalPosition = new Vector3(0, MeteorEntryY - OrthoSize + top, 0);

        // ---- the edges: bullets are spent above the screen, whatever falls is put away below it
        var topEdge = rt.CreateNode(SpaceShooterScript.TopEdgeName);
        topEdge.LocalPosition = new Vector3(0, TopEdgeY - OrthoSize + top, 0);
        topEdge.AddComponent(new BoxCollider2D { Size = new Vector2(60, 2), IsTrigger = true });
        var bottom = rt.CreateNode("BottomEdge");
        bottom.LocalPosition = new Vector3(0, BottomEdgeY, 0);
        bottom.AddComponent(new BoxCollider2D { Size = new Vector2(60, 2), IsTrigger = true });
        bottom.AddComponent<SpaceShooterBotEdge>();

        // ---- the ship: its own picture, child 0 the wreck, then the engine flame
        var ship = rt.CreateNode(SpaceShooterScript.PlayerName);
        ship.LocalPosition = ShipStart;
        var shipRenderer = ship.AddComponent(new SpriteRenderer { Sprite = SpaceShooterArt.Ship, SortingOrder = 20 });
        ship.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0 });
        ship.AddComponent(new BoxCollider2D { Size = new Vector2(1.5f, 1.2f), Offset = new Vector2(0, -0.1f), IsTrigger = true });
        var wreck = ship.CreateChild("Wreck");
        wreck.AddComponent(new SpriteRenderer { Sprite = SpaceShooterArt.Wreck, SortingOrder = 20 });
        wreck.SetActive(false);
        var flame = ship.CreateChild("Flame");
        flame.LocalPosition = new Vector3(0, -0.82f, 0);
        flame.AddComponent(new SpriteRenderer { Sprite = SpaceShooterArt.Flame, SortingOrder = 19 });
        flame.AddComponent(new ShipFlame { ship = shipRenderer });
        var arrive = new AnimationClip(SpaceShooterScript.ArriveState)
            .Add(new AnimationTrack("", AnimatedProperty.Scale,
                new Keyframe(0, new Vector4(0.2f, 0.2f, 1, 0)), new Keyframe(0.16f, new Vector4(1.15f, 1.15f, 1, 0), Ease.Out),
                new Keyframe(0.28f, new Vector4(1, 1, 1, 0), Ease.InOut)));
        ship.AddComponent(new Animator()).AddState(SpaceShooterScript.ArriveState, arrive);

        var playerDeath = Explosion(rt.CreateNode("PlayerDeathHolder"), "PlayerDeath", 1.8f);

        scene.Attach(new SpaceShooterScript
        {
            shipRenderer = shipRenderer,
            impactIn = SpaceShooterSounds.ImpactIn, menuInSound = SpaceShooterSounds.MenuIn,
            gameOverSound = SpaceShooterSounds.GameOver, shootingSound = SpaceShooterSounds.Shooting,
            rockHit = SpaceShooterSounds.RockHit, rockDestroyed = SpaceShooterSounds.RockDestroyed,
            diamondWon = SpaceShooterSounds.DiamondWon, lifeLost = SpaceShooterSounds.LifeLost,
            diamondSprite = SpaceShooterArt.Diamond, bgMat = starfield, playerDeath = playerDeath,
            meteorExplosionParticles = booms, bullets = bullets, meteorParent = meteorParent, meteors = meteors,
            meteorSprites = new List<Sprite>(SpaceShooterArt.Meteors),
            // Under the diamonds.
            livesDisplay = LivesPlate.Build(rt, scene.Menus.GameMenu, "livesDisplay", 285),
        }, on: ship);
    }

    // ---------------------------------------------------------------- pieces

    private static Node Meteor(Node root)
    {
        var m = root.CreateChild("Meteor");
        m.AddComponent(new SpriteRenderer { Sprite = SpaceShooterArt.Meteors[0], SortingOrder = 10 });
        m.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0 });
        m.AddComponent(new CircleCollider2D { Radius = SpaceShooterArt.MeteorRadius * 0.88f, IsTrigger = true });
        m.AddComponent<MeteorScript>();
        m.SetActive(false);
        return m;
    }

    private static Node Bullet(Node root)
    {
        var b = root.CreateChild("Bullet");
        b.Tag = SpaceShooterScript.BulletTag;
        // Under the ship, so a new bolt slides out from beneath its nose.
        b.AddComponent(new SpriteRenderer { Sprite = SpaceShooterArt.Bullet, SortingOrder = 15 });
        b.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0 });
        // Sized by the bullet each time it is fired.
        b.AddComponent(new BoxCollider2D { Size = new Vector2(BulletScript.Width, 1), Offset = new Vector2(0, BulletScript.NoseY - 0.5f), IsTrigger = true });
        b.AddComponent<BulletScript>();
        b.SetActive(false);
        return b;
    }

    /// <summary>A burst of rock chips, sparks and a puff of dust, fired each time the node is shown.</summary>
    private static Node Explosion(Node root, string name, float size)
    {
        var n = root.CreateChild(name);
        n.AddComponent(new ParticleEffect
        {
            MaxParticles = 24, Shape = ParticleShapeKind.Hex, SortingOrder = 22,
            ColorStart = Color.Hex("#B08ADF"), ColorEnd = Color.Hex("#6B4A9A").WithAlpha(0),
            SizeStart = 0.32f * size, SizeEnd = 0.1f * size, SpeedMin = 3f * size, SpeedMax = 7f * size,
            LifetimeMin = 0.35f, LifetimeMax = 0.7f, SpinMin = -300, SpinMax = 300, Drag = 0.2f, EmitRadius = 0.3f * size,
        });
        var sparks = n.CreateChild("Sparks");
        sparks.AddComponent(new ParticleEffect
        {
            MaxParticles = 24, Shape = ParticleShapeKind.Spark, Additive = true, SortingOrder = 23,
            ColorStart = Palette.Sunflower, ColorEnd = Palette.Orange.WithAlpha(0),
            SizeStart = 0.38f * size, SizeEnd = 0.08f, SpeedMin = 5f * size, SpeedMax = 11f * size,
            LifetimeMin = 0.2f, LifetimeMax = 0.45f, Drag = 0.1f,
        });
        var dust = n.CreateChild("Dust");
        dust.AddComponent(new ParticleEffect
        {
            MaxParticles = 24, Shape = ParticleShapeKind.Smoke, SortingOrder = 21,
            ColorStart = Palette.Steel.WithAlpha(0.55f), ColorEnd = Palette.Steel.WithAlpha(0),
            SizeStart = 0.5f * size, SizeEnd = 1.3f * size, SpeedMin = 0.5f, SpeedMax = 1.6f * size,
            LifetimeMin = 0.45f, LifetimeMax = 0.8f, EmitRadius = 0.3f * size,
        });
        n.AddComponent(new ExplosionBurst { count = size > 1 ? 22 : 16 });
        // A ring pops out of the blast and fades.
        var ring = n.CreateChild("Ring");
        ring.AddComponent(new SpriteRenderer { Sprite = Sprite.Cached("blastRing", SpaceShooterArt.BlastRing), SortingOrder = 24 });
        var pop = new AnimationClip("boom")
            .Add(new AnimationTrack("Ring", AnimatedProperty.Scale,
                new Keyframe(0, new Vector4(0.2f * size, 0.2f * size, 1, 0)), new Keyframe(0.4f, new Vector4(1.5f * size, 1.5f * size, 1, 0), Ease.Out)))
            .Add(new AnimationTrack("Ring", AnimatedProperty.Color,
                new Keyframe(0, new Vector4(1, 1, 1, 1)), new Keyframe(0.4f, new Vector4(1, 1, 1, 0), Ease.In)));
        n.AddComponent(new Animator()).AddState("boom", pop);
        n.AddComponent(new PlayStateOnEnable { State = "boom" });
        n.SetActive(false);
        return n;
    }

    /// <summary>Three layers of space, far to near, each two copies of a tile stacked so the scroll wraps.</summary>
    private static Starfield BuildStarfield(Runtime rt, float centreY, float ortho)
    {
        var root = rt.CreateNode("Background");
        root.LocalPosition = new Vector3(0, centreY, 20);
        // Two stacked tiles cover a view up to one tile high whatever the scroll; a longer view gets a larger sky.
        float grow = MathF.Max(1f, ortho * 2f / SpaceShooterArt.TileHeight);
        root.LocalScale = new Vector3(grow, grow, 1f);
        var near = new SpriteRenderer[4];
        var layers = new[]
        {
            Layer(root, "Planets", Sprite.FromDrawing("planet", SpaceShooterArt.Planet), -30, new Vector3(3.9f, 5.5f, 0), null, 0, 0.7f),
            Layer(root, "FarStars", Sprite.FromDrawing("farStars", SpaceShooterArt.FarStars), -29, Vector3.Zero, null, 0),
            Layer(root, "NearStars", Sprite.FromDrawing("nearStars", SpaceShooterArt.NearStars), -28, Vector3.Zero, near, 0),
            Layer(root, "NearStarsOther", Sprite.FromDrawing("nearStarsOther", SpaceShooterArt.NearStarsOther), -28, Vector3.Zero, near, 2),
        };
        // The two halves of the near sky twinkle at their own paces (the copies of a tile keep in step, so a
        // star crossing the seam does not jump).
        return root.AddComponent(new Starfield
        {
            layers = layers, factors = new[] { 0.25f, 0.5f, 1f, 1f },
            twinkle = near, twinkleSpeed = new[] { 2.3f, 2.3f, 1.6f, 1.6f }, twinklePhase = new[] { 0f, 0f, 2.5f, 2.5f },
        });
    }

    private static Node Layer(Node root, string name, Sprite sprite, int order, Vector3 at, SpriteRenderer[]? keep, int keepAt, float scale = 1f)
    {
        var layer = root.CreateChild(name);
        for (int i = 0; i < 2; i++)
        {
            var copy = layer.CreateChild(name + i);
            copy.LocalPosition = new Vector3(0, i * SpaceShooterArt.TileHeight, 0);
            var pic = copy.CreateChild("Picture");
            pic.LocalPosition = at;
            pic.LocalScale = new Vector3(scale, scale, 1);
            var r = pic.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
            if (keep != null) keep[keepAt + i] = r;
        }
        return layer;
    }
}
