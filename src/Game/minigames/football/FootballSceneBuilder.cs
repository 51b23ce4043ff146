using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using static ToyArcade.Game.Minigames.Football.FootballArt;

namespace ToyArcade.Game.Minigames.Football;

/// <summary>
/// The football table in landscape: the camera with the controller, the pitch in its plastic rim, the two
/// goal triggers, the strikers "Player2" (yellow, left) and "Player1" (blue, right), the ball and the menus.
/// </summary>
public static class FootballSceneBuilder
{
    public const int BuildIndex = 6;
    public const string SceneName = "Football";

    /// <summary>Half the height the camera always shows: the table with room for the score above and the banner below.</summary>
    public const float MinOrthoSize = 7f;
    /// <summary>Half the width the camera always shows: the goals' back bars with a margin.</summary>
    public const float ViewHalfWidth = HalfLength + GoalDepth + 0.85f;
    public static readonly Vector3 LeftStart = new(-6.5f, 0, 0);
    public static readonly Vector3 RightStart = new(6.5f, 0, 0);

    public static readonly Key[] LeftKeys = { Key.W, Key.S, Key.A, Key.D };
    public static readonly Key[] RightKeys = { Key.Up, Key.Down, Key.Left, Key.Right };

    public static void Build(Runtime rt)
    {
        float aspect = rt.Screen.AspectRatio;
        var scene = MiniGameKit.Build(rt, MiniGameCatalog.Football, new MiniGameSceneLook
        {
            Hint = FootballMenus.Hint,
            Accent = Palette.Lime.Shade(-0.2f),
            Emblem = FootballArt.Emblem(),
            // The match has its own score plate and no diamonds during play; the result card shows them.
            Score = false, PlayDiamonds = false,
            VideoOffer = true,
            Music = FootballSounds.Music,
            // Narrow screens show more height, so both goals stay in view.
            OrthographicSize = MathF.Max(MinOrthoSize, ViewHalfWidth / aspect),
            Background = SkyBottom, BackgroundTop = SkyTop,
        });

        BuildStands(rt);

        // ---- the table
        Sprite(rt.CreateNode("Pitch"), Pitch, 0);
        Sprite(rt.CreateNode("GoalRightArt"), Goal, 1);
        Sprite(rt.CreateNode("GoalLeftArt"), Goal, 1).FlipX = true;
        Sprite(rt.CreateNode("Rim"), FootballArt.Rim, 2);
        BuildWalls(rt);
        GoalTrigger(rt, FootballBallScript.RightGoal, 1f);
        GoalTrigger(rt, FootballBallScript.LeftGoal, -1f);

        var playerTwo = Striker(rt, FootballPlayerScript.ComputerName, LeftStart, StrikerYellow, faceLeft: false, LeftKeys, Array.Empty<Key>());
        var playerOne = Striker(rt, "Player1", RightStart, StrikerBlue, faceLeft: true, RightKeys, LeftKeys);
        var ball = Ball(rt);

        var burst = rt.CreateNode("GoalBurst").AddComponent(new ParticleEffect
        {
            MaxParticles = 60, Shape = ParticleShapeKind.Star, SortingOrder = 20, EmissionEnabled = false,
            ColorStart = Palette.Sunflower.Shade(0.2f), ColorEnd = Palette.Highlight.WithAlpha(0),
            SizeStart = 0.5f, SizeEnd = 0.2f, SpeedMin = 5f, SpeedMax = 12f, SpreadDegrees = 75,
            Direction = -Vector3.UnitX, Drag = 0.2f, LifetimeMin = 0.8f, LifetimeMax = 1.4f,
            SpinMin = -360, SpinMax = 360, EmitRadius = 0.4f,
        });

        // ---- menus
        var menus = FootballMenus.Dress(rt, scene.Menus);
        var ctrl = scene.Attach(new FootballScript
        {
            menuInSound = FootballSounds.MenuIn, gameOverSound = FootballSounds.GameLost,
            gameWonSound = FootballSounds.GameWon, goalGoodSound = FootballSounds.GoalGood, goalBadSound = FootballSounds.GoalBad,
            collisionSound = FootballSounds.Collision,
            playerOne = playerOne, playerTwo = playerTwo, ball = ball, goalBurst = burst, goalPopup = menus.GoalPopup,
            onePlayerResult = menus.OnePlayerResult, twoPlayerResult = menus.TwoPlayerResult,
            score = menus.Score, winLoseText = menus.WinLoseText, playerWinsText = menus.PlayerWinsText, finalScoreText = menus.FinalScore,
        });
        menus.Bind(ctrl);
    }

    private static void BuildStands(Runtime rt)
    {
        float standY = HalfWidth + RimThickness + 0.35f;
        var top = rt.CreateNode("StandsTop");
        top.LocalPosition = new Vector3(0, standY, 5);
        Sprite(top, Stands, -10);
        var bottom = rt.CreateNode("StandsBottom");
        bottom.LocalPosition = new Vector3(0, -standY, 5);
        bottom.LocalScale = new Vector3(1, -1, 1);
        Sprite(bottom, Stands, -10);
        // Pennants rock in the stands.
        for (int i = 0; i < 6; i++)
        {
            var flag = rt.CreateNode("Flag");
            float x = -11.5f + i * 4.6f;
            flag.LocalPosition = new Vector3(x, standY + 0.15f, 4);
            Sprite(flag, i % 2 == 0 ? FlagYellow : FlagBlue, -8);
            flag.AddComponent(new Sway { degrees = 9f, speed = 1.3f + 0.17f * i, phase = i * 1.7f });
        }
    }

