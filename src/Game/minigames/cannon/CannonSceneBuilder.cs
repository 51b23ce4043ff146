/*
 * Assembles the cannon scene in one pass through Build, working from the measured view outwards.
 * Screen shape fixes the half height, which then places spikes, death zone and walls; MiniGameKit
 * supplies the camera and the scene object that the rest hangs on. Cannon, Wall and Rim are called
 * for each repeated piece, and BuildBall serves both as the template for later balls and as the
 * maker of the first one. The two cannons share one list of dots and learn of each other's
 * animators only after both exist. The controller is attached last, because it takes references to
 * nearly everything made before it.
 */
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames.Cannon;

/// <summary>
/// The cannon shaft: the camera with the controller and its backdrop, the spikes and "Death" under the
/// view, five wall pairs, the two cannons with their catch colliders, the ball, the dotted flight line
/// and the menus.
/// </summary>
public static class CannonSceneBuilder
{
    public const int BuildIndex = 9;
    public const string SceneName = "BallShoot";
    public const string BallTemplate = "Cannonball";
    /// <summary>The view is at least this tall (half height) and this wide (half width) in world units.</summary>
    public const float MinOrthoSize = 6.4f;
    public const float MinHalfWidth = 3.6f;
    /// <summary>
    /// Each dot stands for 0.1 s of flight, so ten cover one second. CannonScript places at most
    /// numOfTrajectoryPoints dots (10 by default), so raising this number alone adds dots that
    /// never become visible.
    /// </summary>
    public const int DotCount = 10;
    /// <summary>The cannons rest pointing straight up, mouth open for a falling ball.</summary>
    public const float RestAngle = 90f;

    // Sorting: backdrop, walls, ball (behind the cannons, so it drops into them), cannons, dots, effects.
    private const int BallOrder = 10, StandOrder = 12, BarrelOrder = 14, FlashOrder = 16, WallOrder = 20, DotOrder = 40, EffectOrder = 45;

