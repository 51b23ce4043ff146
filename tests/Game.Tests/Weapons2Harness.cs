using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Weapons;

namespace ToyArcade.Game.Tests;

/// <summary>
/// Small hand-built weapons for the single-shot, cylinder and bow controllers and the accessories:
/// a scene with the main camera and whatever the test builds, parts laid out in a row so each has
/// its own spot on screen. Every part has a collider, an animator knowing its states and a source
/// whose clip is named after the part.
/// </summary>
public static class Weapons2Harness
{
    /// <summary>A harness on a one-scene table: the camera, then the test's nodes.</summary>
    public static GameHarness Scene(Action<Runtime> build, bool editor = false, Action? prepare = null)
    {
        var table = new SceneTable().Add(0, "weapons2", ScreenOrientation.Landscape, rt =>
        {
            var cam = rt.CreateNode("Main Camera");
            cam.Tag = "MainCamera";
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 5;
            build(rt);
        });
        var h = new GameHarness(editor: editor, scenes: table);
        prepare?.Invoke();
        return h.Open(0);
    }

    /// <summary>A tappable part at (x, y) with the given animator states and a sound named "{name}-snd".</summary>
    public static Node Part(Node parent, string name, float x, float y, params string[] states)
    {
        var n = parent.CreateChild(name);
        n.LocalPosition = new Vector3(x, y, 0);
        n.AddComponent<SpriteRenderer>();
        n.AddComponent<BoxCollider3D>().Size = new Vector3(0.8f, 0.8f, 1);
        var anim = n.AddComponent<Animator>();
        foreach (var s in states) anim.AddState(s, new AnimationClip(s).Position("", (0.1f, new Vector3(x, y, 0), Ease.Linear)));
        n.AddComponent<AudioSource>().Clip = Clip(name + "-snd");
        return n;
    }

    /// <summary>A sprite-only node (indicators, flash sprites, spots).</summary>
    public static Node Sprite(Node parent, string name, float x = 0, float y = -3)
    {
        var n = parent.CreateChild(name);
        n.LocalPosition = new Vector3(x, y, 0);
        n.AddComponent<SpriteRenderer>();
        return n;
    }

    public static AudioClip Clip(string name) => new(name, new float[441]);

    public static List<string> States(this GameHarness h, string node) =>
        h.AnyNode(node).RequireComponent<Animator>().History;

    public static int Plays(this GameHarness h, string clip) => h.Audio.Played.Count(p => p.Clip.Name == clip);

    public static bool Shown(this GameHarness h, string node) => h.AnyNode(node).RequireComponent<SpriteRenderer>().Visible;

    public static GameHarness Tap(this GameHarness h, string node) => h.TapNode(h.Node(node));

    /// <summary>A blowPart effect so the shot's particle step runs.</summary>
    public static Node BlowPart(Node parent)
    {
        var n = parent.CreateChild("blowPart");
        n.LocalPosition = new Vector3(7, 0, 0);
        n.AddComponent<ParticleEffect>().RateOverTime = 60;
        return n;
    }

    // ---- the single-shot weapon ----

    public static control2 BuildSingleShot(Runtime rt)
    {
        var root = rt.CreateNode("single");
        var c = root.AddComponent<control2>();
        c.magacin = Part(root, "magacin", -6, 2, "left", "right");
        c.kocnica = Part(root, "kocnica", -4, 2, "rotateStart");
        c.okidac = Part(root, "okidac", -2, 2, "trigStart", "trigStopanim");
        c.metak = Part(root, "metak", 0, 2, "metakpuni", "metakiddle");
        c.shoot = Part(root, "shoot", 2, 2, "shoot", "shootiddle");
        c.gun = Part(root, "gun", 4, 2, "shake", "shakeiddle");
        BlowPart(root);
        return c;
    }

    // ---- the cylinder weapon ----

