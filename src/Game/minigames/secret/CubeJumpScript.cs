using System.Numerics;
using ToyArcade.Engine;

namespace ToyArcade.Game.Minigames.Secret;

/// <summary>
/// The hidden control's reward: a cube hops over spikes that slide in from the right. Every spike cleared
/// counts; a hit knocks the count back to zero. Its own flow: no menus, no counter, nothing stored; the
/// back key and the home button go home.
/// </summary>
public sealed class CubeJumpScript : Behaviour
{
    public Node cube = null!;
    public Node[] spikes = Array.Empty<Node>();
    public UiText? scoreText;
    public UiText? bestText;
    public AudioSource? effects;
    public AudioClip? jumpSound;
    public AudioClip? pointSound;
    public AudioClip? hitSound;
    /// <summary>Sparks thrown from the cube when a spike knocks it.</summary>
    public ParticleEffect? hitBurst;
    public float floorY = -2f;
    public float cubeSize = 0.8f;

    public const float JumpSpeed = 9.5f;
    public const float Gravity = -26f;
    public const float BaseSpeed = 4.5f;

    public int score;
    public static int best;

    private float _vy;
    private float _hitFlash;
    private readonly bool[] _counted = new bool[8];
    private MiniGameFlow _flow = null!;

    public bool Grounded => cube.LocalPosition.Y <= floorY + cubeSize * 0.5f + 1e-4f;
    public float Speed => BaseSpeed + MathF.Min(score, 30) * 0.12f;

    protected override void Awake()
    {
        _flow = new MiniGameFlow(this, MiniGameCatalog.Secret);
        Show();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (Input.FixedTapDown() && Grounded)
        {
            _vy = JumpSpeed;
            effects?.PlayOneShot(jumpSound);
        }

        var p = cube.LocalPosition;
        _vy += Gravity * dt;
        p.Y += _vy * dt;
        float rest = floorY + cubeSize * 0.5f;
        if (p.Y <= rest) { p.Y = rest; _vy = 0; }
        cube.LocalPosition = p;
        // A quarter turn per hop, square again on landing.
        cube.LocalAngleZ = Grounded ? 0 : cube.LocalAngleZ - 220f * dt;

        for (int i = 0; i < spikes.Length; i++)
        {
            var s = spikes[i];
            var sp = s.LocalPosition;
            sp.X -= Speed * dt;
            if (sp.X < -6f)
            {
                sp.X = FarthestSpikeX() + Random.Range(3.2f, 5.5f);
                _counted[i] = false;
            }
            s.LocalPosition = sp;
            if (MathF.Abs(sp.X - p.X) < cubeSize * 0.5f + 0.25f && p.Y - cubeSize * 0.5f < floorY + 0.6f) Hit(i);
            else if (!_counted[i] && sp.X < p.X - cubeSize) { _counted[i] = true; score++; best = Math.Max(best, score); effects?.PlayOneShot(pointSound); Show(); }
        }
    }

    private float FarthestSpikeX()
    {
        float x = 0;
        foreach (var s in spikes) x = MathF.Max(x, s.LocalPosition.X);
        return MathF.Max(x, 6f);
    }

    private void Hit(int spike)
    {
        if (_counted[spike]) return;
        _counted[spike] = true;
        score = 0;
        _hitFlash = 0.3f;
        effects?.PlayOneShot(hitSound);
        if (hitBurst != null)
        {
            hitBurst.Node.Position = cube.Position + new Vector3(0, 0, -0.1f);
            hitBurst.Emit(18);
        }
        CameraFollow.Instance?.ShakeCamera(0.12f, 0.3f);
        Show();
    }

    protected override void Update()
    {
        if (Input.BackDown) GoHome();
        if (_hitFlash > 0)
        {
            _hitFlash -= Time.DeltaTime;
            float s = 1f + 0.15f * MathF.Max(0, _hitFlash) / 0.3f;
            cube.LocalScale = new Vector3(s, 1f / s, 1);
        }
    }

    /// <summary>Back to the main scene, which opens its mini-games panel again.</summary>
    public void GoHome() => _flow.GoHome(-1);

    private void Show()
    {
        MiniGameFlow.SetNumber(scoreText, score);
        if (bestText != null) bestText.Text = "BEST " + best.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