    public static void Build(Runtime rt)
    {
        // CannonScript.createBall asks for this name when the ball is gone, and BallPrefb is set
        // to the same constant in Cannon.
        rt.Templates.Register(BallTemplate, BuildBall);
        float aspect = rt.Screen.Width / (float)Math.Max(1, rt.Screen.Height);
        // Narrow screens get a taller view so that the half width never drops below MinHalfWidth.
        // At aspect 0.5625 both limits give 6.4; at 0.5 the width wins with 3.6 / 0.5 = 7.2.
        float ortho = MathF.Max(MinOrthoSize, MinHalfWidth / aspect);

        var scene = MiniGameKit.Build(rt, MiniGameCatalog.BallShoot, new MiniGameSceneLook
        {
            Hint = "Drag back and let go to fire.\nLand the ball in the other cannon!",
            Accent = Palette.Orange,
            Emblem = CannonArt.Emblem,
            VideoOffer = true,
            // Diamonds come only at the end of a run: no counter during play.
            PlayDiamonds = false,
            Music = CannonSounds.Music,
            OrthographicSize = ortho, Background = CannonArt.SkyBottom, BackgroundTop = CannonArt.SkyTop,
        });
        var camNode = scene.CameraNode;
        // Each shot is a template spawn that fetches the ball.
        HeldArt.Keep(camNode, CannonArt.Ball);

        var pattern = camNode.CreateChild("Pattern");
        Sprite(pattern, CannonArt.Pattern, -30);
        // The period must be the height after which the drawing repeats. Here 6 units hold eight
        // rows 0.75 apart, an even number, so the sideways shift of every other row lines up again
        // too.
        pattern.AddComponent(new ShaftBackdrop { follow = 0.55f, drift = 0.05f, period = CannonArt.PatternPeriod });
        var clouds = camNode.CreateChild("Clouds");
        Sprite(clouds, CannonArt.Clouds, -25);
        clouds.AddComponent(new ShaftBackdrop { follow = 0.8f, drift = 0.18f, period = CannonArt.CloudPeriod, z = 18f });

        var spikes = camNode.CreateChild("Spikes");
        // Tied to the view's half height, so the spikes sit on the bottom edge at any aspect. With
        // ortho 6.4 their base lies at -6.35 and the tips, 0.42 higher, at -5.93.
        spikes.LocalPosition = new Vector3(0, -ortho + 0.05f, 15);
        Sprite(spikes, CannonArt.Spikes, WallOrder + 1);
        // A missed ball ends on the spikes' tips.
        var death = camNode.CreateChild(CannonballScript.DeathName);
        // The box is 1 tall, so its top is at -ortho + 0.35, which is 0.12 below the tips: the
        // ball visibly dips into the spikes before it touches the trigger. The width of 40 reaches
        // far past both side walls.
        death.LocalPosition = new Vector3(0, -ortho - 0.15f, 10);
        death.AddComponent(new BoxCollider2D { Size = new Vector2(40, 1), IsTrigger = true });

        var cameraRest = rt.CreateNode("CameraRest");
        cameraRest.LocalPosition = new Vector3(0, 0, -10);

        // ---- the shaft's walls (the controller places them at the screen edges)
        var walls = rt.CreateNode("Walls");
        var left = new Node[BallShootMain.WallPairs];
        var right = new Node[BallShootMain.WallPairs];
        for (int i = 0; i < BallShootMain.WallPairs; i++)
        {
            // The wall's centre is put on the view's edge, so only its inner half shows. With
            // ortho 7.2 and aspect 0.5 the edge is at 3.6 and the inner face at 3.1.
            left[i] = Wall(walls, "WallLeft" + i, CannonArt.WallLeft, -ortho * aspect, i);
            right[i] = Wall(walls, "WallRight" + i, CannonArt.WallRight, ortho * aspect, i);
        }

        // ---- the flight line, shared by both cannons
        var dotHolder = rt.CreateNode("TrajectoryPoints");
        var dots = new List<Node>(DotCount);
        for (int i = 0; i < DotCount; i++)
        {
            var dot = dotHolder.CreateChild("Dot" + i);
            // Dots shrink along the flight, from 1 for the first to 0.595 for the tenth. The scale
            // would turn negative from index 23 on.
            float s = 1f - 0.045f * i;
            dot.LocalScale = new Vector3(s, s, 1);
            // The dots are created showing; DeactivateDots, called from CannonScript.Start, hides
            // them until an aim begins.
            Sprite(dot, CannonArt.Dot, DotOrder);
            dots.Add(dot);
        }

        // ---- cannons and ball
        var c0 = Cannon(rt, 0, new Vector3(-1.5f, -2f, 0), dots);
        var c1 = Cannon(rt, 1, new Vector3(1.5f, 1f, 0), dots);
        var a0 = c0.GetComponent<Animator>();
        var a1 = c1.GetComponent<Animator>();
        foreach (var c in new[] { c0, c1 })
        {
            // Both scripts need both animators: throwBall reads them through the static Instance,
            // which is whichever cannon woke last, and ballIn picks the cannon opposite the active
            // one.
            var script = c.GetComponent<CannonScript>()!;
            script.cannon0 = a0;
            script.cannon1 = a1;
        }
        var ball = rt.CreateNode("Ball");
        BuildBall(ball);
        // Repeats cannon 0's position, lowered by LoadDepth, the same spot PutBall uses. If that
        // cannon is moved, move this too: PutBall only runs after a press or when the ball is
        // inactive, so the ball would start outside the barrel.
        ball.Position = new Vector3(-1.5f, -2f - CannonScript.LoadDepth, CannonScript.BallZ);

        var catchBurst = rt.CreateNode("CatchBurst").AddComponent(new ParticleEffect
        {
            MaxParticles = 48, Shape = ParticleShapeKind.Star, SortingOrder = EffectOrder,
            ColorStart = Palette.Sunflower, ColorEnd = Palette.Highlight.WithAlpha(0), SizeStart = 0.32f, SizeEnd = 0.08f,
            SpeedMin = 3f, SpeedMax = 6f, Direction = Vector3.UnitY, SpreadDegrees = 40, Gravity = new Vector3(0, -12, 0),
            LifetimeMin = 0.45f, LifetimeMax = 0.8f, SpinMin = -240, SpinMax = 240, EmissionEnabled = false,
        });

        scene.Attach(new BallShootMain
        {
            menuInSound = CannonSounds.MenuIn, gameOverSound = CannonSounds.GameOver,
            crashSound = CannonSounds.Crash, pucanj = CannonSounds.Shot, bullsEye = CannonSounds.BullsEye, reflectSnd = CannonSounds.Reflect,
            ball = ball, leftWalls = left, rightWalls = right, cannon0 = c0, cannon1 = c1,
            cameraRest = cameraRest, catchBurst = catchBurst,
        });
        // The follower only carries the shake back to where the climb left the camera, and the vibration.
        scene.Follow.player = cameraRest;
        scene.Follow.smoothTimeX = scene.Follow.smoothTimeY = 0.12f;
    }

