using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Controller of the single-shot weapons: the breech breaks open, takes one bullet, closes and fires
/// once. In automatic mode every pull with the breech closed fires and the breech cycles by itself.
/// Parts are matched by the name of the collider the pointer ray hits.
/// </summary>
public sealed class control2 : Behaviour
{
    public int brojMetaka;
    public bool magacinBool;
    public int countreklama;

    public Node? magacin, kocnica, okidac, metak, shoot, gun;

    private static readonly WaitSeconds W01 = new(0.1f), W05 = new(0.5f);

    private Animator? _magacin, _kocnica, _okidac, _metak, _shoot, _gun;
    private AudioSource? _reloadSnd, _openSnd, _triggerSnd, _loadSnd, _shotSnd;

    /// <summary>Seconds between pulls while the trigger is held in automatic mode: the length of one automatic cycle.</summary>
    public const float HoldPace = 0.6f;
    private Func<bool>? _canRepeat;
    private Action? _pull;

    protected override void Start()
    {
        brojMetaka = 0;
        _magacin = magacin?.GetComponent<Animator>();
        _kocnica = kocnica?.GetComponent<Animator>();
        _okidac = okidac?.GetComponent<Animator>();
        _metak = metak?.GetComponent<Animator>();
        _shoot = shoot?.GetComponent<Animator>();
        _gun = gun?.GetComponent<Animator>();
        _reloadSnd = magacin?.GetComponent<AudioSource>();
        _openSnd = kocnica?.GetComponent<AudioSource>();
        _triggerSnd = okidac?.GetComponent<AudioSource>();
        _loadSnd = metak?.GetComponent<AudioSource>();
        _shotSnd = shoot?.GetComponent<AudioSource>();
        _canRepeat = () => !magacinBool;
        _pull = PullTrigger;
    }

    protected override void Update()
    {
        _toyInst.BrMetaka = _TheGame.autoB ? 0 : brojMetaka;
        if (!Input.PointerDown) return;
        var hit = Runtime.PickUnderPointer();
        if (hit == null) return;
        string name = hit.Name;

        // Every row is tested, in this order: a template may give two parts one name.
        if (Is(magacin, name))
        {
            magacinBool = !magacinBool;
            _metak?.Play("metakiddle");
            StartRoutine(nameof(Magacin));
            _openSnd?.Play();
        }
        if (Is(okidac, name))
        {
            PullTrigger();
            if (_TheGame.autoB)
            {
                StopRoutines(nameof(TriggerHold));
                StartRoutine(TriggerHold.Repeat(Input, Time, HoldPace, _canRepeat!, _pull!), nameof(TriggerHold));
            }
        }
        if (Is(kocnica, name))
        {
            magacinBool = !magacinBool;
            StartRoutine(nameof(Magacin));
            _kocnica?.Play("rotateStart");
            _metak?.Play("metakiddle");
            _openSnd?.Play();
        }
        if (Is(metak, name)) StartRoutine(nameof(Puni));
    }

    private static bool Is(Node? part, string name) => part != null && part.Name == name;

    private void PullTrigger()
    {
        _okidac?.Play("trigStopanim");
        _triggerSnd?.Play();
        StartRoutine(nameof(Pucaj));
    }

    private IEnumerator Magacin()
    {
        if (_TheGame.autoB)
        {
            // The automatic cycle shows open-and-close without looking at the flag.
            _reloadSnd?.Play();
            _magacin?.Play("left");
            yield return W01;
            _magacin?.Play("right");
            yield break;
        }
        if (magacinBool)
        {
            _magacin?.Play("left");
            reklamaStart();
        }
        else _magacin?.Play("right");
    }

    private IEnumerator Puni()
    {
        if (brojMetaka > 0 || !magacinBool)
        {
            PartRefusal.Refuse(metak);
            yield break;
        }
        brojMetaka = 1;
        _metak?.Play("metakpuni");
        yield return W05;
        _loadSnd?.Play();
    }

    private IEnumerator Pucaj()
    {
        _okidac?.Play("trigStart");
        yield return W01;
        _okidac?.Play("trigStopanim");
        if (!magacinBool && (_TheGame.autoB || brojMetaka > 0)) StartRoutine(nameof(shootwait));
        // Open, or closed on nothing: the breech is the part to work.
        else PartRefusal.Refuse(magacin);
    }

    private IEnumerator shootwait()
    {
        Find("blowPart")?.GetComponent<ParticleEffect>()?.Emit(1);
        if (_TheGame.autoB) StartRoutine(nameof(Magacin));
        if (_TheGame.vibrateB) HostBridge.Call(HostMethods.Vibrate, "");
        if (_TheGame.flashB) HostBridge.Call(HostMethods.Flash, "");
        brojMetaka = 0;
        _gun?.Play("shake");
        _shoot?.Play("shoot");
        _shotSnd?.Play();
        yield return W05;
        _shoot?.Play("shootiddle");
        _gun?.Play("shakeiddle");
    }

    /// <summary>Counts manual openings; every seventh asks the host for an interstitial.</summary>
    public void reklamaStart()
    {
        countreklama += 1;
        if (countreklama < 7) return;
        countreklama = 0;
        HostBridge.Call(HostMethods.Interstitial, "");
    }
}
