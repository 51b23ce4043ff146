using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.CubeEscape;

/// <summary>
/// The cube escape scene: the camera with the controller, its follower and the trigger that picks up
/// diamonds; the first track with the square resting at its start end; the diamond; the menus.
/// </summary>
public static class CubeEscapeSceneBuilder
{
    public const int BuildIndex = 10;
    public const string SceneName = "CubeEscape";
    public const string TrackTemplate = "CubeEscapeTrack";

    public const float OrthoSize = 7.5f;
    /// <summary>The square's start size; tracks come out as thick as it (and it must stay under 1.6 or long tracks would stall it).</summary>
    public const float SquareSize = 1f;
    public const float FirstTrackLength = 9f;
    /// <summary>How far a track's dark border reaches beyond its edges.</summary>
    public const float BorderWidth = 0.08f;

    public static void Build(Runtime rt)
    {
        rt.Templates.Register(TrackTemplate, BuildTrack);

        var gradient = CubeEscapeArt.Sky();
        var scene = MiniGameKit.Build(rt, MiniGameCatalog.CubeEscape, new MiniGameSceneLook
        {
            Hint = "Tap as the block reaches the turn.\nDead on: no cut and 2 points!",
            Accent = Palette.Pink,
            // The square sits where a picture would go: the slot stays empty so the play button sits below it.
            Emblem = new VectorDrawing(),
            Music = CubeEscapeSounds.Music, OrthographicSize = OrthoSize, Background = gradient.Evaluate(0),
        });
        var camNode = scene.CameraNode;
        // Each track is a template spawn that fetches the square.
        HeldArt.Keep(camNode, CubeEscapeArt.Unit);
        // The camera rides on the square: its trigger is what touches the diamonds.
        camNode.AddComponent(new BoxCollider2D { Size = new Vector2(0.2f, 0.2f), IsTrigger = true });

        var backdrop = camNode.CreateChild("Backdrop");
        backdrop.LocalPosition = new Vector3(0, 0, 20);
        backdrop.AddComponent(new SpriteRenderer { Sprite = Sprite(CubeEscapeArt.Dots(14f, 1.2f)), SortingOrder = -20 });
        backdrop.AddComponent(new BackdropDrift { spacing = 1.2f });

        // ---- the first track, standing up from the square's start
        var first = rt.Templates.Instantiate(TrackTemplate)!;
        first.LocalPosition = new Vector3(0, FirstTrackLength * 0.5f - SquareSize * 0.5f, 0);
        first.LocalScale = new Vector3(SquareSize, FirstTrackLength, 1);

        // ---- the square: child 0 its puff of bits, child 1 the perfect-turn burst
        var player = rt.CreateNode("Player");
        player.LocalScale = new Vector3(SquareSize, SquareSize, 1);
        player.AddComponent(new SpriteRenderer { Sprite = Sprite(CubeEscapeArt.Square), SortingOrder = 10 });
        player.CreateChild("Particles").AddComponent(new ParticleEffect
        {
            MaxParticles = 48, Shape = ParticleShapeKind.Hex, SortingOrder = 11, EmissionEnabled = false,
            EmitBox = new Vector2(0.5f, 0.5f), SpeedMin = 1.5f, SpeedMax = 4.5f, SpreadDegrees = 180,
            LifetimeMin = 0.35f, LifetimeMax = 0.8f, SizeStart = 0.26f, SizeEnd = 0.03f,
            ColorStart = CubeEscapeArt.SquareColor, ColorEnd = Palette.Sunflower.WithAlpha(0),
            Gravity = new Vector3(0, -5, 0), Drag = 0.25f, SpinMin = -240, SpinMax = 240,
        });
        var burst = player.CreateChild("Burst");
        burst.AddComponent(new SpriteRenderer { Sprite = Sprite(CubeEscapeArt.Burst), SortingOrder = 12 });
        burst.AddComponent<BurstPop>();
        burst.SetActive(false);

        var pieces = rt.CreateNode("CutPieces");
        for (int i = 0; i < 3; i++)
            pieces.CreateChild("Piece").AddComponent(new SpriteRenderer { Sprite = Sprite(CubeEscapeArt.Chunk), SortingOrder = 10 });
        var cutPieces = pieces.AddComponent<CutPieces>();

        var gem = rt.CreateNode("Diamond");
        gem.AddComponent(new SpriteRenderer { Sprite = Sprite(CubeEscapeArt.Gem), SortingOrder = 9 });
        gem.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
        gem.SetActive(false);

        scene.Attach(new CubeEscapeMainScript
        {
            camColor = gradient, menuInSound = CubeEscapeSounds.MenuIn, gameOverSound = CubeEscapeSounds.GameOver,
            rightInCenter = CubeEscapeSounds.Perfect, playerTapSound = CubeEscapeSounds.Tap, cutOffSound = CubeEscapeSounds.CutOff,
            diamondCollectedSound = CubeEscapeSounds.Diamond,
            player = player, collectableGem = gem, cutPieces = cutPieces, trackPrefab = TrackTemplate, currentTrack = first,
            gemDisplay = scene.Menus.DiamondDisplay,
        });
        // The follower carries the shake and the vibration, and pulls the shaken view back onto the square.
        scene.Follow.player = player;
        scene.Follow.smoothTimeX = scene.Follow.smoothTimeY = 0.12f;
    }
    /// <summary>A track: a unit square of path with its border and shadow as layers below every track's fill.</summary>
    private static void BuildTrack(Node root)
    {
        root.Name = "Track";
        root.AddComponent(new SpriteRenderer { Sprite = Sprite(CubeEscapeArt.Unit), Color = CubeEscapeArt.TrackColor, SortingOrder = 2 });
        var border = root.CreateChild("Border");
        border.AddComponent(new SpriteRenderer { Sprite = Sprite(CubeEscapeArt.Unit), Color = Palette.Outline, SortingOrder = 1 });
        border.AddComponent(new TrackBorder { margin = BorderWidth });
        var shadow = root.CreateChild("Shadow");
        shadow.AddComponent(new SpriteRenderer { Sprite = Sprite(CubeEscapeArt.Unit), Color = Palette.Night.WithAlpha(0.35f), SortingOrder = 0 });
        shadow.AddComponent(new TrackBorder { margin = BorderWidth, offset = new Vector2(0.14f, -0.2f) });
    }

    private static Sprite Sprite(VectorDrawing d) => Engine.Sprite.Cached("cubeescape", d);
}
