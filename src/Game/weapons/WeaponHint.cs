using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// The first time a kind of weapon opens, a short plate says which parts answer and in what order, then
/// fades by itself. It is never shown again for that kind (see <see cref="WeaponHints"/>).
/// </summary>
public sealed class WeaponHint : Behaviour
{
    public Node? plate;
    public TextMesh? first, then;

    public const float Delay = 0.5f, Hold = 5f, FadeSeconds = 0.6f;
    private static readonly WaitSeconds WDelay = new(Delay), WHold = new(Hold);

    private SpriteRenderer? _plate;

    /// <summary>The kind whose hint this view showed, or null.</summary>
    public string? Shown { get; private set; }

    protected override void Awake()
    {
        _plate = plate?.GetComponent<SpriteRenderer>();
        SetAlpha(0f);
    }

    protected override void Start() => StartRoutine(nameof(Show));

    private IEnumerator Show()
    {
        yield return WDelay;
        // The hint sits on the weapon view, whose child is the weapon.
        string? kind = Node.Parent != null ? KindOf(Node.Parent) : null;
        if (kind == null || !WeaponHints.For(Runtime).MarkSeen(kind)) yield break;
        Shown = kind;
        var (a, b) = WeaponHints.Texts[kind];
        if (first != null) first.Text = a;
        if (then != null) then.Text = b;
        for (float t = 0; t < 1f; t += Time.DeltaTime / 0.2f) { SetAlpha(t); yield return Wait.Frame; }
        SetAlpha(1f);
        yield return WHold;
        for (float t = 1f; t > 0f; t -= Time.DeltaTime / FadeSeconds) { SetAlpha(t); yield return Wait.Frame; }
        SetAlpha(0f);
    }

    /// <summary>The kind of the weapon under <paramref name="view"/>, by its controller.</summary>
    public static string? KindOf(Node view) =>
        view.GetComponentInChildren<control>() != null ? "four"
        : view.GetComponentInChildren<control2>() != null ? "single"
        : view.GetComponentInChildren<control3>() != null ? "magazine"
        : view.GetComponentInChildren<control6>() != null ? "cylinder"
        : view.GetComponentInChildren<bowScript>() != null ? "bow"
        : null;

    private void SetAlpha(float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        bool on = a > 0.001f;
        if (_plate != null) { _plate.Visible = on; _plate.Color = Color.White.WithAlpha(a); }
        Fade(first, a, on);
        Fade(then, a, on);
    }

    private static void Fade(TextMesh? t, float a, bool on)
    {
        if (t == null) return;
        t.Visible = on;
        t.Color = t.Color.WithAlpha(a);
        if (t.OutlineColor is { } o) t.OutlineColor = o.WithAlpha(a);
    }
}