    private static SpriteRenderer Sprite(Node n, VectorDrawing d, int order) =>
        n.AddComponent(new SpriteRenderer { Sprite = Sprite(d), SortingOrder = order });

    /// <summary>
    /// The type is written as Engine.Sprite because inside this class the plain name Sprite means
    /// these helper methods.
    /// </summary>
    private static Sprite Sprite(VectorDrawing d) => Engine.Sprite.Cached("cannon", d);

    private static Node Wall(Node holder, string name, VectorDrawing art, float x, int i)
    {
        var w = holder.CreateChild(name);
        w.Tag = CannonballScript.ReflectTag;
        w.LocalPosition = new Vector3(x, -10 + BallShootMain.WallSpacing * i, 0);
        Sprite(w, art, WallOrder);
        // The collider matches the drawn wall exactly, so the outer edge of the yellow trim is the
        // surface the ball meets.
        w.AddComponent(new BoxCollider2D { Size = new Vector2(CannonArt.WallWidth, CannonArt.WallHeight), Bounciness = 0.8f, Friction = 0f });
        return w;
    }

    /// <summary>
    /// A cannon named "Cannon0" or "Cannon1", pointing up. Inside the barrel, at its back, the bottom collider
    /// that catches a ball; along the barrel and behind it the rims that guide the ball in.
    /// </summary>
    private static Node Cannon(Runtime rt, int index, Vector3 at, List<Node> dots)
    {
        var c = rt.CreateNode(index == 0 ? BallShootMain.CannonName0 : BallShootMain.CannonName1);
        c.LocalPosition = at;
        c.LocalEulerAngles = new Vector3(0, 0, RestAngle);

        var stand = c.CreateChild("Stand");
        Sprite(stand, CannonArt.Stand, StandOrder);
        stand.AddComponent<StayUpright>();
        // Only the drawing hangs on this child. The clips below squash and kick it back by name,
        // while the colliders, being its siblings, stay where they are.
        Sprite(c.CreateChild("Barrel"), CannonArt.Barrel(index), BarrelOrder);
        var flash = c.CreateChild("Flash");
        flash.LocalPosition = new Vector3(CannonArt.MouthFront, 0, 0);
        Sprite(flash, CannonArt.Flash, FlashOrder).Visible = false;

        var muzzleNode = c.CreateChild("Muzzle");
        muzzleNode.LocalPosition = new Vector3(CannonArt.MouthFront + 0.1f, 0, 0);
        var muzzle = muzzleNode.AddComponent(new ParticleEffect
        {
            MaxParticles = 40, Shape = ParticleShapeKind.Smoke, SortingOrder = EffectOrder,
            ColorStart = Palette.Highlight.WithAlpha(0.85f), ColorEnd = Palette.Highlight.WithAlpha(0), SizeStart = 0.38f, SizeEnd = 0.95f,
            SpeedMin = 0.8f, SpeedMax = 3.2f, Direction = Vector3.UnitX, SpreadDegrees = 28, Drag = 0.1f,
            LifetimeMin = 0.35f, LifetimeMax = 0.7f, EmitRadius = 0.08f, EmissionEnabled = false,
        });
        var sparks = muzzleNode.CreateChild("Sparks").AddComponent(new ParticleEffect
        {
            MaxParticles = 24, Shape = ParticleShapeKind.Spark, SortingOrder = EffectOrder + 1, Additive = true,
            ColorStart = Palette.Sunflower, ColorEnd = Palette.Orange.WithAlpha(0), SizeStart = 0.16f, SizeEnd = 0.04f,
            SpeedMin = 3f, SpeedMax = 7f, Direction = Vector3.UnitX, SpreadDegrees = 35, Drag = 0.2f,
            LifetimeMin = 0.15f, LifetimeMax = 0.35f, EmissionEnabled = false,
        });

        var bottom = c.CreateChild(index == 0 ? BallShootMain.BottomName0 : BallShootMain.BottomName1);
        // The front face lies at -0.54. A ball loaded 0.29 below the pivot of an upright cannon
        // reaches back to -0.47, so it rests 0.07 clear of this collider. It sits outside "Rims"
        // and is not affected when those are switched off.
        bottom.LocalPosition = new Vector3(CannonArt.BarrelBack + 0.02f, 0, 0);
        bottom.AddComponent(new BoxCollider2D { Size = new Vector2(0.12f, CannonArt.RimInner * 2f), Friction = 0.8f });

        var knock = c.CreateChild("Knock").AddComponent(new AudioSource { Clip = CannonSounds.Knock, Volume = 0.7f });
        // The rims ride on a body of their own that the cannon switches off while it holds the ball.
        var rimHolder = c.CreateChild("Rims");
        var rims = rimHolder.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
        // The rims run from -0.82, which is 0.2 behind the barrel's back, to the mouth at 1.0:
        // length 1.82, centre 0.09. Shifting rimY by half the thickness keeps their inner faces at
        // exactly RimInner.
        float rimLen = CannonArt.MouthFront - CannonArt.BarrelBack + 0.2f;
        float rimMid = (CannonArt.MouthFront + CannonArt.BarrelBack - 0.2f) * 0.5f;
        float rimY = CannonArt.RimInner + CannonArt.RimThickness * 0.5f;
        Rim(rimHolder, "RimTop", new Vector2(rimMid, rimY), new Vector2(rimLen, CannonArt.RimThickness), knock);
        Rim(rimHolder, "RimBottom", new Vector2(rimMid, -rimY), new Vector2(rimLen, CannonArt.RimThickness), knock);
        // Closes the gap behind the barrel from -0.82 to -0.70, flush with the rims' ends and 0.04
        // wider than them on each side.
        Rim(rimHolder, "BackPlate", new Vector2(CannonArt.BarrelBack - 0.14f, 0f), new Vector2(0.12f, (rimY + CannonArt.RimThickness) * 2f), knock);

        var animator = c.AddComponent(new Animator());
        // Timed to CannonScript.throwBall, which releases the ball 0.2 s after starting this
        // state: the barrel swells up to then, the flash shows at 0.2 and the kick back peaks at
        // 0.25. Change the delay and these keys together. The strings must match the child names
        // above.
        animator.AddState(BallShootMain.FireState, new AnimationClip(BallShootMain.FireState)
                .Scale("Barrel", (0f, Vector3.One, Ease.Linear), (0.18f, new Vector3(0.86f, 1.1f, 1), Ease.Out),
                    (0.22f, new Vector3(1.12f, 0.92f, 1), Ease.Out), (0.45f, Vector3.One, Ease.Out))
                .Position("Barrel", (0f, Vector3.Zero, Ease.Linear), (0.2f, Vector3.Zero, Ease.Linear),
                    (0.25f, new Vector3(-0.14f, 0, 0), Ease.Out), (0.45f, Vector3.Zero, Ease.InOut))
                .Visible("Flash", (0f, false), (0.2f, true), (0.29f, false)))
            .AddState(BallShootMain.CatchState, new AnimationClip(BallShootMain.CatchState)
                .Scale("Barrel", (0f, Vector3.One, Ease.Linear), (0.08f, new Vector3(1.1f, 1.18f, 1), Ease.Out),
                    (0.2f, new Vector3(0.94f, 0.96f, 1), Ease.InOut), (0.35f, Vector3.One, Ease.Out)));

        // The rims are handed over here because OnEnable and OnDisable switch them, and SetRims
        // silently does nothing when they are null.
        c.AddComponent(new CannonScript { BallPrefb = BallTemplate, trajectoryPoints = dots, rims = rims, muzzle = muzzle, sparks = sparks });
        return c;
    }

