using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Minigames.CubeEscape;

namespace ToyArcade.Game.Minigames.Ski;

/// <summary>
/// The ski scene: the camera with the controller, the follower (for its shake) and the snow banks along the
/// screen edges; the side walls; the skier; the slope that takes the trees and diamonds; the menus.
/// </summary>
public static class SkiSceneBuilder
{
    public const int BuildIndex = 8;
    public const string SceneName = "ChillySki";
    public const float OrthoSize = 7f;
    /// <summary>The skier starts above the tallest tree at the top of the slope, a little above the view's centre so most of the view lies ahead.</summary>
    public const float SkierStartY = 2.5f;
    public const float CameraStartY = 1.3f;
    /// <summary>A tree scores for a skier passing within its bonus ring and ends the run at its trunk.</summary>
    public const float BonusRadius = 0.55f;
    public static readonly Vector2 TrunkSize = new(0.44f, 0.4f);
    public const float SkierRadius = 0.22f;
    /// <summary>Linear damping of the skier: with the weak gravity it settles at about six units a second.</summary>
    public const float SkierDamping = 0.12f;

    public static void Build(Runtime rt)
    {
        RegisterTemplates(rt);

        var scene = MiniGameKit.Build(rt, MiniGameCatalog.ChillySki, new MiniGameSceneLook
        {
            Hint = "Tap to turn. Skim past trees for +1.\nNever hit a tree or the edges!",
            Accent = Palette.Sky,
            // The skier stands where a picture would go.
            Emblem = new VectorDrawing(),
            Music = SkiSounds.Music, OrthographicSize = OrthoSize, CameraY = CameraStartY, Background = SkiArt.SnowBottom, BackgroundTop = SkiArt.SnowTop,
        });
        var camNode = scene.CameraNode;
        // The tree, diamond and bonus templates fetch their drawings on each spawn.
        HeldArt.Keep(camNode, SkiArt.Pines, SkiArt.Gem, SkiArt.Bonus);
        var cam = scene.Camera;
        var loop = camNode.CreateChild("SkiLoop").AddComponent(new AudioSource { Clip = SkiSounds.Loop, Loop = true, Volume = 0.5f });

        // Bumps in the snow move with the slope, which shows the speed.
        var bumps = camNode.CreateChild("Bumps");
        bumps.LocalPosition = new Vector3(0, 0, 20);
        bumps.AddComponent(new SpriteRenderer { Sprite = Sprite(SkiArt.Bumps(12f, 1.5f)), SortingOrder = -20 });
        bumps.AddComponent(new BackdropDrift { spacing = 1.5f, parallax = 1f, drift = Vector2.Zero });

        float halfWidth = cam.HalfWidth;
        foreach (var (name, side) in new[] { ("BankLeft", -1f), ("BankRight", 1f) })
        {
            var bank = camNode.CreateChild(name);
            bank.LocalPosition = new Vector3(side * halfWidth, 0, 5);
            bank.AddComponent(new SpriteRenderer { Sprite = Sprite(SkiArt.Bank), SortingOrder = 8000, FlipX = side < 0 });
        }
        var snow = camNode.CreateChild("Snowfall");
        snow.LocalPosition = new Vector3(0, 0, 5);
        var flakes = snow.AddComponent(new ParticleEffect
        {
            MaxParticles = 80, Shape = ParticleShapeKind.Dot, SortingOrder = 9000, PlayOnAwake = true, RateOverTime = 14,
            EmitBox = new Vector2(halfWidth, OrthoSize), Direction = -Vector3.UnitY, SpreadDegrees = 25, SpeedMin = 0.4f, SpeedMax = 1.1f,
            LifetimeMin = 2.5f, LifetimeMax = 4f, SizeStart = 0.09f, SizeEnd = 0.05f,
            ColorStart = SkiArt.TrackColor.Shade(0.2f), ColorEnd = SkiArt.TrackColor.WithAlpha(0),
        });
        flakes.Play();

        // ---- walls: thin, so they never reach a tree's bonus ring
        var leftWall = Wall(rt, "LeftWall", -halfWidth);
        var rightWall = Wall(rt, "RightWall", halfWidth);

        // ---- the skier
        var skier = rt.CreateNode("Player");
        skier.Position = new Vector3(0, SkierStartY, 0);
        var body = skier.AddComponent(new Rigidbody2D { GravityScale = 0, FreezeRotation = true, LinearDamping = SkierDamping });
        body.Mass = 1f;
        skier.AddComponent(new CircleCollider2D { Radius = SkierRadius, Offset = new Vector2(0, 0.1f), IsTrigger = true });
        skier.AddComponent(new SpriteRenderer { Sprite = Sprite(SkiArt.Skier), SortingOrder = SkiArt.OrderAt(SkierStartY) });
        skier.AddComponent(new Trail
        {
            Lifetime = 0f, StartWidth = 0.26f, EndWidth = 0.12f, StartColor = SkiArt.TrackColor, EndColor = SkiArt.TrackColor.WithAlpha(0),
            MinVertexDistance = 0.12f, SortingOrder = 10,
        });
        skier.AddComponent<DepthSort>();
        skier.AddComponent(new ChillySkiPlayer { bonusPrefab = BonusTemplate });

        var slope = rt.CreateNode("Slope");

        var main = scene.Attach(new ChillySkiMain
        {
            skiiLoop = loop, menuInSound = SkiSounds.MenuIn, gameOverSound = SkiSounds.GameOver,
            bonusPoint = SkiSounds.Bonus, diamondWon = SkiSounds.Diamond, collisionSound = SkiSounds.Collision, skiTurn = SkiSounds.Turn,
            leftWall = leftWall, rightWall = rightWall, mainMenu = scene.Menus.StartMenu,
            playerRB = body, bg = slope, obstaclePrefab = TreeTemplate, diamondPrefab = DiamondTemplate,
            pineSprites = SkiArt.Pines.Select(Sprite).ToArray(),
        });
        // The follower only shakes: the controller keeps the view on the skier's height.
        if (scene.Menus.Continue != null) MiniGameUi.Bind(scene.Menus.Continue, main.PlayClickSound, main.Continue);
    }