    /// <summary>The rim's colliders: long sides, the ends beside each goal mouth, each goal's pocket.</summary>
    private static void BuildWalls(Runtime rt)
    {
        var walls = rt.CreateNode("Walls");
        float outerX = HalfLength + GoalDepth + 0.4f;
        const float t = 1f;
        foreach (float s in new[] { -1f, 1f })
        {
            Wall(walls, "Side", new Vector2(0, s * (HalfWidth + t / 2)), new Vector2(outerX * 2 + 2, t));
            float len = HalfWidth - GoalHalfWidth;
            Wall(walls, "End", new Vector2(s * (HalfLength + t / 2), GoalHalfWidth + len / 2), new Vector2(t, len));
            Wall(walls, "End", new Vector2(s * (HalfLength + t / 2), -GoalHalfWidth - len / 2), new Vector2(t, len));
            Wall(walls, "GoalBack", new Vector2(s * (HalfLength + GoalDepth + t / 2), 0), new Vector2(t, GoalHalfWidth * 2 + 2));
        }
        // Beyond the rim: a ball forced through it comes back into play (any trigger but a goal relaunches it).
        var outside = rt.CreateNode("OutOfPlay");
        float far = outerX + 2.5f;
        foreach (float s in new[] { -1f, 1f })
        {
            OutOfPlay(outside, new Vector2(0, s * (HalfWidth + 2.5f)), new Vector2(far * 2 + 4, 2));
            OutOfPlay(outside, new Vector2(s * far, 0), new Vector2(2, HalfWidth * 2 + 4));
        }
    }

    private static void Wall(Node parent, string name, Vector2 at, Vector2 size)
    {
        var n = parent.CreateChild(name);
        n.LocalPosition = new Vector3(at, 0);
        n.AddComponent(new BoxCollider2D { Size = size, Bounciness = 0.75f, Friction = 0f });
    }

    private static void OutOfPlay(Node parent, Vector2 at, Vector2 size)
    {
        var n = parent.CreateChild("OutOfPlay");
        n.LocalPosition = new Vector3(at, 0);
        n.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
    }

    /// <summary>
    /// The goal's trigger lies behind the line by most of the ball, so only a ball that is nearly all over
    /// the line counts, and it reaches into the back bar so a fast ball cannot skip it.
    /// </summary>
    private static void GoalTrigger(Runtime rt, string name, float side)
    {
        var n = rt.CreateNode(name);
        float x0 = HalfLength + BallRadius * 1.4f, x1 = HalfLength + GoalDepth + 0.5f;
        n.LocalPosition = new Vector3(side * (x0 + x1) / 2, 0, 0);
        n.AddComponent(new BoxCollider2D { Size = new Vector2(x1 - x0, GoalHalfWidth * 2), IsTrigger = true });
    }

    private static FootballPlayerScript Striker(Runtime rt, string name, Vector3 at, VectorDrawing art, bool faceLeft, Key[] keys, Key[] soloKeys)
    {
        var n = rt.CreateNode(name);
        n.LocalPosition = at;
        n.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true });
        n.AddComponent(new CircleCollider2D { Radius = StrikerRadius, Bounciness = 0.4f, Friction = 0.2f });
        var look = n.CreateChild("Sprite");
        Sprite(look, art, 10).FlipX = faceLeft;
        look.AddComponent<StrikerGlide>();
        return n.AddComponent(new FootballPlayerScript { keys = keys, soloKeys = soloKeys });
    }

    private static Node Ball(Runtime rt)
    {
        var n = rt.CreateNode(FootballBallScript.BallName);
        n.LocalPosition = Vector3.Zero;
        n.AddComponent(new Rigidbody2D { GravityScale = 0f, Mass = 0.25f, LinearDamping = 0f, AngularDamping = 0.6f, CollisionDetection = CollisionDetectionMode2D.Continuous });
        n.AddComponent(new CircleCollider2D { Radius = BallRadius, Bounciness = 0.7f, Friction = 0.15f });
        n.AddComponent(new Trail
        {
            Lifetime = 0.22f, StartWidth = BallRadius * 1.4f, EndWidth = 0f, SortingOrder = 8,
            StartColor = Palette.Highlight.WithAlpha(0.45f), EndColor = Palette.Highlight.WithAlpha(0f), MinVertexDistance = 0.08f,
        });
        Sprite(n, FootballArt.Ball, 12);
        n.AddComponent<FootballBallScript>();
        return n;
    }

    private static SpriteRenderer Sprite(Node n, VectorDrawing d, int order) =>
        n.AddComponent(new SpriteRenderer { Sprite = SpriteOf(d), SortingOrder = order });

    private static Sprite SpriteOf(VectorDrawing d) => Engine.Sprite.Cached("football", d);
}