    /// <summary>
    /// A rim has no body of its own; it belongs to the one on the holder, which is how a single
    /// switch turns off all three pieces.
    /// </summary>
    private static void Rim(Node holder, string name, Vector2 centre, Vector2 size, AudioSource knock)
    {
        var n = holder.CreateChild(name);
        n.Tag = "rim";
        n.LocalPosition = new Vector3(centre, 0);
        n.AddComponent(new detectHit { effectsAsrc = knock });
        n.AddComponent(new BoxCollider2D { Size = size, Bounciness = 0.3f, Friction = 0.2f });
    }

    /// <summary>The ball: a dynamic body whose collider waits for the first shot, a trail, and (child 0) the burst it leaves at the end.</summary>
    private static void BuildBall(Node ball)
    {
        ball.Tag = CannonballScript.BallTag;
        Sprite(ball, CannonArt.Ball, BallOrder);
        ball.AddComponent(new Trail
        {
            Lifetime = 0.22f, StartWidth = 0.3f, EndWidth = 0f, SortingOrder = BallOrder - 1,
            StartColor = Palette.Highlight.WithAlpha(0.7f), EndColor = Palette.Highlight.WithAlpha(0),
        });
        // Gravity stays off so the ball hangs in the barrel until delayThrowBall sets it to 1.
        // Continuous detection matters for the thin rims: a key shot leaves at 3.8 * 3 = 11.4
        // units a second, or 0.19 in 1/60 s, more than their thickness of 0.08.
        ball.AddComponent(new Rigidbody2D { Mass = 1f, GravityScale = 0f, FreezeRotation = true, CollisionDetection = CollisionDetectionMode2D.Continuous });
        // CannonScript.ActivateCollider enables this 0.1 s after release, ahead of the impulse at
        // 0.2 s.
        ball.AddComponent(new CircleCollider2D { Radius = CannonArt.BallRadius, Enabled = false, Bounciness = 0.1f, Friction = 0.1f });
        ball.AddComponent<CannonballScript>();
        var burst = ball.CreateChild("Burst");
        // At 500 a second for 0.1 s this gives about 50 sparks, under the cap of 60.
        burst.AddComponent(new ParticleEffect
        {
            MaxParticles = 60, Shape = ParticleShapeKind.Spark, SortingOrder = EffectOrder, PlayOnAwake = true,
            RateOverTime = 500, Duration = 0.1f, ColorStart = Palette.Sunflower, ColorEnd = Palette.Pink.WithAlpha(0),
            SizeStart = 0.22f, SizeEnd = 0.05f, SpeedMin = 2.5f, SpeedMax = 6.5f, SpreadDegrees = 180, Gravity = new Vector3(0, -6, 0),
            LifetimeMin = 0.4f, LifetimeMax = 0.8f,
        });
        // PlayOnAwake would otherwise set the burst off with the new ball; kept inactive, it waits
        // until the node is switched on.
        burst.SetActive(false);
    }
}
