using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Controller of the ten-bullet cylinder weapons: safety catch, cocking lever, a loading button that
/// fills the whole cylinder in one rhythm, and a trigger that fires only while the cylinder is raised.
/// </summary>
public sealed class control6 : Behaviour
{
    /// <summary>Bullets in the cylinder; static so the cylinder model can follow it.</summary>
    public static int brojMetaka;

    public int shootbroj;
    public bool repetirBool;
    public bool zakljucano = true;
    /// <summary>Where the template wants the cylinder when the weapon opens: true = lowered.</summary>
    public bool chamberD;

    public Node? kocnica, repetir, okidac, metak, shoot, shootSprite, gun;
    public Node? metak1, metak2, metak3, metak4, metak5, metak6, metak7, metak8, metak9, metak10;

    public const int Capacity = 10;

    private static readonly WaitSeconds W005 = new(0.05f), W008 = new(0.08f), W015 = new(0.15f),
        W01 = new(0.1f), W018 = new(0.18f), W02 = new(0.2f);

    // The refill rhythm: the pause after each indicator but the last.
    private static readonly WaitSeconds[] RefillPauses = { W005, W008, W015, W008, W015, W008, W015, W008, W015 };

    private Animator? _kocnica, _repetir, _okidac, _metak, _shoot, _gun;
    private AudioSource? _catchSnd, _cockSnd, _triggerSnd, _loadSnd, _shotSnd;
    private SpriteRenderer? _flash;
    private readonly SpriteRenderer?[] _indicators = new SpriteRenderer?[Capacity];
    private Node? _cylinder;

    /// <summary>Seconds between pulls while the trigger is held in automatic mode: the length of one automatic cycle.</summary>
    public const float HoldPace = 0.3f;
    private Func<bool>? _canRepeat;
    private Action? _pull;

    protected override void Start()
    {
        zakljucano = true;
        // The cylinder's own behaviour writes "lowered" when it wakes; this write comes after it,
        // so every weapon opens with the cylinder where its template wants it.
        spustiCyl.chamberDown = chamberD;

        _flash = shootSprite?.GetComponent<SpriteRenderer>();
        if (_flash != null) _flash.Visible = false;
        Node?[] parts = { metak1, metak2, metak3, metak4, metak5, metak6, metak7, metak8, metak9, metak10 };
        for (int i = 0; i < Capacity; i++)
        {
            _indicators[i] = parts[i]?.GetComponent<SpriteRenderer>();
            if (_indicators[i] != null) _indicators[i]!.Visible = false;
        }

        _loadSnd = metak?.GetComponent<AudioSource>();
        StartRoutine(nameof(Moon));
        brojMetaka = 0;
        shootbroj = 0;

        _kocnica = kocnica?.GetComponent<Animator>();
        _repetir = repetir?.GetComponent<Animator>();
        _okidac = okidac?.GetComponent<Animator>();
        _metak = metak?.GetComponent<Animator>();
        _shoot = shoot?.GetComponent<Animator>();
        _gun = gun?.GetComponent<Animator>();
        _catchSnd = kocnica?.GetComponent<AudioSource>();
        _cockSnd = repetir?.GetComponent<AudioSource>();
        _triggerSnd = okidac?.GetComponent<AudioSource>();
        _shotSnd = shoot?.GetComponent<AudioSource>();
        _cylinder = Node.GetComponentInChildren<spustiCyl>()?.Node;
        _canRepeat = () => brojMetaka > 0 && !zakljucano && !spustiCyl.chamberDown;
        _pull = PullTrigger;
    }

