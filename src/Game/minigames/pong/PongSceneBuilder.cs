using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.Minigames.Pong;

/// <summary>
/// The pong court: a camera showing 20 units of height, side and top walls (placed on the screen's edges
/// by the controller at scene start), the paddle carrying the controller, a pool of balls, the bottom
/// wall that loses them, and the menus.
/// </summary>
public static class PongSceneBuilder
{
    public const int BuildIndex = 4;
    public const float OrthoSize = 10f;
    /// <summary>World units across the view: a 16:9 screen's at the size of 10.</summary>
    public const float ViewWidth = 11.25f;
    /// <summary>The paddle's line: a fifth of the way up the screen.</summary>
    public const float PaddleY = -OrthoSize + 2f * OrthoSize / 5f;
    /// <summary>Under the screen: a ball that falls past the paddle leaves the view before it is lost.</summary>
    public const float BottomWallY = -OrthoSize - 1.2f;
    public const int BallPool = 6;
    /// <summary>Balls fall a little harder than the world pulls, for a livelier rally, and keep their speed at every bounce.</summary>
    public const float BallGravity = 1.2f;

    public static void Build(Runtime rt)
    {
        var scene = MiniGameKit.Build(rt, MiniGameCatalog.Pong, new MiniGameSceneLook
        {
            Hint = "Drag to slide the paddle.\nKeep every ball in play!",
            Accent = Palette.Sky,
            Music = PongSounds.Music, MusicVolume = 0.32f,
            OrthographicSize = OrthoSize, Background = PongArt.CourtBottom, BackgroundTop = PongArt.CourtTop,
            // Diamonds are worked out at the end: no counter during play.
            PlayDiamonds = false,
        });
        // The width of a 16:9 court on every shape: the paddle has as far to go on a 4:3 screen as on a
        // long one, which shows more height instead. Walls, paddle and spawner are placed from this view.
        scene.CameraNode.AddComponent(ScaleWidthCamera.ForWorldWidth(ViewWidth)).Apply();
        float ortho = scene.Camera.OrthographicSize;
        scene.Follow.player = rt.CreateNode("CameraAnchor");
        scene.Follow.smoothTimeX = scene.Follow.smoothTimeY = 0.1f;

        // ---- the court's backdrop: drifting dots and the chalk markings
        var dots = ScrollingBackdrop.Build(rt.CreateNode("Court"), "CourtDots", PongArt.PatternTileImage,
            new Vector2(1, 2) * PongArt.PatternTile * 0.5f, new Vector2(ViewWidth + 2, ortho * 2 + 2), new Vector2(0, -0.35f), -30);
        rt.CreateNode("CourtLines").AddComponent(new SpriteRenderer { Sprite = PongArt.Court, SortingOrder = -25 });

        // ---- walls: the controller puts them on the screen's edges
        var left = Wall(rt, "LeftWall", PongArt.SideWall, new Vector2(PongArt.WallThickness, 30f), new Vector3(-6, 0, 0));
        var right = Wall(rt, "RightWall", PongArt.SideWall, new Vector2(PongArt.WallThickness, 30f), new Vector3(6, 0, 0));
        // The top wall is the scoreboard: deep enough to hold the score, lives and pause button, and drawn
        // over the balls so a new one drops out of it.
        var top = Wall(rt, "TopWall", PongArt.TopWall, PongArt.HeaderSize, new Vector3(0, OrthoSize, 0), order: 9);
        var bottom = rt.CreateNode("BottomWall");
        bottom.LocalPosition = new Vector3(0, BottomWallY - ortho + OrthoSize, 0);
        bottom.AddComponent(new BoxCollider2D { Size = new Vector2(40f, 1f) });
        var puff = rt.CreateNode("LostPuff").AddComponent(new ParticleEffect
        {
            MaxParticles = 32, Shape = ParticleShapeKind.Smoke, SortingOrder = 12,
            ColorStart = Palette.Pink.WithAlpha(0.8f), ColorEnd = Palette.Pink.WithAlpha(0),
            SizeStart = 0.5f, SizeEnd = 1.3f, SpeedMin = 1f, SpeedMax = 4f, Direction = Vector3.UnitY, SpreadDegrees = 70,
            LifetimeMin = 0.4f, LifetimeMax = 0.8f, Drag = 0.3f,
        });
        bottom.AddComponent(new PongDeathScript { lostPuff = puff });

        var spawner = rt.CreateNode("BallSpawner");
        spawner.LocalPosition = new Vector3(0, OrthoSize - 1, 0);

        // ---- balls
        var ballsRoot = rt.CreateNode("Balls");
        var balls = new List<Node>();
        for (int i = 0; i < BallPool; i++) balls.Add(Ball(ballsRoot));

        // ---- the paddle: its body and collider on the node, the picture on a child that "pongAnim" squashes
        var paddle = rt.CreateNode("Paddle");
        paddle.LocalPosition = new Vector3(0, PaddleY, 0);
        paddle.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, GravityScale = 0 });
        paddle.AddComponent(new BoxCollider2D { Size = PongArt.PaddleSize, Friction = 0.35f, Bounciness = 1f });
        var look = paddle.CreateChild("Look");
        look.AddComponent(new SpriteRenderer { Sprite = PongArt.Paddle, SortingOrder = 10 });
        var hit = new AnimationClip(PongMiniGameScript.HitState)
            .Add(new AnimationTrack("Look", AnimatedProperty.Scale,
                new Keyframe(0, new Vector4(1.08f, 0.7f, 1, 0)), new Keyframe(0.08f, new Vector4(0.97f, 1.12f, 1, 0), Ease.Out),
                new Keyframe(0.18f, new Vector4(1, 1, 1, 0), Ease.InOut)))
            .Add(new AnimationTrack("Look", AnimatedProperty.Color,
                new Keyframe(0, new Vector4(1, 0.95f, 0.7f, 1)), new Keyframe(0.18f, new Vector4(1, 1, 1, 1), Ease.Out)));
        look.AddComponent(new Animator()).AddState(PongMiniGameScript.HitState, hit);
        var sparks = rt.CreateNode("HitSparks").AddComponent(new ParticleEffect
        {
            MaxParticles = 40, Shape = ParticleShapeKind.Star, SortingOrder = 14,
            ColorStart = Palette.Sunflower, ColorEnd = Palette.Orange.WithAlpha(0),
            SizeStart = 0.45f, SizeEnd = 0.08f, SpeedMin = 3f, SpeedMax = 7f, Direction = Vector3.UnitY, SpreadDegrees = 65,
            LifetimeMin = 0.25f, LifetimeMax = 0.45f, Gravity = new Vector3(0, -12, 0), SpinMin = -300, SpinMax = 300,
        });

        scene.Attach(new PongMiniGameScript
        {
            menuInSound = PongSounds.MenuIn, gameOverSound = PongSounds.GameOver,
            collisionSound = PongSounds.Collision, lifeLostSound = PongSounds.LifeLost,
            leftWall = left, rightWall = right, topWall = top, ballSpawner = spawner,
            balls = balls, ballSprites = new List<Sprite>(PongArt.Balls), hitSparks = sparks,
            // Where the other games count diamonds: pong's come only at the end.
            lifes = LivesPlate.Build(rt, scene.Menus.GameMenu, "lifes", 150),
        }, on: paddle);
    }

    private static Node Wall(Runtime rt, string name, Sprite sprite, Vector2 size, Vector3 at, int order = 5)
    {
        var w = rt.CreateNode(name);
        w.LocalPosition = at;
        w.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        w.AddComponent(new BoxCollider2D { Size = size, Friction = 0f, Bounciness = 1f });
        return w;
    }

    private static Node Ball(Node root)
    {
        var b = root.CreateChild("Ball");
        b.Tag = PongMiniGameScript.BallTag;
        b.AddComponent(new SpriteRenderer { Sprite = PongArt.Balls[0], SortingOrder = 8 });
        b.AddComponent(new Rigidbody2D { GravityScale = BallGravity, Mass = 1f, AngularDamping = 0.2f });
        b.AddComponent(new CircleCollider2D { Radius = PongArt.BallRadius, Friction = 0.2f, Bounciness = 1f });
        b.SetActive(false);
        return b;
    }
}
