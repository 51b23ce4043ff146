/*
 * Fills a runtime with one of three sets of physics bodies, each shut in by the same four walls.
 * Positions and starting speeds come from the loop index, with no random numbers, so a given count
 * builds the same layout each time. Dynamic bodies are left to the physics, while two small
 * behaviours drive the kinematic ones: one reverses a platform on a timer, the other moves the
 * sweeper along a sine. Both fetch their Rigidbody2D in Awake, so the body is added to the node
 * before the behaviour.
 */
using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Bench;

/// <summary>Physics bodies for the engine cases, in a walled arena.</summary>
public static class BenchPhysics
{
    /// <summary>Bodies drifting and bouncing off the walls without gravity, as shots and rocks do in the arcade games.</summary>
    public static void AddDrifters(Runtime rt, int count)
    {
        Walls(rt, 1f);
        for (int i = 0; i < count; i++)
        {
            var n = rt.CreateNode("body" + i);
            // Rows of 30, two units apart; the integer division runs before the multiplication.
            // 300 bodies span (-14.5, -9.5) to (14.5, 8.5), while a twelfth row would land at
            // 12.5, outside the arena.
            n.LocalPosition = new Vector3(i % 30 - 15 + 0.5f, i / 30 * 2f - 9.5f, 0);
            var rb = n.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.GravityScale = 0;
            // A step of 2.399 radians is about 137.5 degrees, the golden angle, so headings spread
            // round the circle without bunching, all at speed 3.
            float a = i * 2.399f;
            rb.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3f;
            var c = n.AddComponent<CircleCollider2D>();
            c.Radius = 0.25f;
            c.Bounciness = 1f;
            c.Friction = 0;
        }
    }

    /// <summary>
    /// A game-like mix: 200 static level tiles, 60 kinematic platforms sliding back and forth and 40 dynamic
    /// balls bouncing among them, the first <paramref name="continuous"/> of them continuous.
    /// </summary>
    public static void AddMixed(Runtime rt, int count, int continuous = 0)
    {
        Walls(rt, 0.9f);
        // The balls take what the rounded-down divisions leave, so the three always add up to
        // count: 10 gives 6 tiles, 2 platforms and 2 balls.
        int statics = count * 2 / 3, kinematics = count / 5, dynamics = count - statics - kinematics;
        for (int i = 0; i < statics; i++)
        {
            var n = rt.CreateNode("tile" + i);
            n.LocalPosition = new Vector3(i % 25 * 1.6f - 19.2f, i / 25 * 2.8f - 10.5f, 0);
            n.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.3f);
        }
        for (int i = 0; i < kinematics; i++)
        {
            var n = rt.CreateNode("platform" + i);
            // Platform rows lie halfway between tile rows: tiles at -10.5 and -7.7, platforms at
            // -9.1.
            n.LocalPosition = new Vector3(i % 12 * 3.2f - 17.6f, i / 12 * 2.8f - 9.1f, 0);
            var rb = n.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Kinematic;
            // Twelve to a row means the leftmost platform starts rightwards and the rightmost
            // leftwards. Each travels 3 units (1.5 for 2 s) before turning, so the end ones move
            // inward and stay off the walls.
            rb.Velocity = new Vector2(i % 2 == 0 ? 1.5f : -1.5f, 0);
            n.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 0.25f);
            n.AddComponent<PingPong>();
        }
        for (int i = 0; i < dynamics; i++)
        {
            var n = rt.CreateNode("ball" + i);
            n.LocalPosition = new Vector3(i % 20 * 1.9f - 18f, 9f - i / 20 * 1.5f, 0);
            var rb = n.AddComponent<Rigidbody2D>();
            rb.BodyType = RigidbodyType2D.Dynamic;
            if (i < continuous) rb.CollisionDetection = CollisionDetectionMode2D.Continuous;
            var c = n.AddComponent<CircleCollider2D>();
            c.Radius = 0.3f;
            c.Bounciness = 0.9f;
        }
    }

    /// <summary>Turns a kinematic platform around every two seconds.</summary>
    private sealed class PingPong : Behaviour
    {
        private Rigidbody2D _body = null!;
        protected override void Awake() => _body = Node.GetComponent<Rigidbody2D>()!;
        protected override void Start() => InvokeRepeating(nameof(Turn), 2f, 2f);
        private void Turn() => _body.Velocity = -_body.Velocity;
    }

    /// <summary>A pile of boxes and balls stirred by a kinematic sweeper: contacts begin and end every step.</summary>
    public static void AddStirredPile(Runtime rt, int count)
    {
        Walls(rt, 0.2f);
        var sweeper = rt.CreateNode("sweeper");
        sweeper.LocalPosition = new Vector3(0, -10, 0);
        sweeper.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        sweeper.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        sweeper.AddComponent<Sweep>();
        // The sweeper counts as one of the bodies, hence one fewer here.
        for (int i = 0; i < count - 1; i++)
        {
            var n = rt.CreateNode("body" + i);
            // Odd rows shift by 0.3, so bodies do not start in straight columns.
            n.LocalPosition = new Vector3(i % 30 - 15 + 0.3f * (i / 30 % 2), i / 30 * 1.2f - 8, 0);
            n.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
            if (i % 2 == 0) n.AddComponent<CircleCollider2D>().Radius = 0.4f;
            else n.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.7f);
        }
    }

    private static void Walls(Runtime rt, float bounce)
    {
        // The inner faces stand at x = ±20 and y = ±11.5, and the pieces overlap at the corners,
        // leaving no gap.
        Wall(rt, new Vector2(0, -12), new Vector2(42, 1), bounce);
        Wall(rt, new Vector2(0, 12), new Vector2(42, 1), bounce);
        Wall(rt, new Vector2(-20.5f, 0), new Vector2(1, 26), bounce);
        Wall(rt, new Vector2(20.5f, 0), new Vector2(1, 26), bounce);
    }

    private static void Wall(Runtime rt, Vector2 at, Vector2 size, float bounce)
    {
        var n = rt.CreateNode("wall");
        n.LocalPosition = new Vector3(at, 0);
        var c = n.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.Bounciness = bounce;
        c.Friction = 0;
    }

    private sealed class Sweep : Behaviour
    {
        private Rigidbody2D _body = null!;
        protected override void Awake() => _body = Node.GetComponent<Rigidbody2D>()!;
        /// <summary>
        /// The centre swings to ±17 and the box is 2 wide, so its edges stop at ±18, short of the
        /// side walls. One full sweep takes about 4.2 s.
        /// </summary>
        protected override void FixedUpdate() =>
            _body.MovePosition(new Vector2(MathF.Sin(Time.ElapsedTime * 1.5f) * 17f, -10f));
    }
}
