/*
 * Builds the cube-jump scene in one pass: camera, world nodes, hit burst, canvas texts and home
 * button, then the CubeJumpScript that runs them. The camera is fitted first, because the sky and
 * the hint are placed from its half-height. The script is attached once the nodes and texts it is
 * handed exist, and it moves the cube and spikes from then on. FloorY and Cube both place the
 * drawings and go to the script, so what is seen and what is hit agree.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.SceneKit;

namespace ToyArcade.Game.Minigames.Secret;

/// <summary>The secret scene behind the hub's star: a night sky, a floor, a hopping cube and three spikes.</summary>
public static class CubeJumpSceneBuilder
{
    public const string SceneName = "CubeJump";
    private const float FloorY = -2f;
    private const float Cube = 0.8f;
    /// <summary>
    /// 14 units of height (twice the orthographic size of 7) times 9/16 is 7.875.
    /// </summary>
    private const float ViewWidth = 7.875f;
    private static readonly Color Ink = Palette.Outline;

    public static void Build(Runtime rt)
    {
        var stage = MiniGameKit.Stage(rt, new MiniGameSceneLook { OrthographicSize = 7f, Background = Palette.Grape.Shade(-0.35f), BackgroundTop = Palette.Night });
        var cam = stage.CameraNode;
        var effects = stage.Effects;
        // A 16:9 screen's width on every shape, so the spikes show as early on a long screen as on any other.
        cam.AddComponent(ScaleWidthCamera.ForWorldWidth(ViewWidth)).Apply();
        // Read after Apply, so it is the half-height of the fitted view.
        float top = stage.Camera.OrthographicSize;

        // Sorting orders run from back to front: stars -10, big star -9, floor 0, spikes 4, cube
        // 5, burst 6.
        Sprite(rt.CreateNode("Stars"), Stars(top), -10);
        var star = rt.CreateNode("BigStar");
        star.LocalPosition = new Vector3(2.6f, top - 1.6f, 0);
        Sprite(star, ToyShapes.Star(new VectorDrawing(), Vector2.Zero, 0.5f, 0.22f, 5, Palette.Sunflower, Palette.Highlight), -9);
        star.AddComponent(new rotate { speed = -20f });
        var floor = rt.CreateNode("Floor");
        floor.LocalPosition = new Vector3(0, FloorY, 0);
        Sprite(floor, Floor(), 0);

        var cube = rt.CreateNode("Cube");
        // Half a cube above the floor, -1.6, is the script's resting height, so the cube starts
        // grounded and can jump at once.
        cube.LocalPosition = new Vector3(-2f, FloorY + Cube / 2, 0);
        Sprite(cube, ToyShapes.Block(new VectorDrawing(), Vector2.Zero, new Vector2(Cube, Cube), 0.14f, Palette.Pink), 5);

        // The script's counted flags have room for 8 spikes; a longer array would index past them.
        var spikes = new Node[3];
        for (int i = 0; i < spikes.Length; i++)
        {
            spikes[i] = rt.CreateNode("Spike" + i);
            // Spikes start at x 4, 8.5 and 13, around and beyond the right edge at about 3.94. At
            // the base speed of 4.5 they come one second apart.
            spikes[i].LocalPosition = new Vector3(4f + i * 4.5f, FloorY, 0);
            Sprite(spikes[i], Spike(), 4);
        }

        // Emission stays off: sparks come only from the script's Emit(18) on a hit, and 32
        // particles hold one such burst whole.
        var burst = rt.CreateNode("HitBurst").AddComponent(new ParticleEffect
        {
            MaxParticles = 32, Shape = ParticleShapeKind.Star, SortingOrder = 6,
            // Bright against the night sky, fading into the cube's own pink.
            ColorStart = Palette.Sunflower, ColorEnd = Palette.Pink.WithAlpha(0),
            SizeStart = 0.34f, SizeEnd = 0.06f, SpeedMin = 2.5f, SpeedMax = 6f, LifetimeMin = 0.3f, LifetimeMax = 0.6f,
            Direction = Vector3.UnitY, SpreadDegrees = 80f, Gravity = new Vector3(0, -12, 0), SpinMin = -360, SpinMax = 360, EmissionEnabled = false,
        });

        var canvas = MiniGameUi.Canvas(rt);
        float k = MiniGameUi.Fit(rt);
        var plate = MiniGameUi.Plate(canvas, "Title", new Vector2(0.5f, 1), new Vector2(0, -140) * k, new Vector2(640, 150) * k, Palette.Pink, 44 * k);
        MiniGameUi.Text(plate.Node, "TitleText", "CUBE JUMP", 84 * k, Palette.Highlight, Vector2.Zero, new Vector2(620, 140) * k, outline: true);
        var score = MiniGameUi.Text(canvas, "Score", "0", 220 * k, Palette.Sunflower, new Vector2(0, 380) * k, new Vector2(600, 260) * k, outline: true);
        score.Node.AddComponent<ScoreBump>();
        var best = MiniGameUi.Text(canvas, "Best", "BEST 0", 56 * k, Palette.Highlight.WithAlpha(0.8f), new Vector2(0, 220) * k, new Vector2(600, 80) * k);
        // The hint lies on the floor, under its top edge, whatever the screen's shape.
        float floorLine = (FloorY / top) * rt.Screen.Height * 0.5f;
        // The floor's world height as a share of the half-height, in pixels from the screen's
        // centre: -2 / 7 * 960 is about -274 on a 1920-high screen.
        MiniGameUi.Text(canvas, "Hint", "Tap to jump", 56 * k, Palette.Highlight, new Vector2(0, floorLine - 110 * k), new Vector2(800, 80) * k, outline: true);
        MiniGameUi.Text(canvas, "Keys", MiniGameCatalog.Secret.Keys + "  ·  Esc goes home", 40 * k, Palette.Highlight.WithAlpha(0.85f),
            new Vector2(0, floorLine - 190 * k), new Vector2(1000, 60) * k, outline: true);
        var home = MiniGameUi.Button(canvas, "Home", new Vector2(0, 0), new Vector2(130 * k, MiniGameUi.CornerY(rt, k)), new Vector2(170, 170) * k, Palette.Sky, MiniGameIcons.Home);

        // The initialiser fills the fields before AddComponent receives the script, so it is
        // attached complete.
        var script = cam.AddComponent(new CubeJumpScript
        {
            cube = cube, spikes = spikes, scoreText = score, bestText = best, effects = effects,
            jumpSound = new AudioClip("cubeJump", Synth.Finish(Synth.Envelope(Synth.Tone(Synth.Wave.Square, 300, 900, 0.12f, 0.3f), 0.003f, 2f), 0.45f)),
            pointSound = new AudioClip("cubePoint", Synth.Finish(Synth.Melody(new[] { (84, 0.5f), (91, 1f) }, 600, Synth.Wave.Square, 0.4f), 0.45f)),
            hitSound = new AudioClip("cubeHit", Synth.Finish(Synth.LowPass(Synth.Envelope(Synth.Noise(0.25f, 3), 0.002f, 2.5f), 2500, 200), 0.6f)),
            hitBurst = burst, floorY = FloorY, cubeSize = Cube,
        });
        // Bound last, since the button needs the script's GoHome.
        MiniGameUi.Bind(home, () => effects.PlayOneShot(Sounds.Click), script.GoHome);
    }

    /// <summary>
    /// Inside this class the method's name hides the Sprite type, hence the Engine prefix.
    /// </summary>
    private static void Sprite(Node n, VectorDrawing d, int order) =>
        n.AddComponent(new SpriteRenderer { Sprite = Engine.Sprite.FromDrawing(n.Name, d), SortingOrder = order });

    /// <summary>
    /// Drawn downwards from the node's origin, so FloorY is the surface; 8 units deep to reach
    /// below the view.
    /// </summary>
    private static VectorDrawing Floor()
    {
        var d = new VectorDrawing();
        d.Add(new RoundedRectShape(new Vector2(0, -4f), new Vector2(14, 8), 0) { Fill = Palette.Grape.Shade(-0.2f), FillTop = Palette.Grape });
        d.Add(new RoundedRectShape(new Vector2(0, -0.08f), new Vector2(14, 0.16f), 0) { Fill = Palette.Lime, FillTop = Palette.Lime.Shade(0.3f) });
        d.Add(new RoundedRectShape(new Vector2(0, 0), new Vector2(14, ToyShapes.Line), 0) { Fill = Ink });
        return d;
    }

    /// <summary>
    /// The base sits on the origin. The drawing is a little larger than the script's hit limits
    /// (0.25 to the side, 0.6 high), so a graze passes.
    /// </summary>
    private static VectorDrawing Spike() => ToyShapes.Poly(new VectorDrawing(),
        new[] { new Vector2(-0.35f, 0), new Vector2(0.35f, 0), new Vector2(0, 0.7f) }, Palette.Sunflower);

    /// <summary>Small stars scattered from just above the floor to the top of the view.</summary>
    private static VectorDrawing Stars(float top)
    {
        var d = new VectorDrawing();
        // A fixed seed gives the same sky on each build; adding or reordering draws below
        // rearranges it.
        var rnd = new Random(18);
        for (int i = 0; i < 40; i++)
        {
            // From -1.5, half a unit above the floor, up to top.
            var p = new Vector2((float)rnd.NextDouble() * 9 - 4.5f, (float)rnd.NextDouble() * (top + 1.5f) - 1.5f);
            d.Add(new CircleShape(p, 0.02f + (float)rnd.NextDouble() * 0.04f) { Fill = Palette.Highlight.WithAlpha(0.4f + (float)rnd.NextDouble() * 0.5f) });
        }
        return d;
    }
}
