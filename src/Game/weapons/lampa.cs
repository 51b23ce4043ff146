using System.Collections;
using ToyArcade.Engine;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// The lamp and laser accessory: a tap on the lamp switches its light, whose spot fades in or out;
/// a tap on the laser switches the beam and its dot.
/// </summary>
public sealed class lampa : Behaviour
{
    public Node? lamp, laser;
    public bool lightOn, laserOn;
    public float alpha;

    public const string ClickName = "clickSnd", SpotName = "spot", LaserSpotName = "laserSp";
    public const float SpotFull = 0.9f, SpotStep = 0.05f;

    private static readonly WaitSeconds W001 = new(0.01f);

    private AudioSource? _click;

    protected override void Start()
    {
        _click = Find(ClickName)?.GetComponent<AudioSource>();
        SetVisible(laser, false);
    }

    protected override void Update()
    {
        if (!Input.PointerDown) return;
        var hit = Runtime.PickUnderPointer();
        if (hit == null) return;

        if (lamp != null && hit.Name == lamp.Name)
        {
            _click?.Play();
            bool wasOn = lightOn;
            lightOn = !lightOn;
            // The new toggle takes over from a fade still running, so the spot ends where the light is.
            StopRoutines(nameof(FadeIn));
            StopRoutines(nameof(FadeOut));
            if (wasOn)
            {
                SetVisible(lamp, false);
                StartRoutine(nameof(FadeOut));
            }
            else
            {
                SetVisible(lamp, true);
                StartRoutine(nameof(FadeIn));
            }
        }
        if (laser != null && hit.Name == laser.Name)
        {
            _click?.Play();
            laserOn = !laserOn;
            SetVisible(laser, laserOn);
            SetVisible(Find(LaserSpotName), laserOn);
        }
    }

    private IEnumerator FadeIn()
    {
        var spot = Find(SpotName)?.GetComponent<SpriteRenderer>();
        if (spot == null) yield break;
        alpha = spot.Color.A;
        while (alpha < SpotFull)
        {
            alpha += SpotStep;
            spot.Color = SpotColor(alpha);
            yield return W001;
        }
    }

    private IEnumerator FadeOut()
    {
        var spot = Find(SpotName)?.GetComponent<SpriteRenderer>();
        if (spot == null) yield break;
        alpha = spot.Color.A;
        while (alpha > 0f)
        {
            alpha -= SpotStep;
            spot.Color = SpotColor(alpha);
            yield return W001;
        }
    }

    // A grey of 100 on the 0-1 colour scale saturates: the spot is drawn white at the given opacity.
    private static Color SpotColor(float a) => new(1f, 1f, 1f, a);

    private static void SetVisible(Node? node, bool visible)
    {
        var sprite = node?.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Visible = visible;
    }
}
