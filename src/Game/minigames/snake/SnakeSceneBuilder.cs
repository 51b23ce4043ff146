using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Snake;

/// <summary>
/// The snake scene: the camera carrying the controller and the lane backdrop, the snake (head first, then
/// one spacer segment that sets the spacing), three reusable rows of five numbered blocks, five balls, the
/// bite burst and the menus.
/// </summary>
public static class SnakeSceneBuilder
{
    public const int BuildIndex = 7;
    /// <summary>The hub lists the game twice; both tiles open this one scene.</summary>
    public const int SecondIndex = 12;
    public const string SceneName = "SnakeBlocks";
    public const string SegmentTemplate = "SnakeSegment";
    public const string BlockTag = "hehe";
    public const string BallTag = "Ball";
    public const string DiamondName = "Diamond";

    public const float OrthoSize = 8f;
    public const int RowCount = 3;
    public const int BallCount = 5;
    /// <summary>Distance between beads of the body.</summary>
    public const float Spacing = 0.52f;

    // Draw order: backdrop, balls, blocks, body, head, texts, bite burst.
    private const int BackdropOrder = -50, BallOrder = 5, BlockOrder = 10, BodyOrder = 20, HeadOrder = 22, TextOrder = 30, BurstOrder = 40;

    public static void Build(Runtime rt) => Build(rt, MiniGameCatalog.Snake);

    /// <summary>The same scene under the hub's second index, with that index's entry.</summary>
    public static void BuildSecond(Runtime rt) => Build(rt, MiniGameCatalog.SnakeSecondIndex);

    private static void Build(Runtime rt, MiniGame game)
    {
        RegisterTemplates(rt);

        var scene = MiniGameKit.Build(rt, game, new MiniGameSceneLook
        {
            Title = "SNAKE BLOCKS",
            Hint = "Drag to steer. Balls add segments,\nevery block eats one per bite.",
            Accent = Palette.Lime, Emblem = SnakeArt.Emblem,
            Music = SnakeSounds.Music, OrthographicSize = OrthoSize,
            Background = SnakeArt.SkyBottom, BackgroundTop = SnakeArt.SkyTop, CameraY = SnakeCamControl.CameraLead,
        });
        var camNode = scene.CameraNode;
        // Every segment the snake grows is a template spawn that fetches its sprite.
        HeldArt.Keep(camNode, Sprites.Segment);
        var backdrop = camNode.CreateChild("Backdrop");
        backdrop.LocalPosition = new Vector3(0, 0, 20);
        backdrop.AddComponent(new SpriteRenderer
        {
            Sprite = Sprite.FromDrawing("snakeBackdrop", SnakeArt.Backdrop(scene.Camera.HalfWidth, OrthoSize)), SortingOrder = BackdropOrder,
        });
        // Far stars stay with the view while the dots scroll by, each twinkling at its own pace.
        var sparkles = camNode.CreateChild("Sparkles");
        sparkles.LocalPosition = new Vector3(0, 0, 19);
        var sparkle = Sprite.FromDrawing("snakeSparkle", SnakeArt.Sparkle);
        for (int i = 0; i < SnakeArt.SparkleSpots.Length; i++)
        {
            var spot = SnakeArt.SparkleSpots[i];
            var star = sparkles.CreateChild("Sparkle");
            star.LocalPosition = new Vector3(spot.X * scene.Camera.HalfWidth, spot.Y * OrthoSize, 0);
            float size = 1f + 0.25f * (i % 3);
            star.LocalScale = new Vector3(size, size, 1);
            star.AddComponent(new SpriteRenderer { Sprite = sparkle, SortingOrder = BackdropOrder + 1 });
            star.AddComponent(new Twinkle { speed = 1.1f + 0.23f * i, phase = i * 2.1f });
        }

        // ---- the snake: head first, then the spacer that gives the beads their distance
        var snake = rt.CreateNode("Snake");
        var headNode = snake.CreateChild("Head");
        headNode.AddComponent(new SpriteRenderer { Sprite = Sprites.Head, SortingOrder = HeadOrder });
        headNode.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        // A little ahead of the face: contacts are seen at the next physics step, so the head meets a block
        // edge to edge instead of sinking into it.
        headNode.AddComponent(new CircleCollider2D { Radius = SnakeArt.HeadRadius * 0.9f, Offset = new Vector2(0, 0.12f), IsTrigger = true });
        var lives = headNode.CreateChild("lifesDisplay");
        lives.LocalPosition = new Vector3(SnakeControl.LabelSide, 0.05f, -1);
        var livesText = lives.AddComponent(new TextMesh
        {
            Text = "1", Size = 0.55f, Color = Palette.Highlight, OutlineColor = Palette.Outline, SortingOrder = TextOrder,
        });
        var spacer = snake.CreateChild("Spacer");
        spacer.LocalPosition = new Vector3(0, -Spacing, 0);

        var burst = rt.CreateNode("KillEffect").AddComponent(new ParticleEffect
        {
            MaxParticles = 120, Shape = ParticleShapeKind.Hex, SortingOrder = BurstOrder, EmissionEnabled = false,
            ColorStart = Palette.Sunflower, ColorEnd = Palette.Pink.WithAlpha(0f),
            SizeStart = 0.24f, SizeEnd = 0.06f, SpeedMin = 2.5f, SpeedMax = 6f, SpreadDegrees = 70,
            Direction = -Vector3.UnitY, Gravity = new Vector3(0, -9, 0), LifetimeMin = 0.25f, LifetimeMax = 0.5f,
            EmitRadius = 0.2f, SpinMin = -300, SpinMax = 300,
        });
        headNode.AddComponent(new SnakeControl { playerY = 0f, killEffect = burst, livesLabel = lives });

        // ---- rows and balls (the controller places and numbers them)
        var rowsHolder = rt.CreateNode("Blocks");
        var rows = new Node[RowCount];
        for (int r = 0; r < RowCount; r++) rows[r] = Row(rowsHolder, r);
        var ballsHolder = rt.CreateNode("Eatables");
        var balls = new Node[BallCount];
        for (int i = 0; i < BallCount; i++) balls[i] = Ball(ballsHolder);

        scene.Attach(new SnakeCamControl
        {
            menuInSound = SnakeSounds.MenuIn, gameOverSound = SnakeSounds.GameOver,
            diamondWonSound = SnakeSounds.DiamondWon, ballCollectedSound = SnakeSounds.BallCollected,
            obstacleHitSound = SnakeSounds.ObstacleHit, pointWon = SnakeSounds.PointWon,
            lifesDisplay = livesText, snakeHead = headNode, blocksGroups = rows, eatables = balls,
            blockSprite = Sprites.Block, collectableSprite = Sprites.Ball, diamondSprite = Sprites.Diamond,
            blockColors = SnakeArt.BlockGradient(), backdrop = backdrop,
        });
    }