    /// <summary>A side wall the whole slope long (and the loop past its bottom).</summary>
    private static Node Wall(Runtime rt, string name, float x)
    {
        var wall = rt.CreateNode(name);
        wall.Position = new Vector3(x, -500, 0);
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 1200f) });
        return wall;
    }

    public const string TreeTemplate = "SkiTree";
    public const string DiamondTemplate = "SkiDiamond";
    public const string BonusTemplate = "SkiBonus";

    private static void RegisterTemplates(Runtime rt)
    {
        // A tree: its root's ring scores the bonus; the trunk, named "Death", ends the run.
        rt.Templates.Register(TreeTemplate, root =>
        {
            root.AddComponent(new CircleCollider2D { Radius = BonusRadius, Offset = new Vector2(0, 0.2f), IsTrigger = true });
            root.CreateChild("Look").AddComponent(new SpriteRenderer { Sprite = Sprite(SkiArt.Pines[0]) });
            root.CreateChild("Death").AddComponent(new BoxCollider2D { Size = TrunkSize, Offset = new Vector2(0, 0.18f) });
        });
        rt.Templates.Register(DiamondTemplate, root =>
        {
            root.AddComponent(new SpriteRenderer { Sprite = Sprite(SkiArt.Gem) });
            root.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        });
        rt.Templates.Register(BonusTemplate, root =>
        {
            root.AddComponent(new SpriteRenderer { Sprite = Sprite(SkiArt.Bonus), SortingOrder = 9500 });
            root.AddComponent<ChillySkiBonus>();
            // It goes live hidden: the skier places it, then shows it.
            root.SetActive(false);
        });
    }

    private static Sprite Sprite(VectorDrawing d) => Engine.Sprite.Cached("ski", d);
}
