using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// The bow: tap the arrow to nock it, press on the string to draw, release over the string to shoot.
/// In automatic mode the arrow nocks itself before every draw and after every shot. No bullet count.
/// </summary>
public sealed class bowScript : Behaviour
{
    public bool loaded;
    public int countreklama;

    public Node? repetir, arrow, bow;

    /// <summary>Written once to the weapon view's counter so it shows nothing.</summary>
    public const int NoCount = -5;

    private static readonly WaitSeconds W002 = new(0.02f), W1 = new(1f);

    private Animator? _string, _arrow, _bow;
    private AudioSource? _nockSnd, _drawSnd, _shotSnd;

    protected override void Start()
    {
        _string = repetir?.GetComponent<Animator>();
        _arrow = arrow?.GetComponent<Animator>();
        _bow = bow?.GetComponent<Animator>();
        _nockSnd = Node.GetComponent<AudioSource>();
        _drawSnd = repetir?.GetComponent<AudioSource>();
        _shotSnd = arrow?.GetComponent<AudioSource>();
        _toyInst.BrMetaka = NoCount;
    }

    private void Nock()
    {
        _arrow?.Play("arow");
        _nockSnd?.Play();
        loaded = true;
    }

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            var hit = Runtime.PickUnderPointer();
            if (hit != null)
            {
                if (Is(repetir, hit.Name))
                {
                    if (_TheGame.autoB) Nock();
                    _string?.Play("bow");
                    _drawSnd?.Play();
                }
                if (Is(arrow, hit.Name) && !loaded) Nock();
            }
        }
        if (Input.PointerUp)
        {
            var hit = Runtime.PickUnderPointer();
            if (hit != null && Is(repetir, hit.Name))
            {
                StartRoutine(nameof(shoot));
                if (_TheGame.autoB && !loaded) Nock();
            }
        }
    }

    private static bool Is(Node? part, string name) => part != null && part.Name == name;

    private IEnumerator shoot()
    {
        if (_TheGame.autoB && !loaded) Nock();
        yield return W002;
        _string?.Play("bowstop");
        if (!loaded)
        {
            // No arrow on the string: the arrow waiting beside it shakes, it is the one to tap.
            if (_TheGame.autoB) Nock();
            else PartRefusal.Refuse(arrow);
            yield break;
        }
        _bow?.Play("telo");
        loaded = false;
        _arrow?.Play("shoot");
        _shotSnd?.Play();
        if (!_TheGame.autoB) reklamaStart();
        if (_TheGame.flashB) HostBridge.Call(HostMethods.Flash, "");
        if (_TheGame.vibrateB) HostBridge.Call(HostMethods.Vibrate, "");
        yield return W1;
        if (!_TheGame.autoB)
        {
            _arrow?.Play("new");
            _bow?.Play("telostop");
        }
        else if (!loaded) Nock();
    }

    /// <summary>Counts manual shots; every sixth asks the host for an interstitial.</summary>
    public void reklamaStart()
    {
        countreklama += 1;
        if (countreklama < 6) return;
        countreklama = 0;
        HostBridge.Call(HostMethods.Interstitial, "");
    }
}
