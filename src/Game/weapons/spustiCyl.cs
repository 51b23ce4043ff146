using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// The swing-out cylinder: a press on it raises or lowers it. The cylinder weapons fire only while it is
/// raised; they read <see cref="chamberDown"/>.
/// </summary>
public sealed class spustiCyl : Behaviour
{
    /// <summary>The cylinder is lowered. Kept after the weapon closes, until the next cylinder weapon sets it.</summary>
    public static bool chamberDown;

    public bool animRun;

    public const string RaiseClip = "podignicil", LowerClip = "spusticilindar";
    public const float Lockout = 0.5f;

    private LegacyAnimation? _anim;
    private AudioSource? _sound;
    private bool _posed;

    protected override void Awake()
    {
        _anim = Node.GetComponent<LegacyAnimation>();
        _sound = Node.GetComponent<AudioSource>();
        // Written on waking, before any Start: the controller's own start-up write then always wins.
        chamberDown = true;
    }

    protected override void LateUpdate()
    {
        // Every Start has run by now: show the cylinder where the weapon opened it.
        if (_posed) return;
        _posed = true;
        _anim?.Play(chamberDown ? LowerClip : RaiseClip);
    }

    protected override void OnPointerDown()
    {
        if (animRun) return;
        animRun = true;
        _sound?.Play();
        Invoke(nameof(EndLockout), Lockout);
        if (chamberDown)
        {
            _anim?.Play(RaiseClip);
            chamberDown = false;
        }
        else
        {
            _anim?.Play(LowerClip);
            chamberDown = true;
        }
    }

    private void EndLockout() => animRun = false;
}
