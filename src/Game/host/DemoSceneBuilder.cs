/*
 * Builds the demo scene entirely in code. Register hands Build to the scene table, and Build
 * creates the nodes, picking a portrait or landscape arrangement from the screen as it stands at
 * that moment. BuildUi makes the canvas and returns the widgets that need wiring, after which
 * Build creates the DemoController, gives it the audio source, burst, counter and meter, and
 * points the buttons at its methods. The drawing helpers return fresh drawings on each call, while
 * the music loop and the sticker picture are made once and kept in static fields, so later builds
 * share them.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Host;

/// <summary>
/// A showcase of everything the window draws (vector sprites, 3D text, a spinning cube, particles, a
/// trail, UI widgets) with a button that plays a sound. It stands in until the real scenes arrive.
/// </summary>
public static class DemoSceneBuilder
{
    /// <summary>
    /// The host tells scenes apart by this number: DesktopHost ignores a load whose index equals
    /// the current one, so sharing it with another scene would hide a change between the two.
    /// </summary>
    public const int BuildIndex = 99;
    public const string Name = "Demo";

    /// <summary>
    /// Only registers; no node exists until the table's entry is built. The entry says landscape,
    /// yet Build still checks the real screen and can lay out for portrait.
    /// </summary>
    public static void Register(SceneTable table) => table.Add(BuildIndex, Name, ScreenOrientation.Landscape, Build);

    public static void Build(Runtime rt)
    {
        // Read once and used for all placements below, so nothing here moves if the screen turns
        // after the build.
        bool portrait = rt.Screen.Orientation == ScreenOrientation.Portrait;

        var camNode = rt.CreateNode("Main Camera");
        camNode.Tag = "MainCamera";
        camNode.LocalPosition = new Vector3(0, 0, -10);
        var cam = camNode.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.BackgroundColor = Color.Hex("#2E9BD6");
        cam.BackgroundTopColor = Color.Hex("#9BDDFB");

        var pattern = rt.CreateNode("Pattern").AddComponent<SpriteRenderer>();
        pattern.Sprite = Sprite.FromDrawing("dots", Dots());
        // The lowest sorting order in this scene, which keeps the dots behind everything else.
        pattern.SortingOrder = -10;

        // Counter, muzzle and the effects are children of the toy, so their positions are scaled
        // with it. The muzzle at x 3.35 lands at -3.4 + 3.35 * 1.05 = 0.12 in landscape and -0.25
        // + 3.35 * 0.6 = 1.76 in portrait.
        var toyAt = portrait ? new Vector3(-0.25f, 1.5f, 0) : new Vector3(-3.4f, 0.4f, 0);
        var toy = rt.CreateNode("Toy");
        toy.LocalPosition = toyAt;
        toy.LocalScale = new Vector3(portrait ? 0.6f : 1.05f);
        toy.AddComponent<SpriteRenderer>().Sprite = Sprite.FromDrawing("toy", Toy());

        var counter = toy.CreateChild("Counter");
        // Matches the centre of the dark window that Toy() draws on the body; move both together
        // or the number slides off its window.
        counter.LocalPosition = new Vector3(-0.2f, 0.02f, 0);
        var tm = counter.AddComponent<TextMesh>();
        tm.Text = "12";
        tm.Size = 0.62f;
        tm.Color = Palette.Highlight;
        tm.OutlineColor = Palette.Outline;
        tm.SortingOrder = 2;

        var muzzle = toy.CreateChild("Muzzle");
        muzzle.LocalPosition = new Vector3(3.35f, 0.25f, 0);
        var sparks = muzzle.AddComponent(ParticlePresets.Sparks(160, speed: (3, 7), lifetime: (0.25f, 0.6f), size: (0.16f, 0.04f),
            Color.Hex("#FFE9A0"), Palette.Orange.WithAlpha(0)));
        sparks.Direction = Vector3.UnitX;
        sparks.SpreadDegrees = 28;
        // At 30 a second, each living 0.6 s at the longest, about 18 sparks are alive at once.
        sparks.RateOverTime = 30;
        sparks.SortingOrder = 5;
        sparks.PlayOnAwake = true;

        var smokeNode = muzzle.CreateChild("Smoke");
        var smoke = smokeNode.AddComponent(ParticlePresets.Smoke(64, speed: (0.4f, 1f), lifetime: (0.8f, 1.4f), size: (0.35f, 1.1f),
            Palette.Highlight.WithAlpha(0.55f), Palette.Highlight.WithAlpha(0)));
        smoke.Direction = new Vector3(1, 0.6f, 0);
        smoke.SpreadDegrees = 25;
        smoke.RateOverTime = 6;
        // One below the sparks and two below the burst, so smoke does not cover either.
        smoke.SortingOrder = 4;
        smoke.PlayOnAwake = true;

        var burstNode = muzzle.CreateChild("Burst");
        // No rate and no PlayOnAwake are set here, unlike the two effects above: the controller
        // fires this one with Emit, 40 particles for Pop and 20 for Buzz.
        var burst = burstNode.AddComponent(ParticlePresets.StarBurst(120, speed: (2, 5), lifetime: (0.5f, 0.9f), size: (0.34f, 0.1f),
            gravity: 6, spin: 360, Palette.Sunflower, Palette.Pink.WithAlpha(0)));
        burst.SortingOrder = 6;

        // Shared by the cube and the comet's orbit centre, so the comet keeps circling the cube in
        // either layout.
        var cubeAt = portrait ? new Vector3(0.1f, -1.05f, 0) : new Vector3(4.4f, 0.5f, 0);
        var cube = rt.CreateNode("Cube");
        cube.LocalPosition = cubeAt;
        cube.LocalScale = new Vector3(portrait ? 1.2f : 1.9f);
        // Only the starting pose: DemoSpinner multiplies a small turn onto this rotation every
        // frame.
        cube.LocalEulerAngles = new Vector3(25, 35, 0);
        var mr = cube.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh.Cube(Palette.Orange, Palette.Orange.Shade(-0.3f), Palette.Sunflower, Palette.Grape, Palette.Pink, Palette.Lime);
        mr.SortingOrder = 1;
        cube.AddComponent<DemoSpinner>();

        var comet = rt.CreateNode("Comet");
        var orbit = comet.AddComponent<DemoOrbit>();
        orbit.Center = cubeAt;
        // Half-widths of the ellipse. In landscape the comet's x runs from 4.4 - 2.2 = 2.2 to 4.4
        // + 2.2 = 6.6.
        orbit.Radius = portrait ? new Vector2(1.9f, 1.2f) : new Vector2(2.2f, 1.9f);
        var trail = comet.AddComponent<Trail>();
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0.02f;
        // At the orbit's default speed of 2.2 radians a second, 0.6 s covers 1.32 radians, so the
        // tail spans about a fifth of the loop.
        trail.Lifetime = 0.6f;
        trail.StartColor = Palette.Highlight;
        trail.EndColor = Palette.Pink.WithAlpha(0);
        trail.SortingOrder = 3;
        var head = comet.AddComponent<SpriteRenderer>();
        head.Sprite = Sprite.FromDrawing("comet", ToyShapes.Ball(new VectorDrawing(), Vector2.Zero, 0.17f, Palette.Pink, shadow: false));
        head.SortingOrder = 4;

        var sticker = rt.CreateNode("Sticker");
        sticker.LocalPosition = portrait ? new Vector3(-1.9f, 3.25f, 0) : new Vector3(6.6f, 2.0f, 0);
        sticker.LocalAngleZ = 12;
        var stickerSprite = sticker.AddComponent<SpriteRenderer>();
        stickerSprite.Sprite = Sprite.FromImage("sticker", StickerImage(), new Vector2(portrait ? 1.1f : 1.4f));
        stickerSprite.SortingOrder = 2;

        // Gets no clip of its own; the controller plays the click and the chime through it as
        // one-shots, apart from the music source.
        var audio = rt.CreateNode("Speaker").AddComponent<AudioSource>();

        var music = rt.CreateNode("Music").AddComponent<AudioSource>();
        music.Clip = Loop();
        music.Loop = true;
        music.IsMusic = true;
        music.Volume = 0.25f;
        music.PlayOnAwake = true;

        // The controller does not exist yet, so the buttons come back without handlers and are
        // connected further down.
        BuildUi(rt, portrait, out var counterText, out var meter, out var button, out var adButton, out var buzzButton);
        var ctl = rt.CreateNode("Demo").AddComponent<DemoController>();
        ctl.Source = audio;
        ctl.Burst = burst;
        ctl.Counter = counterText;
        ctl.Meter = meter;
        // The second tone is 1.5 times the first (1320 to 880 Hz), a musical fifth. Unlike the
        // loop, this clip is synthesised again on each build.
        ctl.Chime = new AudioClip("chime", Synth.Finish(Synth.Mix(
            Synth.Envelope(Synth.Tone(Synth.Wave.Triangle, 880, 880, 0.35f), 0.004f, 2.5f),
            Synth.Envelope(Synth.Tone(Synth.Wave.Sine, 1320, 1320, 0.3f), 0.004f, 3f), 0.06f, 0.7f), 0.6f));
        button.OnClick = ctl.Pop;
        // ShowAd only sends a request over the bridge; the host's card pacing may hold the card
        // back, in which case the press shows nothing.
        adButton.OnClick = ctl.ShowAd;
        buzzButton.OnClick = ctl.Buzz;
    }

    /// <summary>
    /// Each placed widget uses the same point for Anchor and Pivot, so Offset is the gap between a
    /// screen edge and the widget's matching edge: positive y goes up from the bottom, negative y
    /// goes down from the top.
    /// </summary>
    private static void BuildUi(Runtime rt, bool portrait, out UiText counter, out UiFillImage meter, out UiButton button,
        out UiButton adButton, out UiButton buzzButton)
    {
        var canvasNode = rt.CreateNode("Canvas");
        canvasNode.AddComponent<Canvas>();

        var titleNode = canvasNode.CreateChild("Title");
        var title = titleNode.AddComponent<UiPanel>();
        title.Anchor = new Vector2(0.5f, 1f);
        title.Pivot = new Vector2(0.5f, 1f);
        title.Offset = new Vector2(0, -36);
        title.Size = new Vector2(640, 130);
        title.Color = Palette.Grape;
        title.TopColor = Palette.Grape.Shade(0.25f);
        title.OutlineColor = Palette.Outline;
        title.OutlineWidth = 6;
        title.CornerRadius = 40;
        title.Shadow = true;
        var titleText = titleNode.CreateChild("Text").AddComponent<UiText>();
        // Fills the title panel, which is why no anchor, offset or size is given.
        titleText.Stretch = true;
        titleText.Text = "TOY BOX DEMO";
        titleText.FontSize = 70;
        titleText.Color = Palette.Highlight;
        titleText.OutlineColor = Palette.Outline;
        titleText.OutlineWidth = 4;

        var buttonNode = canvasNode.CreateChild("PlayButton");
        button = buttonNode.AddComponent<UiButton>();
        button.Anchor = new Vector2(0.5f, 0f);
        button.Pivot = new Vector2(0.5f, 0f);
        // In portrait the meter lies underneath, from 90 to 134, so the button starts at 190. It
        // is 150 high and ends at 340, leaving 30 below the counter at 370. In landscape it ends
        // at 220, with the counter at 240.
        button.Offset = new Vector2(0, portrait ? 190 : 70);
        button.Size = new Vector2(560, 150);
        button.Color = Palette.Orange;
        button.Label = "PLAY SOUND";
        button.FontSize = 60;
        button.Icon = SpeakerIcon();
        button.CornerRadius = 44;

        // Two small host buttons: stacked in the bottom right corner in landscape (a 4:3 screen has no room
        // for them beside the play button), side by side under the corner badges in portrait.
        var corner = portrait ? new Vector2(1f, 1f) : new Vector2(1f, 0f);
        // In portrait the star above ends 40 + 130 = 170 below the top edge, so 210 leaves a gap
        // of 40.
        adButton = SmallButton(canvasNode, "AdButton", "AD", Palette.Grape, corner, portrait ? new Vector2(-40, -210) : new Vector2(-40, 70));
        // Offsets follow from the 220 by 120 button size. In portrait the AD button reaches 260 in
        // from the right, so 290 leaves 30 between them; in landscape it ends at 190, so 215
        // leaves 25.
        buzzButton = SmallButton(canvasNode, "BuzzButton", "BUZZ", Palette.Pink, corner, portrait ? new Vector2(-290, -210) : new Vector2(-40, 215));

        var counterNode = canvasNode.CreateChild("Counter");
        counter = counterNode.AddComponent<UiText>();
        counter.Anchor = new Vector2(0.5f, 0f);
        counter.Pivot = new Vector2(0.5f, 0f);
        counter.Offset = new Vector2(0, portrait ? 370 : 240);
        counter.Size = new Vector2(600, 80);
        // Same wording as the controller writes on each press, so the label does not change form
        // at the first one.
        counter.Text = "Presses: 0";
        counter.FontSize = 54;
        counter.Color = Palette.Highlight;
        counter.OutlineColor = Palette.Outline;
        counter.OutlineWidth = 4;

        var meterNode = canvasNode.CreateChild("Meter");
        // No fill is set because the controller overwrites it every frame with a sine wave between
        // 0 and 1.
        meter = meterNode.AddComponent<UiFillImage>();
        meter.Anchor = portrait ? new Vector2(0.5f, 0f) : new Vector2(0f, 0f);
        meter.Pivot = portrait ? new Vector2(0.5f, 0f) : new Vector2(0f, 0f);
        meter.Offset = portrait ? new Vector2(0, 90) : new Vector2(60, 70);
        meter.Size = new Vector2(portrait ? 380 : 320, 44);
        meter.Color = Palette.Lime;
        meter.BackColor = Palette.Outline.WithAlpha(0.45f);
        meter.CornerRadius = 22;

        var starNode = canvasNode.CreateChild("Star");
        var star = starNode.AddComponent<UiImage>();
        star.Anchor = new Vector2(1f, 1f);
        star.Pivot = new Vector2(1f, 1f);
        star.Offset = new Vector2(-40, -40);
        star.Size = new Vector2(130, 130);
        star.Drawing = StarIcon();

        var dialNode = canvasNode.CreateChild("Dial");
        // Stays at 0.7: it is not handed back to Build, so the controller has no hold on it. The
        // radius of 60 is half the size, which makes it round.
        var dial = dialNode.AddComponent<UiFillImage>();
        dial.Anchor = new Vector2(0f, 1f);
        dial.Pivot = new Vector2(0f, 1f);
        dial.Offset = new Vector2(44, -44);
        dial.Size = new Vector2(120, 120);
        dial.Direction = FillDirection.Radial;
        dial.FillAmount = 0.7f;
        dial.Color = Palette.Sunflower;
        dial.BackColor = Palette.Outline.WithAlpha(0.35f);
        dial.CornerRadius = 60;
    }

    /// <summary>
    /// Takes one corner for both anchor and pivot, so the offset's signs must point inward from
    /// that corner. OnClick is left for Build to set.
    /// </summary>
    private static UiButton SmallButton(Node canvas, string name, string label, Color color, Vector2 corner, Vector2 offset)
    {
        var b = canvas.CreateChild(name).AddComponent<UiButton>();
        b.Anchor = corner;
        b.Pivot = corner;
        b.Offset = offset;
        b.Size = new Vector2(220, 120);
        b.Color = color;
        b.Label = label;
        b.FontSize = 52;
        b.CornerRadius = 36;
        return b;
    }

    /// <summary>
    /// Filled by the first call to Loop and shared by later builds, so the clip must not be altered
    /// for one scene alone.
    /// </summary>
    private static AudioClip? _loop;

    /// <summary>A short, quiet chiptune loop (120 bpm) so the demo shows looping music too.</summary>
    private static AudioClip Loop()
    {
        if (_loop != null) return _loop;
        // Both parts must last equally long or the loop would not close together: eight halves
        // here and four wholes in the bass are 4 beats each, 2 seconds at 120 bpm.
        var lead = Synth.Melody(new (int, float)[] { (72, 0.5f), (76, 0.5f), (79, 0.5f), (76, 0.5f), (74, 0.5f), (77, 0.5f), (81, 0.5f), (77, 0.5f) }, 120);
        var bass = Synth.Melody(new (int, float)[] { (48, 1f), (55, 1f), (50, 1f), (53, 1f) }, 120, Synth.Wave.Triangle, 0.35f);
        return _loop = new AudioClip("demo-loop", Synth.Finish(Synth.Mix(lead, bass), 0.5f));
    }

    private static Image? _sticker;

    /// <summary>A generated picture (not a drawing): a round sticker, pink on top, lime below, with a white ring.</summary>
    private static Image StickerImage()
    {
        if (_sticker != null) return _sticker;
        const int n = 128;
        var img = new Image(n, n);
        // The change from pink to lime runs over rows 0.35 * 128 to 0.6 * 128, about 45 to 77.
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Maps pixel centres to -1..1, hence the added half: x = 0 gives -0.992 and x =
                // 127 gives 0.992, so the disc is centred exactly.
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Rows run top to bottom, so small y is the top of the sticker.
                var fill = Color.Lerp(Palette.Pink, Palette.Lime, Math.Clamp((y / (float)n - 0.35f) * 4f, 0f, 1f)).Shade(0.15f * (1 - r));
                // Bands blend over about a pixel so the picture stays smooth when magnified.
                float px = 2f / n;
                // Each is 0 inside its radius, 1 outside and 0.5 right on it. With px = 0.0156 the
                // ring's blend runs from about r = 0.732 to 0.748.
                float ring = Math.Clamp((r - 0.74f) / px + 0.5f, 0f, 1f), rim = Math.Clamp((r - 0.86f) / px + 0.5f, 0f, 1f);
                // The ring value stays 1 out to the corners, so the rim has to be mixed in last;
                // the other way round, white would cover it.
                var c = Color.Lerp(Color.Lerp(fill, Palette.Highlight, ring), Palette.Outline, rim);
                // A soft edge, and transparent pixels in the rim's colour so filtering adds no dark fringe.
                float edge = Math.Clamp((0.98f - r) / px + 0.5f, 0f, 1f);
                img.SetPixel(x, y, c.WithAlpha(edge));
            }
        // Called once after the last pixel, before the picture is cached and handed out.
        img.MarkChanged();
        return _sticker = img;
    }

    private static VectorDrawing Dots()
    {
        var d = new VectorDrawing();
        // Gives 13 rows of 25 dots, with odd rows shifted by 0.45, half the 0.9 spacing. Comparing
        // the remainder with 0 also works for negative rows, where -1 % 2 is -1 in C#.
        for (int y = -6; y <= 6; y++)
            for (int x = -12; x <= 12; x++)
                d.Add(new CircleShape(new Vector2(x * 0.9f + (y % 2 == 0 ? 0 : 0.45f), y * 0.8f), 0.07f) { Fill = Palette.Highlight.WithAlpha(0.16f) });
        return d;
    }

    /// <summary>A chunky toy blaster: stock, body, barrel, grip, trigger guard, screws and a muzzle flash.</summary>
    private static VectorDrawing Toy()
    {
        // Shapes added later cover earlier ones, so the order below matters. The barrel points
        // along positive x, the way the sparks fly.
        var d = new VectorDrawing();
        // Stock with a notch: a concave outline.
        ToyShapes.Poly(d, new[]
        {
            new Vector2(-1.5f, 0.45f), new Vector2(-3.0f, 0.65f), new Vector2(-3.2f, -0.7f), new Vector2(-2.6f, -0.75f),
            new Vector2(-2.25f, -0.15f), new Vector2(-1.5f, -0.3f),
        }, Palette.Sky);
        ToyShapes.Poly(d, new[] { new Vector2(-0.9f, -0.4f), new Vector2(0.0f, -0.4f), new Vector2(-0.3f, -1.75f), new Vector2(-1.25f, -1.75f) }, Palette.Grape);
        // 180 to 360 degrees is the lower half of a ring, so the guard hangs beneath the body.
        d.Add(new ArcShape(new Vector2(0.45f, -0.45f), 0.26f, 0.4f, 180, 360) { Fill = Palette.Outline });
        // Added before the body and overlapping it, so the body hides the joint.
        ToyShapes.Block(d, new Vector2(2.15f, 0.25f), new Vector2(2.2f, 0.55f), 0.2f, Palette.Lime);
        ToyShapes.Block(d, new Vector2(0.0f, 0.05f), new Vector2(3.2f, 1.15f), 0.35f, Palette.Orange);
        d.Add(new RoundedRectShape(new Vector2(-0.2f, 0.02f), new Vector2(0.95f, 0.72f), 0.18f) { Fill = Palette.Outline, Outline = Palette.Highlight.WithAlpha(0.6f), OutlineWidth = 0.03f });
        ToyShapes.Screw(d, new Vector2(-1.25f, 0.3f), 0.11f);
        ToyShapes.Screw(d, new Vector2(1.25f, -0.25f), 0.11f);
        d.Add(new PolylineShape(new[] { new Vector2(0.65f, -0.3f), new Vector2(1.0f, 0.0f), new Vector2(0.65f, 0.3f) }, 0.06f) { Fill = Palette.Outline.WithAlpha(0.7f) });
        ToyShapes.Star(d, new Vector2(3.55f, 0.25f), 0.55f, 0.26f, 8, Palette.Orange, Color.Hex("#FFF3B0"));
        d.Add(new TextShape(new Vector2(1.9f, 0.25f), "TOY", 0.22f) { Fill = Palette.Outline });
        return d;
    }

    private static VectorDrawing SpeakerIcon()
    {
        var d = new VectorDrawing();
        d.Add(new PolygonShape(new[] { new Vector2(-0.42f, -0.16f), new Vector2(-0.2f, -0.16f), new Vector2(0.05f, -0.38f), new Vector2(0.05f, 0.38f), new Vector2(-0.2f, 0.16f), new Vector2(-0.42f, 0.16f) })
        { Fill = Palette.Highlight, Outline = Palette.Outline, OutlineWidth = 0.05f });
        // Both waves share one centre and open 50 degrees either side of straight right; the radii
        // leave a gap of 0.07 between them.
        d.Add(new ArcShape(new Vector2(0.08f, 0), 0.17f, 0.25f, -50, 50) { Fill = Palette.Highlight });
        d.Add(new ArcShape(new Vector2(0.08f, 0), 0.32f, 0.4f, -50, 50) { Fill = Palette.Highlight });
        return d;
    }

    private static VectorDrawing StarIcon()
    {
        var d = new VectorDrawing();
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, with even points on the outer radius and odd
            // ones on the inner. Point 0 is (0, 0.48), and point 1, at 126 degrees, is about
            // (-0.13, 0.18).
            float a = MathF.PI / 2 + MathF.PI * i / 5;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 0.48f : 0.22f);
        }
        // A copy moved right and down, added first so that the star covers all but its edge.
        d.Add(new PolygonShape(pts.Select(p => p + new Vector2(0.03f, -0.04f)).ToArray()) { Fill = Palette.Shadow });
        d.Add(new PolygonShape(pts) { Fill = Palette.Sunflower, FillTop = Palette.Sunflower.Shade(0.35f), Outline = Palette.Outline, OutlineWidth = 0.04f });
        return d;
    }
}
