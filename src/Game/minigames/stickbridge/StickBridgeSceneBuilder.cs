using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.Minigames.StickBridge;

/// <summary>The stick bridge scene: camera with the controller, platforms, stick, figure, diamond, water and menus.</summary>
public static class StickBridgeSceneBuilder
{
    public const float PlatformY = -1.25f;
    /// <summary>World units across the view: 16:9's at the kit's orthographic size of 7.</summary>
    public const float ViewWidth = 7.875f;
    public const int PoolSize = 4;
    public const float StickWidth = 0.1f;

    public static void Build(Runtime rt)
    {
        // ---- camera, follower, sound, menus and cover from the kit
        var scene = MiniGameKit.Build(rt, MiniGameCatalog.StickBridge, new MiniGameSceneLook
        {
            Hint = "Hold to grow the stick, let go to drop it.\nTap while walking to hang upside down.",
            Accent = Palette.Orange,
            NoEmblem = true,
            VideoOffer = true,
            CoverColor = Palette.Orange, CoverTopColor = Palette.Sunflower,
            Music = StickBridgeSounds.Music,
            Background = Palette.Cream, BackgroundTop = Palette.Sky.Shade(0.15f),
            // The camera rests one unit up, so the platforms sit low with the sky above them.
            CameraY = 1,
        });
        var cam = scene.CameraNode;
        // The width of a 16:9 screen on every shape, so the figure's platform at the left edge and the gap
        // ahead always show; a longer screen shows more sky and water, a squarer one less.
        var fit = cam.AddComponent(ScaleWidthCamera.ForWorldWidth(ViewWidth));
        fit.Apply();
        float bottom = -scene.Camera.OrthographicSize, top = scene.Camera.OrthographicSize;

        // The backdrop and the water travel with the camera; the water keeps to the view's bottom edge.
        var sun = cam.CreateChild("Sun");
        sun.LocalPosition = new Vector3(2.3f, top - 3.6f, 10);
        Sprite(sun, StickBridgeArt.Sun, -30);
        sun.AddComponent(new rotate { speed = -6f });
        Sprite(cam.CreateChild("Clouds"), StickBridgeArt.Clouds, -25).Node.LocalPosition = new Vector3(0, -0.6f, 10);
        Sprite(cam.CreateChild("Hills"), StickBridgeArt.Hills, -20).Node.LocalPosition = new Vector3(0, -1, 10);
        var backWater = cam.CreateChild("WaterBack");
        backWater.LocalPosition = new Vector3(0, bottom + 1.25f, 10);
        Sprite(backWater, StickBridgeArt.WaterBack, 6);
        backWater.AddComponent(new WaterWaves { amplitude = 0.3f, speed = 0.9f, phase = 1.3f });
        var water = cam.CreateChild("Water");
        water.LocalPosition = new Vector3(0, bottom + 0.95f, 10);
        Sprite(water, StickBridgeArt.Water, 7);
        water.AddComponent(new WaterWaves { amplitude = 0.25f, speed = 1.2f });

        // ---- platforms
        var pool = rt.CreateNode("Platforms");
        var platforms = new Node[PoolSize];
        for (int i = 0; i < PoolSize; i++) platforms[i] = Platform(pool, i);
        // Under the start menu the scene already looks like a run about to begin.
        platforms[0].LocalScale = new Vector3(200, 1, 1);
        platforms[1].LocalPosition = new Vector3(0.4f, PlatformY, 0);
        platforms[1].LocalScale = new Vector3(0.9f, 1, 1);
        for (int i = 2; i < PoolSize; i++) platforms[i].SetActive(false);

        // ---- stick: pivot at its foot, length in hundredths of its y scale; child 0 is the tip
        var stick = rt.CreateNode("Stick");
        stick.AddComponent<AudioSource>();
        stick.AddComponent<StickGrowTone>();
        stick.LocalPosition = new Vector3(-3f, PlatformY, 0);
        Sprite(stick, StickBridgeArt.Stick, 3);
        var tip = stick.CreateChild("Tip");
        tip.LocalPosition = new Vector3(0, 0.01f, 0);
        tip.AddComponent(new KeepWorldSize { y = true });
        tip.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        // Small enough to stand clear of the figure while the stick is short and upright.
        tip.AddComponent(new BoxCollider2D { Size = new Vector2(0.12f, 0.12f), IsTrigger = true });
        tip.AddComponent<StickTipScript>();
        tip.SetActive(false);
        var cap = stick.CreateChild("Cap");
        cap.LocalPosition = new Vector3(0, 0.01f, 0);
        cap.AddComponent(new KeepWorldSize { y = true });
        Sprite(cap, StickBridgeArt.StickCap, 3);

        // ---- the figure: feet at its origin, a trigger body walked by the controller
        var player = rt.CreateNode("Player");
        player.LocalPosition = new Vector3(-3.25f, PlatformY, 0);
        player.AddComponent(new Rigidbody2D { GravityScale = 0, FreezeRotation = true });
        player.AddComponent(new BoxCollider2D { Size = new Vector2(0.42f, 0.62f), Offset = new Vector2(-0.05f, 0.26f), IsTrigger = true });
        player.AddComponent<StickBridgePlayerScript>();
        var look = player.CreateChild("Sprite");
        Sprite(look, StickBridgeArt.Figure, 5);
        var footL = look.CreateChild("FootL");
        footL.LocalPosition = new Vector3(-0.13f, 0, 0);
        Sprite(footL, StickBridgeArt.Foot, 4);
        var footR = look.CreateChild("FootR");
        footR.LocalPosition = new Vector3(0.03f, 0, 0);
        Sprite(footR, StickBridgeArt.Foot, 4);
        AddFigureAnimator(player);

        // ---- diamond, bonus burst, splash
        var diamond = rt.CreateNode("Diamond");
        Sprite(diamond, StickBridgeArt.Diamond, 4);
        diamond.AddComponent(new BoxCollider2D { Size = new Vector2(0.32f, 0.32f), IsTrigger = true });
        diamond.SetActive(false);

        var burst = rt.CreateNode("BonusEffect");
        Sprite(burst, StickBridgeArt.BonusBurst, 8);
        burst.SetActive(false);

        var splash = rt.CreateNode("Splash").AddComponent(new ParticleEffect
        {
            MaxParticles = 64, Shape = ParticleShapeKind.Dot, SortingOrder = 9,
            ColorStart = Palette.Sky.Shade(0.45f), ColorEnd = Palette.Highlight.WithAlpha(0),
            SizeStart = 0.18f, SizeEnd = 0.05f, SpeedMin = 3.5f, SpeedMax = 7.5f, SpreadDegrees = 32,
            Direction = Vector3.UnitY, Gravity = new Vector3(0, -16, 0), LifetimeMin = 0.5f, LifetimeMax = 0.95f,
            EmitRadius = 0.25f, EmissionEnabled = false,
        });

        scene.Attach(new StickBridgeScript
        {
            menuInSound = StickBridgeSounds.StickFalling,
            stickFalling = StickBridgeSounds.StickFalling, stickFallen = StickBridgeSounds.StickFallen,
            diamondWon = StickBridgeSounds.DiamondWon, bonusPoint = StickBridgeSounds.BonusPoint, gameOver = StickBridgeSounds.GameOver,
            dropIntheWater = StickBridgeSounds.DropInTheWater,
            platforms = platforms, stick = stick, player = player,
            platformYpos = PlatformY, minXplatformDistance = 2.4f, maxXplatformDistance = 4.6f,
            minPlatformScale = 0.55f, maxPlatformScale = 1.25f,
            collectableDiamond = diamond, bonus = burst, waterParticle = splash,
        });
    }

