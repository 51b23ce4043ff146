using System.Collections;
using System.Globalization;
using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// The weapon view: builds the chosen weapon at the scale for the screen's shape, anchors the button
/// group to the screen corner, runs the five buttons and shows the bullet counter. It never talks to
/// the weapon's controller: the two share <see cref="BrMetaka"/> and the switches of `_TheGame`.
/// </summary>
public sealed class _toyInst : Behaviour
{
    /// <summary>Bullet count to display, written by the weapon's controller.</summary>
    public static int BrMetaka;

    public Node? back, vibrate, auto, flash, build, text, guiObj;
    public Node? buildObj, buildOpt;

    /// <summary>At this camera aspect (width / height) or wider the weapons take the wide scale column.</summary>
    public const float WideAspect = 1.55f;

    // Weapon 1 to 12: wide x, wide y, narrow x, narrow y.
    private static readonly float[,] ScaleTable =
    {
        { 0.63f, 0.61f, 0.55f, 0.55f },
        { 0.75f, 0.75f, 0.6f, 0.6f },
        { 0.77f, 0.77f, 0.61f, 0.61f },
        { 0.75f, 0.74f, 0.62f, 0.62f },
        { 0.77f, 0.77f, 0.62f, 0.62f },
        { 0.64f, 0.61f, 0.55f, 0.55f },
        { 0.77f, 0.77f, 0.64f, 0.64f },
        { 0.78f, 0.8f, 0.65f, 0.65f },
        { 0.64f, 0.62f, 0.6f, 0.6f },
        { 0.76f, 0.76f, 0.6f, 0.6f },
        { 0.7f, 0.69f, 0.63f, 0.64f },
        { 0.75f, 0.74f, 0.6f, 0.6f },
    };

    private static readonly WaitSeconds W005 = new(0.05f);

    private AudioSource? _click;
    private TextMesh? _text;
    private SpriteRenderer? _back, _vibrate, _auto, _flash, _build, _plate;
    private Animator? _textAnim;
    private int _shown = int.MinValue;

    /// <summary>Local scale of weapon <paramref name="n"/> (1 to 12) for a camera aspect.</summary>
    public static Vector3 ScaleFor(int n, float aspect)
    {
        int col = aspect >= WideAspect ? 0 : 2;
        return new Vector3(ScaleTable[n - 1, col], ScaleTable[n - 1, col + 1], 1f);
    }

    protected override void Awake()
    {
        _click = Node.GetComponent<AudioSource>();
        _text = text?.GetComponent<TextMesh>();
        _textAnim = text?.GetComponent<Animator>();
        _plate = text?.Find("plate")?.GetComponent<SpriteRenderer>();
        _back = back?.GetComponent<SpriteRenderer>();
        _vibrate = vibrate?.GetComponent<SpriteRenderer>();
        _auto = auto?.GetComponent<SpriteRenderer>();
        _flash = flash?.GetComponent<SpriteRenderer>();
        _build = build?.GetComponent<SpriteRenderer>();
    }

    protected override void OnEnable()
    {
        var hex = Find("HexParticle")?.GetComponent<ParticleEffect>();
        if (hex != null)
        {
            hex.PlaybackSpeed = 5f;
            hex.EmissionEnabled = false;
        }
        StartRoutine(nameof(waitload));
    }

    private IEnumerator waitload()
    {
        var cam = MainCamera;
        if (cam != null && guiObj != null)
        {
            var corner = cam.ScreenToWorld(new Vector3(0, 0, -1));
            guiObj.Position = new Vector3(corner.X, corner.Y, -1);
        }

        int n = _TheGame.ToyInt;
        if (n >= 1 && n <= 12)
        {
            var weapon = Runtime.Templates.Instantiate(n.ToString(CultureInfo.InvariantCulture), Node);
            if (weapon == null) yield break;
            float aspect = cam?.Aspect ?? Runtime.Screen.Width / (float)Runtime.Screen.Height;
            weapon.LocalScale = ScaleFor(n, aspect);
        }

        var lamp = Find("Lamp");
        if (lamp != null) buildObj = lamp;
        var scope = Find("Optika");
        if (scope != null) buildOpt = scope;

        _TheGame.buildBo = false;
        buildFunc();
        yield return W005;
    }

    public void buildFunc()
    {
        bool b = _TheGame.buildBo;
        if (_build != null) _build.Visible = b;
        buildOpt?.SetActive(b);
        buildObj?.SetActive(b);
    }

    protected override void Update()
    {
        int count = BrMetaka;
        if (count != _shown && _text != null)
        {
            bool bump = count > 0 && _shown != int.MinValue;
            _shown = count;
            _text.Text = count > 0 ? count.ToString(CultureInfo.InvariantCulture) : "";
            // A weapon without rounds (the bow) hides the whole counter, plate and all.
            if (_plate != null) _plate.Visible = count != bowScript.NoCount;
            if (bump && _textAnim != null && _textAnim.HasState("bump")) _textAnim.Play("bump");
        }
        if (_vibrate != null) _vibrate.Visible = _TheGame.vibrateB;
        if (_flash != null) _flash.Visible = _TheGame.flashB;
        if (_auto != null) _auto.Visible = _TheGame.autoB;

        if (!Input.PointerDown) return;
        var hit = Runtime.PickUnderPointer();
        if (hit == null) return;
        string name = hit.Name;

        if (Is(back, name))
        {
            if (_back != null) _back.Color = Color.Gray;
            Press(back!, null);
            _TheGame.MenuInt = _TheGame.LevelBelowWeapon;
            _TheGame.changeMenu = true;
        }
        if (Is(vibrate, name))
        {
            Press(vibrate!, 1.8f);
            _TheGame.vibrateB = !_TheGame.vibrateB;
        }
        if (Is(auto, name))
        {
            Press(auto!, 1.2f);
            _TheGame.autoB = !_TheGame.autoB;
        }
        if (Is(flash, name))
        {
            Press(flash!, 2.16f);
            _TheGame.Instance?.AskForCameraPremission();
        }
        if (Is(build, name))
        {
            Press(build!, 3f);
            _TheGame.buildBo = !_TheGame.buildBo;
            buildFunc();
        }
    }

    private static bool Is(Node? button, string name) => button != null && button.Name == name;

    /// <summary>The click at the button's pitch (the pitch stays for later clicks) and its press motion.</summary>
    private void Press(Node button, float? pitch)
    {
        if (_click != null)
        {
            if (pitch.HasValue) _click.Pitch = pitch.Value;
            _click.Play();
        }
        var anim = button.GetComponent<Animator>();
        if (anim != null && anim.HasState("press")) anim.Play("press");
    }
}