    /// <summary>
    /// The controller and the cylinder on separate nodes, in either order, so the start-up order of the
    /// two behaviours differs; the cylinder model rides on the cylinder.
    /// </summary>
    public static control6 BuildCylinder(Runtime rt, bool chamberD, bool cylinderFirst = false)
    {
        var root = rt.CreateNode("revolver");
        Node? cylinder = null;
        if (cylinderFirst) cylinder = Cylinder(root);
        var body = root.CreateChild("body");
        var c = body.AddComponent<control6>();
        c.chamberD = chamberD;
        c.kocnica = Part(body, "kocnica", -6, 2, "rotateStart", "rotateStop");
        c.repetir = Part(body, "repetir", -4, 2, "left", "right");
        c.okidac = Part(body, "okidac", -2, 2, "trigStopanim", "trigStart");
        c.metak = Part(body, "metak", 0, 2, "spriteOff");
        c.shoot = Part(body, "shoot", 2, 2, "shoot", "shootiddle");
        c.gun = Part(body, "gun", 4, 2, "shake", "shakeiddle");
        c.shootSprite = Sprite(body, "shootSprite", 6, 2);
        var ind = new Node[10];
        for (int i = 0; i < 10; i++) ind[i] = Sprite(body, "metak" + (i + 1), -5 + i, -3);
        (c.metak1, c.metak2, c.metak3, c.metak4, c.metak5) = (ind[0], ind[1], ind[2], ind[3], ind[4]);
        (c.metak6, c.metak7, c.metak8, c.metak9, c.metak10) = (ind[5], ind[6], ind[7], ind[8], ind[9]);
        BlowPart(body);
        if (!cylinderFirst) Cylinder(root);
        return c;
    }

    private static Node Cylinder(Node root)
    {
        var cyl = root.CreateChild("cylinder");
        cyl.LocalPosition = new Vector3(0, -1, 0);
        cyl.AddComponent<BoxCollider3D>().Size = new Vector3(1.5f, 0.8f, 1);
        cyl.AddComponent<LegacyAnimation>()
            .Add(new AnimationClip(spustiCyl.RaiseClip).Position("", (0.3f, new Vector3(0, -1, 0), Ease.Out)))
            .Add(new AnimationClip(spustiCyl.LowerClip).Position("", (0.3f, new Vector3(0, -1.4f, 0), Ease.Out)));
        cyl.AddComponent<AudioSource>().Clip = Clip("cylinder-snd");
        cyl.AddComponent<spustiCyl>();
        var drum = cyl.CreateChild("drum");
        drum.AddComponent<ChamberControl>();
        return cyl;
    }

    // ---- the bow ----

    public static bowScript BuildBow(Runtime rt)
    {
        var root = rt.CreateNode("bowWeapon");
        var b = root.AddComponent<bowScript>();
        root.AddComponent<AudioSource>().Clip = Clip("nock-snd");
        b.repetir = Part(root, "repetir", -4, 0, "bow", "bowstop");
        b.arrow = Part(root, "arrow", 0, 0, "arow", "shoot", "new");
        b.bow = Part(root, "bow", 4, 0, "telo", "telostop");
        return b;
    }

    // ---- the lamp ----

    public static lampa BuildLamp(Runtime rt, float spotAlpha = 0f, bool laserVisible = true)
    {
        var root = rt.CreateNode("Lamp");
        var l = root.AddComponent<lampa>();
        l.lamp = Part(root, "lamp", -2, 0);
        l.laser = Part(root, "laser", 2, 0);
        l.laser.RequireComponent<SpriteRenderer>().Visible = laserVisible;
        l.lamp.RequireComponent<SpriteRenderer>().Visible = false;
        Sprite(root, lampa.SpotName, 6, 0).RequireComponent<SpriteRenderer>().Color = Color.White.WithAlpha(spotAlpha);
        Sprite(root, lampa.LaserSpotName, 7, 0).RequireComponent<SpriteRenderer>().Visible = false;
        root.CreateChild(lampa.ClickName).AddComponent<AudioSource>().Clip = Clip("lamp-click");
        return l;
    }
}