    private static SpriteRenderer Sprite(Node n, VectorDrawing d, int order) =>
        n.AddComponent(new SpriteRenderer { Sprite = Sprite(d), SortingOrder = order });

    private static Sprite Sprite(VectorDrawing d) => Engine.Sprite.Cached("stickbridge", d);

    /// <summary>
    /// A platform named "Platform": its origin is its right end, its top edge is at the origin's height.
    /// Children: 0 "PlatformEnd" (end trigger), 1 "Bonus" (middle target), then its two side edges.
    /// </summary>
    private static Node Platform(Node pool, int i)
    {
        var p = pool.CreateChild("Platform");
        p.LocalPosition = new Vector3(-3 + i * 3, PlatformY, 0);
        Sprite(p, StickBridgeArt.PlatformBody, 0);
        p.AddComponent(new BoxCollider2D { Size = new Vector2(1, StickBridgeArt.PlatformDepth), Offset = new Vector2(-0.5f, -StickBridgeArt.PlatformDepth / 2) });

        var end = p.CreateChild("PlatformEnd");
        end.LocalPosition = new Vector3(0, 0, 0);
        end.AddComponent(new KeepWorldSize { x = true });
        // Just inside the edge, so the figure stops with the stick's foot on the edge.
        end.AddComponent(new BoxCollider2D { Size = new Vector2(0.1f, 0.9f), Offset = new Vector2(-0.07f, -0.15f), IsTrigger = true });

        var bonus = p.CreateChild("Bonus");
        bonus.LocalPosition = new Vector3(-0.5f, 0, 0);
        bonus.AddComponent(new KeepWorldSize { x = true });
        Sprite(bonus, StickBridgeArt.Bonus, 2);
        // Reaches above the top so a falling tip meets it before the platform around it.
        bonus.AddComponent(new BoxCollider2D { Size = new Vector2(0.24f, 0.42f), Offset = new Vector2(0, 0.16f), IsTrigger = true });
        bonus.SetActive(false);

        foreach (var (name, x) in new[] { ("EdgeRight", 0f), ("EdgeLeft", -1f) })
        {
            var edge = p.CreateChild(name);
            edge.LocalPosition = new Vector3(x, 0, 0);
            edge.AddComponent(new KeepWorldSize { x = true });
            Sprite(edge, StickBridgeArt.PlatformEdge, 1);
        }
        return p;
    }