    private static Node Row(Node holder, int index)
    {
        var row = holder.CreateChild("BlockRow" + index);
        for (int i = 0; i < SnakeCamControl.Columns; i++)
        {
            var block = row.CreateChild("1");
            block.Tag = BlockTag;
            block.AddComponent(new SpriteRenderer { Sprite = Sprites.Block, SortingOrder = BlockOrder });
            block.AddComponent(new BoxCollider2D { Size = new Vector2(0.94f, 0.94f) });
            var label = block.CreateChild("Number");
            label.LocalPosition = new Vector3(0, 0, -1);
            label.AddComponent(new TextMesh { Text = "1", Size = 0.46f, Color = Palette.Highlight, OutlineColor = Palette.Outline, SortingOrder = TextOrder });
        }
        return row;
    }

    private static Node Ball(Node holder)
    {
        var ball = holder.CreateChild("1");
        ball.Tag = BallTag;
        ball.AddComponent(new SpriteRenderer { Sprite = Sprites.Ball, SortingOrder = BallOrder });
        ball.AddComponent(new CircleCollider2D { Radius = SnakeArt.BallRadius, IsTrigger = true });
        var label = ball.CreateChild("Number");
        label.LocalPosition = new Vector3(0, -0.02f, -1);
        label.AddComponent(new TextMesh { Text = "1", Size = 0.42f, Color = Palette.Outline, SortingOrder = BallOrder + 1 });
        return ball;
    }

    private static void RegisterTemplates(Runtime rt)
    {
        rt.Templates.Register(SegmentTemplate, root =>
        {
            root.AddComponent(new SpriteRenderer { Sprite = Sprites.Segment, SortingOrder = BodyOrder });
            root.AddComponent<FollowParent>();
        });
    }

    /// <summary>One sprite per picture while a snake scene holds it, so both snake scenes share the drawings' tessellation.</summary>
    private static class Sprites
    {
        private static readonly LooseArt<Sprite> _head = new(() => Sprite.FromDrawing("snakeHead", SnakeArt.Head));
        private static readonly LooseArt<Sprite> _segment = new(() => Sprite.FromDrawing("snakeSegment", SnakeArt.Segment));
        private static readonly LooseArt<Sprite> _block = new(() => Sprite.FromDrawing("blockSprite", SnakeArt.Block));
        private static readonly LooseArt<Sprite> _ball = new(() => Sprite.FromDrawing("collectableSprite", SnakeArt.Ball));
        private static readonly LooseArt<Sprite> _diamond = new(() => Sprite.FromDrawing("diamondSprite", SnakeArt.Diamond));

        public static Sprite Head => _head.Value;
        public static Sprite Segment => _segment.Value;
        public static Sprite Block => _block.Value;
        public static Sprite Ball => _ball.Value;
        public static Sprite Diamond => _diamond.Value;
    }
}
