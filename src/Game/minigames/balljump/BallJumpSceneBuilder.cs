using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.BallJump;

/// <summary>
/// The ball jump scene: the camera with the controller and a floor that ends a fall out of view, three
/// pairs of wall pieces, the ball, the first spinning obstacle, the obstacle templates, effects and menus.
/// </summary>
public static class BallJumpSceneBuilder
{
    public const int BuildIndex = 15;
    public const string SceneName = "BallJump";

    public const float OrthoSize = 8f;
    public static readonly Vector2 BallStart = new(0, -2.5f);
    public const float FirstObstacleY = 5f;

    /// <summary>Obstacle kinds: (template name, arm length, arms).</summary>
    public static readonly (string Name, float Arm, int Arms)[] ObstacleKinds =
    {
        ("BallJumpBar", 3f, 2), ("BallJumpCross", 2.2f, 4), ("BallJumpBlades", 2.5f, 3),
    };

    public static void Build(Runtime rt)
    {
        RegisterTemplates(rt);

        // ---- camera, sound, menus, and the floor that follows the camera just below the view
        var scene = MiniGameKit.Build(rt, MiniGameCatalog.BallJump, new MiniGameSceneLook
        {
            Hint = "Tap to bounce up and across; walls send\nyou back. Keep clear of the spinners!",
            Accent = Palette.Orange, Emblem = BallJumpArt.Emblem, Music = BallJumpSounds.Music, VideoOffer = true,
            // Diamonds come only at the end of a run: no counter during play.
            PlayDiamonds = false,
            OrthographicSize = OrthoSize, Background = BallJumpArt.SkyBottom, BackgroundTop = BallJumpArt.SkyTop,
        });
        var camNode = scene.CameraNode;
        // The obstacle templates fetch their spinners on each spawn.
        HeldArt.Keep(camNode, ObstacleKinds.Select(k => BallJumpArt.Spinner(k.Arm, k.Arms)).ToArray());
        var clouds = camNode.CreateChild("Clouds");
        clouds.LocalPosition = new Vector3(0, 0, 20);
        // Each cloud drifts across and comes round again out of sight; bigger ones are nearer and quicker.
        float wrap = scene.Camera.HalfWidth + BallJumpArt.CloudHalfWidth * 1.2f;
        foreach (var (x, y, s) in BallJumpArt.CloudSpots)
        {
            var cloud = clouds.CreateChild("Cloud");
            cloud.LocalPosition = new Vector3(x, y, 0);
            cloud.LocalScale = new Vector3(s, s, 1);
            Sprite(cloud, BallJumpArt.Cloud, -40);
            cloud.AddComponent(new Drift { velocity = new Vector2(0.12f + 0.18f * s, 0), min = new Vector2(-wrap - x, 0), span = new Vector2(2 * wrap, 0) });
        }
        var floor = camNode.CreateChild("ObsFloor");
        floor.LocalPosition = new Vector3(0, -OrthoSize - 1.2f, 10);
        floor.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(40, 1) });

        // ---- walls: placed at the screen edges by the controller
        var walls = rt.CreateNode("Walls");
        var left = new Node[3];
        var right = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            left[i] = Wall(walls, "WallLeft" + i);
            right[i] = Wall(walls, "WallRight" + i);
        }

        // ---- the ball
        var ball = rt.CreateNode("Ball");
        ball.LocalPosition = new Vector3(BallStart, 0);
        ball.AddComponent(new Rigidbody2D { Mass = 1f, GravityScale = 0f, LinearDamping = 0.2f, FreezeRotation = true, CollisionDetection = CollisionDetectionMode2D.Continuous });
        ball.AddComponent(new CircleCollider2D { Radius = BallJumpArt.BallRadius, Bounciness = 0.45f, Friction = 0f });
        var look = ball.CreateChild("Look");
        Sprite(look, BallJumpArt.Ball, 5);

        // ---- the first obstacle, sized by the same rule as the ones that follow
        float aspect = rt.Screen.Width / (float)rt.Screen.Height;
        var first = rt.Templates.Instantiate(ObstacleKinds[0].Name)!;
        first.Name = "FirstObstacle";
        first.LocalPosition = new Vector3(0, FirstObstacleY, 0);
        first.LocalScale = BallJumpMain.ScaleFor(aspect);

        // ---- effects
        var puff = rt.CreateNode("KickPuff").AddComponent(new ParticleEffect
        {
            MaxParticles = 48, Shape = ParticleShapeKind.Smoke, SortingOrder = 4,
            ColorStart = Palette.Highlight.WithAlpha(0.85f), ColorEnd = Palette.Highlight.WithAlpha(0),
            SizeStart = 0.3f, SizeEnd = 0.6f, SpeedMin = 0.8f, SpeedMax = 2f, LifetimeMin = 0.25f, LifetimeMax = 0.45f,
            Direction = -Vector3.UnitY, SpreadDegrees = 60f, EmitRadius = 0.12f, EmissionEnabled = false,
        });
        var burst = rt.CreateNode("HitBurst").AddComponent(new ParticleEffect
        {
            MaxParticles = 48, Shape = ParticleShapeKind.Star, SortingOrder = 9,
            ColorStart = Palette.Sunflower, ColorEnd = Palette.Pink.WithAlpha(0),
            SizeStart = 0.4f, SizeEnd = 0.08f, SpeedMin = 3f, SpeedMax = 7f, LifetimeMin = 0.4f, LifetimeMax = 0.8f,
            SpreadDegrees = 180f, Gravity = new Vector3(0, -8, 0), SpinMin = -360, SpinMax = 360, EmissionEnabled = false,
        });
        ball.AddComponent(new BallJumpPlayer { kickPuff = puff, hitBurst = burst, look = look });

        scene.Attach(new BallJumpMain
        {
            menuInSound = BallJumpSounds.MenuIn, gameOverSound = BallJumpSounds.GameOver,
            tapSound = BallJumpSounds.Tap, wallHitSound = BallJumpSounds.WallHit,
            player = ball, leftWalls = left, rightWalls = right, firstObstacle = first,
            obstacles = ObstacleKinds.Select(k => k.Name).ToArray(),
        });
    }

    private static Node Wall(Node parent, string name)
    {
        var n = parent.CreateChild(name);
        Sprite(n, BallJumpArt.Wall, 2);
        // A body of its own, so the leapfrog moves it rather than rebuilding its shape.
        n.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        n.AddComponent(new BoxCollider2D { Size = new Vector2(BallJumpArt.WallWidth, BallJumpMain.WallSpacing), Bounciness = 0.4f, Friction = 0f });
        return n;
    }

    /// <summary>
    /// An obstacle: the root spins its child 0 ("Spinner", a kinematic body with the picture), whose arms
    /// and hub are colliders named "Obs..." so that a touch ends the run.
    /// </summary>
    private static void RegisterTemplates(Runtime rt)
    {
        foreach (var (name, arm, arms) in ObstacleKinds)
        {
            rt.Templates.Register(name, root =>
            {
                root.AddComponent<ObstacleScript>();
                var spinner = root.CreateChild("Spinner");
                spinner.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
                Sprite(spinner, BallJumpArt.Spinner(arm, arms), 3);
                for (int a = 0; a < arms; a++)
                {
                    float deg = 360f * a / arms;
                    var armNode = spinner.CreateChild("ObsArm" + a);
                    armNode.LocalAngleZ = deg;
                    float len = arm + BallJumpArt.BarThickness * 0.5f;
                    armNode.AddComponent(new BoxCollider2D { Size = new Vector2(len, BallJumpArt.BarThickness), Offset = new Vector2(len * 0.5f, 0) });
                }
                spinner.CreateChild("ObsHub").AddComponent(new CircleCollider2D { Radius = BallJumpArt.BarThickness * 0.75f });
            });
        }
    }

    private static SpriteRenderer Sprite(Node n, VectorDrawing d, int order) =>
        n.AddComponent(new SpriteRenderer { Sprite = Engine.Sprite.FromDrawing("balljump", d), SortingOrder = order });
}
