using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Spent casings: a small pool of sprites that fly out of the port spinning, bounce once on the table
/// (just above the host's banner strip) with a tink, and fade away. Nothing is made while firing.
/// </summary>
public sealed class CasingEjector : Behaviour
{
    public const int Pool = 6;
    private const float Gravity = -26f, Bounce = 0.42f, FadeSeconds = 0.45f;
    /// <summary>The table the casings land on, as a share of the screen height from its bottom edge (the banner is 11%).</summary>
    public const float TableHeight = 0.15f;

    private struct Flight
    {
        public Vector2 Pos, Vel;
        public float Angle, Spin, Fade;
        public bool Flying, Bounced;
    }

    private readonly Node?[] _nodes = new Node?[Pool];
    private readonly SpriteRenderer?[] _sprites = new SpriteRenderer?[Pool];
    private readonly Flight[] _flights = new Flight[Pool];
    private AudioSource? _tink;
    private int _next;

    /// <summary>Casings thrown so far (tests read it).</summary>
    public int Thrown { get; private set; }

    /// <summary>How many casings are in the air or fading right now.</summary>
    public int InFlight
    {
        get
        {
            int n = 0;
            foreach (var f in _flights) if (f.Flying) n++;
            return n;
        }
    }

    /// <summary>Builds the pool under <paramref name="root"/> (the weapon instance, so casings scale with it).</summary>
    public static CasingEjector Build(Node root, VectorDrawing casing, int order = WeaponKit.OrderEffect + 2)
    {
        var ej = root.AddComponent<CasingEjector>();
        for (int i = 0; i < Pool; i++)
        {
            var n = WeaponKit.Draw(root, "casing" + i, casing, Vector2.Zero, order);
            var sr = n.GetComponent<SpriteRenderer>()!;
            sr.Visible = false;
            ej._nodes[i] = n;
            ej._sprites[i] = sr;
        }
        ej._tink = WeaponKit.Sound(root.CreateChild("casingTink"), WeaponSounds.Tink, 0.6f);
        return ej;
    }

    /// <summary>Throws one casing from <paramref name="world"/>, up and back over the shooter's side.</summary>
    public void Eject(Vector3 world, float back = 1f)
    {
        int i = _next;
        _next = (_next + 1) % Pool;
        var r = Runtime.Random;
        _flights[i] = new Flight
        {
            Pos = new Vector2(world.X, world.Y),
            Vel = new Vector2(-back * r.Range(1.6f, 2.8f), r.Range(6.5f, 8f)),
            Angle = r.Range(0f, 40f),
            Spin = r.Range(700f, 1100f),
            Flying = true,
        };
        Thrown++;
        Place(i);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        float floor = Floor();
        for (int i = 0; i < Pool; i++)
        {
            ref var f = ref _flights[i];
            if (!f.Flying) continue;
            f.Vel.Y += Gravity * dt;
            f.Pos += f.Vel * dt;
            f.Angle += f.Spin * dt;
            if (!f.Bounced && f.Pos.Y <= floor && f.Vel.Y < 0)
            {
                f.Pos.Y = floor;
                f.Vel = new Vector2(f.Vel.X * 0.55f, -f.Vel.Y * Bounce);
                f.Spin *= -0.5f;
                f.Bounced = true;
                _tink?.Play();
            }
            if (f.Bounced)
            {
                f.Fade += dt / FadeSeconds;
                if (f.Fade >= 1f || f.Pos.Y < floor - 0.4f)
                {
                    f.Flying = false;
                    if (_sprites[i] != null) _sprites[i]!.Visible = false;
                    continue;
                }
            }
            Place(i);
        }
    }

    private void Place(int i)
    {
        var n = _nodes[i];
        var sr = _sprites[i];
        if (n == null || sr == null) return;
        ref var f = ref _flights[i];
        n.Position = new Vector3(f.Pos, n.Position.Z);
        n.LocalAngleZ = f.Angle;
        sr.Visible = true;
        sr.Color = Color.White.WithAlpha(1f - f.Fade);
    }

    private float Floor()
    {
        var cam = MainCamera;
        if (cam == null) return -4f;
        float half = cam.OrthographicSize;
        return cam.Node.Position.Y - half + 2f * half * TableHeight;
    }
}