    /// <summary>"walk": a bouncing, squashing step with moving feet (never wider than the figure, which must stay clear of the stick); "idle": standing, breathing a little.</summary>
    private static void AddFigureAnimator(Node player)
    {
        var walk = new AnimationClip(StickBridgeScript.WalkState, loop: true)
            .Add(new AnimationTrack("Sprite", AnimatedProperty.Position,
                new Keyframe(0, new Vector4(0, 0, 0, 0)), new Keyframe(0.12f, new Vector4(0, 0.06f, 0, 0), Ease.Out),
                new Keyframe(0.24f, new Vector4(0, 0, 0, 0), Ease.In), new Keyframe(0.36f, new Vector4(0, 0.06f, 0, 0), Ease.Out),
                new Keyframe(0.48f, new Vector4(0, 0, 0, 0), Ease.In)))
            .Add(new AnimationTrack("Sprite", AnimatedProperty.Scale,
                new Keyframe(0, new Vector4(1, 1, 1, 0)), new Keyframe(0.12f, new Vector4(0.97f, 1.04f, 1, 0), Ease.Out),
                new Keyframe(0.24f, new Vector4(1, 0.96f, 1, 0), Ease.In), new Keyframe(0.36f, new Vector4(0.97f, 1.04f, 1, 0), Ease.Out),
                new Keyframe(0.48f, new Vector4(1, 1, 1, 0), Ease.In)))
            .Add(new AnimationTrack("Sprite/FootL", AnimatedProperty.Position,
                new Keyframe(0, new Vector4(-0.17f, 0, 0, 0)), new Keyframe(0.24f, new Vector4(-0.07f, 0.05f, 0, 0), Ease.Out),
                new Keyframe(0.48f, new Vector4(-0.17f, 0, 0, 0), Ease.In)))
            .Add(new AnimationTrack("Sprite/FootR", AnimatedProperty.Position,
                new Keyframe(0, new Vector4(0.07f, 0.05f, 0, 0)), new Keyframe(0.24f, new Vector4(-0.03f, 0, 0, 0), Ease.In),
                new Keyframe(0.48f, new Vector4(0.07f, 0.05f, 0, 0), Ease.Out)));
        var idle = new AnimationClip(StickBridgeScript.IdleState, loop: true)
            .Add(new AnimationTrack("Sprite", AnimatedProperty.Position, new Keyframe(0, Vector4.Zero)))
            .Add(new AnimationTrack("Sprite", AnimatedProperty.Scale,
                new Keyframe(0, new Vector4(1, 1, 1, 0)), new Keyframe(0.8f, new Vector4(1f, 0.97f, 1, 0), Ease.InOut),
                new Keyframe(1.6f, new Vector4(1, 1, 1, 0), Ease.InOut)))
            .Add(new AnimationTrack("Sprite/FootL", AnimatedProperty.Position, new Keyframe(0, new Vector4(-0.13f, 0, 0, 0))))
            .Add(new AnimationTrack("Sprite/FootR", AnimatedProperty.Position, new Keyframe(0, new Vector4(0.03f, 0, 0, 0))));
        var animator = player.AddComponent(new Animator { DefaultState = StickBridgeScript.IdleState });
        animator.AddState(StickBridgeScript.WalkState, walk).AddState(StickBridgeScript.IdleState, idle);
    }
}