    protected override void Update()
    {
        _toyInst.BrMetaka = _TheGame.autoB ? 0 : brojMetaka;
        if (!Input.PointerDown) return;
        var hit = Runtime.PickUnderPointer();
        if (hit == null) return;
        string name = hit.Name;

        // Every row is tested, in this order.
        if (Is(repetir, name))
        {
            if (brojMetaka > 0) repetirBool = true;
            StartRoutine(nameof(repetirwait));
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
        if (Is(metak, name)) Puni();
        if (Is(kocnica, name))
        {
            if (zakljucano) { _kocnica?.Play("rotateStop"); zakljucano = false; }
            else { _kocnica?.Play("rotateStart"); zakljucano = true; }
            _catchSnd?.Play();
        }
    }

    private static bool Is(Node? part, string name) => part != null && part.Name == name;

    private void PullTrigger()
    {
        _okidac?.Play("trigStopanim");
        _okidac?.Play("trigStart");
        StartRoutine(nameof(Pucaj));
        _triggerSnd?.Play();
    }

    /// <summary>Starts a refill unless the cylinder is full; refills may overlap, each runs to its end.</summary>
    public void Puni()
    {
        if (brojMetaka > 9)
        {
            PartRefusal.Refuse(metak);
            return;
        }
        StartRoutine(nameof(Moon));
        _metak?.Play("spriteOff");
    }

    private IEnumerator Moon()
    {
        reklamaStart();
        _loadSnd?.Play();
        for (int i = 1; i < Capacity; i++)
        {
            ShowIndicator(i, true);
            yield return RefillPauses[i - 1];
        }
        ShowIndicator(Capacity, true);
        // The count changes only now: a pull during the refill fires from the old count.
        brojMetaka = Capacity;
        if (_TheGame.vibrateB) HostBridge.Call(HostMethods.Vibrate, "");
    }

    private IEnumerator repetirwait()
    {
        _repetir?.Play("left");
        yield return W02;
        _cockSnd?.Play();
        _repetir?.Play("right");
    }

    private IEnumerator Pucaj()
    {
        // The part that stops the pull shakes: the safety, or the lowered cylinder.
        if (zakljucano || spustiCyl.chamberDown)
        {
            PartRefusal.Refuse(zakljucano ? kocnica : _cylinder);
            yield break;
        }
        if (_TheGame.autoB)
        {
            ShowIndicator(brojMetaka, false);
            brojMetaka -= 1;
            shootbroj += 1;
            options();
            if (brojMetaka < 0)
            {
                PartRefusal.Refuse(metak);
                yield break;
            }
            StartRoutine(nameof(shootwait));
            yield return W01;
            StartRoutine(nameof(repetirwait));
            yield break;
        }
        if (brojMetaka < 1)
        {
            repetirBool = false;
            PartRefusal.Refuse(metak);
            yield break;
        }
        if (!repetirBool)
        {
            PartRefusal.Refuse(repetir);
            yield break;
        }
        options();
        ShowIndicator(brojMetaka, false);
        brojMetaka -= 1;
        shootbroj += 1;
        StartRoutine(nameof(shootwait));
    }

    private void options()
    {
        if (_TheGame.vibrateB) HostBridge.Call(HostMethods.Vibrate, "");
        if (_TheGame.flashB) HostBridge.Call(HostMethods.Flash, "");
    }

    private IEnumerator shootwait()
    {
        var blow = Find("blowPart")?.GetComponent<ParticleEffect>();
        blow?.Play();
        _gun?.Play("shake");
        if (brojMetaka == 0) repetirBool = false;
        if (_flash != null) _flash.Visible = true;
        _shoot?.Play("shoot");
        _shotSnd?.Play();
        yield return W018;
        if (_flash != null) _flash.Visible = false;
        _shoot?.Play("shootiddle");
        _gun?.Play("shakeiddle");
        blow?.Stop();
    }

    /// <summary>At every refill: thirty shots since the last one bring the house interstitial.</summary>
    public void reklamaStart()
    {
        if (shootbroj < 30) return;
        shootbroj = 0;
        HostBridge.Call(HostMethods.InterstitialNoAdmob, "");
    }

    private void ShowIndicator(int number, bool visible)
    {
        if (number < 1 || number > Capacity) return;
        var r = _indicators[number - 1];
        if (r != null) r.Visible = visible;
    }
}
