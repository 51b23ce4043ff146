/*
 * Builds the whole scene in one pass and leaves its running to DropTheBallMain. MiniGameKit
 * supplies the camera and menus first, because the backdrop hangs from that camera and the cross
 * from the game menu. Board, ball pool, pearl, aiming nodes and effects follow, and scene.Attach
 * comes last since it hands over references to nearly everything made before it. UpMovingBalls
 * relies on two choices made here: the order of each ball's children and the gem sprite instance
 * it compares against.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.Minigames.DropTheBall;

/// <summary>
/// The drop-the-ball scene: the board with its rails, ceiling and floor, five entry columns, a pool of
/// numbered balls, the pearl with its trail, the aiming arrow and marker, the cross, effects and menus.
/// </summary>
public static class DropTheBallSceneBuilder
{
    public const int BuildIndex = 11;
    public const string SceneName = "DropTheBall";

    /// <summary>
    /// Build makes the pool once; a ball that leaves play is deactivated and parked at
    /// UpMovingBalls.Away instead of being destroyed.
    /// </summary>
    public const int PoolSize = 24;
    public const float ColumnSpacing = 1.2f;
    /// <summary>
    /// Column centres, symmetric about zero and ColumnSpacing apart. The values are written out, so
    /// a change of spacing must be made in both places. The floor tray and the start positions both
    /// read this array.
    /// </summary>
    public static readonly float[] Columns = { -2.4f, -1.2f, 0f, 1.2f, 2.4f };
    /// <summary>
    /// One unit above UpMovingBalls.TopLine, so the resting pearl stays higher than any ball centre
    /// still allowed on the board.
    /// </summary>
    public const float BallStartY = 6.0f;
    /// <summary>The view is centred here and shows at least this much of the board above and below.</summary>
    public const float ViewCentreY = 1.7f;
    /// <summary>
    /// Half the view's height: centred on 1.7, a size of 6.3 shows y from -4.6 to 8.
    /// </summary>
    public const float MinOrthoSize = 6.3f;
    /// <summary>Half of the width the board needs, rails included.</summary>
    public const float BoardHalfView = DropTheBallArt.BoardHalfWidth + DropTheBallArt.RailWidth + 0.05f;

    public static void Build(Runtime rt)
    {
        // ---- camera, sound, menus; the view fits the board's width on narrow screens
        float aspect = rt.Screen.Width / (float)rt.Screen.Height;
        // Half the view's width is the orthographic size times the aspect, so BoardHalfView /
        // aspect is the smallest size that still shows both rails. At an aspect of 0.5 that is
        // twice BoardHalfView; on wide screens MinOrthoSize wins.
        var scene = MiniGameKit.Build(rt, MiniGameCatalog.DropTheBall, new MiniGameSceneLook
        {
            Hint = "Drag to aim, let go to drop the ball.\nEvery hit takes a life off a ball.",
            Accent = Palette.Pink, Emblem = DropTheBallArt.Emblem, Music = DropTheBallSounds.Music, VideoOffer = true,
            OrthographicSize = MathF.Max(MinOrthoSize, BoardHalfView / aspect), CameraY = ViewCentreY,
            Background = DropTheBallArt.SkyBottom, BackgroundTop = DropTheBallArt.SkyTop,
        });
        var camNode = scene.CameraNode;

        // The backdrop's pattern creeps upwards.
        float tile = DropTheBallArt.BackdropTile;
        // The camera is the parent, so the backdrop stays in view, and the doubled half extents
        // make it cover the full view.
        var backdrop = ScrollingBackdrop.Build(camNode, "Backdrop", DropTheBallArt.Backdrop,
            new Vector2(DropTheBallArt.BackdropCellsX, DropTheBallArt.BackdropCellsY) * tile,
            new Vector2(scene.Camera.HalfWidth, scene.Camera.OrthographicSize) * 2, new Vector2(0, 0.12f), -50);
        backdrop.LocalPosition = new Vector3(0, 0, 20);

        // ---- the board
        var board = rt.CreateNode("Board");
        // Sorting orders run upwards through the scene: frame 0, ball pictures 2, life numbers 3,
        // tray and trail 4, pearl 5, arrow 6, drag marker 7, sparks 8, burst 9, cross 10.
        Sprite(board.CreateChild("Frame"), DropTheBallArt.Frame, 0);
        Sprite(board.CreateChild("Floor"), DropTheBallArt.FloorTray(Columns), 4);
        // The walls are one unit thick, so a centre half a unit further out puts their inner faces
        // exactly at BoardHalfWidth.
        float wallX = DropTheBallArt.BoardHalfWidth + 0.5f;
        // The extra 4 carries each wall 2 units past both the ceiling and the floor line, leaving
        // no gap at the corners.
        float wallH = DropTheBallArt.CeilingY - DropTheBallArt.FloorY + 4f;
        float wallY = (DropTheBallArt.CeilingY + DropTheBallArt.FloorY) * 0.5f;
        Wall(board, "WallLeft", new Vector2(-wallX, wallY), new Vector2(1f, wallH));
        Wall(board, "WallRight", new Vector2(wallX, wallY), new Vector2(1f, wallH));
        // The width reaches the outer faces of both walls, and the half-unit lift puts the lower
        // face at CeilingY.
        Wall(board, "Ceiling", new Vector2(0, DropTheBallArt.CeilingY + 0.5f), new Vector2(wallX * 2 + 1f, 1f));
        var bottom = board.CreateChild("Bottom");
        // The box is 2 high, so a centre one unit down puts its top face at FloorY.
        bottom.LocalPosition = new Vector3(0, DropTheBallArt.FloorY - 1f, 0);
        bottom.AddComponent(new BoxCollider2D { Size = new Vector2(wallX * 2 + 1f, 2f) });
        bottom.AddComponent<BottomCollider>();

        var columns = board.CreateChild("StartPositions");
        var startPositions = new Node[Columns.Length];
        for (int i = 0; i < Columns.Length; i++)
        {
            startPositions[i] = columns.CreateChild("Column" + i);
            startPositions[i].LocalPosition = new Vector3(Columns[i], UpMovingBalls.EntryY, 0);
        }

        // ---- the numbered balls: child 0 the lives, child 1 the picture
        var ballSprite = Engine.Sprite.FromDrawing("dropBall", DropTheBallArt.NumberedBall);
        var gemSprite = Engine.Sprite.FromDrawing("dropGem", DropTheBallArt.GemBall);
        var ballParent = rt.CreateNode("Balls");
        var pool = new UpMovingBalls[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var n = ballParent.CreateChild("NumberedBall");
            n.LocalPosition = UpMovingBalls.Away;
            // Kinematic, so a hit from the pearl does not push the ball; MoveBallUp moves it by
            // setting its position.
            n.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
            n.AddComponent(new CircleCollider2D { Radius = DropTheBallArt.BallRadius, Bounciness = 0.45f, Friction = 0f });
            // Lives must be created before Look: UpMovingBalls fetches the text from child 0 and
            // the picture from child 1 by index.
            var lives = n.CreateChild("Lives").AddComponent(new TextMesh { Text = "1", Size = 0.42f, Color = Palette.Outline, SortingOrder = 3 });
            n.CreateChild("Look").AddComponent(new SpriteRenderer { Sprite = ballSprite, SortingOrder = 2 });
            pool[i] = n.AddComponent(new UpMovingBalls { livesDisplay = lives, thisR = n });
        }

        // ---- the pearl, its trail, the arrow and the aim marker
        var ball = rt.CreateNode(BottomCollider.BallName);
        ball.LocalPosition = new Vector3(0, BallStartY, 0);
        // Without gravity the pearl flies straight until its first ball hit, where UpMovingBalls
        // sets GravityScale to 1. Continuous detection keeps a fast pearl from passing through a
        // collider between two physics steps.
        var body = ball.AddComponent(new Rigidbody2D { GravityScale = 0f, Mass = 1f, AngularDamping = 0.5f, CollisionDetection = CollisionDetectionMode2D.Continuous });
        ball.AddComponent(new CircleCollider2D { Radius = DropTheBallArt.PearlRadius, Bounciness = 0.55f, Friction = 0f });
        var trail = ball.CreateChild("Trail");
        trail.AddComponent(new Trail
        {
            Lifetime = 0.28f, StartWidth = DropTheBallArt.PearlRadius * 1.6f, EndWidth = 0f,
            StartColor = Palette.Highlight.WithAlpha(0.55f), EndColor = Palette.Pink.WithAlpha(0f), SortingOrder = 4,
        });
        trail.SetActive(false);
        Sprite(ball.CreateChild("Look"), DropTheBallArt.Pearl, 5);

        var arrow = rt.CreateNode("Arrow");
        arrow.LocalPosition = new Vector3(0, BallStartY, 0);
        Sprite(arrow, DropTheBallArt.Arrow, 6);
        var drag = rt.CreateNode("Drag");
        Sprite(drag, DropTheBallArt.DragMarker, 7);

        // ---- effects
        var sparks = rt.CreateNode("CollisionEffect").AddComponent(new ParticleEffect
        {
            MaxParticles = 40, Shape = ParticleShapeKind.Spark, SortingOrder = 8,
            ColorStart = Palette.Highlight, ColorEnd = Palette.Sunflower.WithAlpha(0),
            SizeStart = 0.16f, SizeEnd = 0.04f, SpeedMin = 3f, SpeedMax = 6f, LifetimeMin = 0.15f, LifetimeMax = 0.3f,
            SpreadDegrees = 180f, EmissionEnabled = false,
        });
        // Emits only on request: a bursting ball asks for 17 stars, so five bursts (85) fit within
        // the 90 at once.
        var burst = rt.CreateNode("ExplosionEffect").AddComponent(new ParticleEffect
        {
            MaxParticles = 90, Shape = ParticleShapeKind.Star, SortingOrder = 9,
            ColorStart = Palette.Sunflower, ColorEnd = Palette.Pink.WithAlpha(0),
            SizeStart = 0.3f, SizeEnd = 0.06f, SpeedMin = 2.5f, SpeedMax = 6.5f, LifetimeMin = 0.35f, LifetimeMax = 0.65f,
            SpreadDegrees = 180f, Gravity = new Vector3(0, -6, 0), SpinMin = -360, SpinMax = 360, EmitRadius = 0.2f,
            EmissionEnabled = false,
        });

        var menus = scene.Menus;
        // MoveBallUp later moves the cross under the ball that passed TopLine, which itself moves
        // under the game menu.
        var cross = menus.GameMenu.CreateChild("GameOverX");
        Sprite(cross, DropTheBallArt.Cross, 10);

        // These must be the same sprites the pool uses, as UpMovingBalls compares its picture with
        // gemSprite to choose between a point and a diamond.
        scene.Attach(new DropTheBallMain
        {
            menuInSound = DropTheBallSounds.MenuIn, gameOverSound = DropTheBallSounds.GameOver,
            collisionSound = DropTheBallSounds.Collision, explosionSnd = DropTheBallSounds.Explosion,
            pointWon = DropTheBallSounds.PointWon, diamondWon = DropTheBallSounds.DiamondWon, shotSound = DropTheBallSounds.Shot,
            ballSprite = ballSprite, gemSprite = gemSprite,
            startPositions = startPositions, balls = pool, ball = body, drag = drag,
            collisionEffect = sparks, explosionEff = burst, trailGO = trail,
            arrow = arrow, gameOverX = cross, ballParent = ballParent, canvas = board,
        });
    }

    /// <summary>
    /// The position is the box's centre. Zero friction lets the pearl keep its speed along the
    /// surface.
    /// </summary>
    private static void Wall(Node board, string name, Vector2 at, Vector2 size)
    {
        var n = board.CreateChild(name);
        n.LocalPosition = new Vector3(at, 0);
        n.AddComponent(new BoxCollider2D { Size = size, Bounciness = 0.5f, Friction = 0f });
    }

    /// <summary>
    /// Inside this class the method's name hides the engine's Sprite type, hence the Engine prefix
    /// wherever the type is meant.
    /// </summary>
    private static SpriteRenderer Sprite(Node n, VectorDrawing d, int order) =>
        n.AddComponent(new SpriteRenderer { Sprite = Engine.Sprite.FromDrawing("drop", d), SortingOrder = order });
}
