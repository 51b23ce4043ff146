/*
 * Runs a magazine-fed weapon from pointer taps: Update publishes the count, finds the tapped part,
 * flips its flag and starts the routine that animates it. Removing the magazine (magacinBool true)
 * goes through Magacin, which clears the cocking, restarts the barrel cycle and lets Moon refill
 * the count; pushing it back only animates. A pull goes through PullTrigger to Pucaj, which checks
 * safety, magazine, bullets and, in manual mode, cocking, then starts shootwait for the effects
 * and ShotBookkeeping for the count. Start leaves the weapon on safe with the magazine out, so
 * both must be changed before the first shot.
 */
using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Controller of the detachable-magazine weapons: 14 bullets (9 with <see cref="DiffNoBull"/>), safety,
/// cocking lever, optional release button and turnable handle, optional four-barrel cycle. Taking the
/// magazine out refills it by itself, so a reload is two taps.
/// </summary>
public sealed class control3 : Behaviour
{
    public bool DiffNoBull;
    public bool fourShots;

    public int brojMetaka;
    /// <summary>
    /// Magazine size taken at Start; reklamaSarzer uses three times this number as its threshold.
    /// </summary>
    public int startbulletno;
    /// <summary>
    /// Shots since the last interstitial request, kept across reloads.
    /// </summary>
    public int shootbroj;
    public bool magacinBool = true;
    public bool repetirBool;
    /// <summary>
    /// True while the safety is on, which stops manual and automatic fire alike.
    /// </summary>
    public bool zakljucano = true;
    public bool ruckaBool;
    /// <summary>
    /// Position in the four-barrel cycle: one of the four is true at a time, naming the barrel that
    /// fires next.
    /// </summary>
    public bool first = true, second, third, fourth;

    public Node? magacin, ReleaseButt, kocnica, repetir, okidac, metak, rucka, shoot, gun;
    public Node? metak1, metak2, metak3, metak4, metak5, metak6, metak7, metak8, metak9, metak10,
        metak11, metak12, metak13, metak14;

    private const string ReleaseButtName = "ReleaseButt";
    private static readonly WaitSeconds W01 = new(0.1f), W018 = new(0.18f), W02 = new(0.2f),
        W03 = new(0.3f), W05 = new(0.5f), W13 = new(1.3f);

    private Animator? _magacin, _release, _kocnica, _repetir, _okidac, _metak, _rucka, _shoot, _gun;
    private AudioSource? _magacinSnd, _kocnicaSnd, _repetirSnd, _okidacSnd, _shootSnd;
    private readonly SpriteRenderer?[] _indicators = new SpriteRenderer?[14];

    /// <summary>Seconds between pulls while the trigger is held in automatic mode: the length of one automatic cycle.</summary>
    public const float HoldPace = 0.3f;
    private Func<bool>? _canRepeat;
    private Action? _pull;

    private int MagazineSize => DiffNoBull ? 9 : 14;

    protected override void OnEnable()
    {
        Find("Lightning2")?.GetComponent<ParticleEffect>()?.Stop();
    }

    protected override void Start()
    {
        zakljucano = true;
        first = true; second = false; third = false; fourth = false;

        // The button is optional and found by name; without it _release stays null and its
        // animation is skipped.
        var release = Find(ReleaseButtName);
        if (release != null)
        {
            ReleaseButt = release;
            _release = release.GetComponent<Animator>();
            _release?.Play("MagRelease");
        }

        Node?[] parts = { metak1, metak2, metak3, metak4, metak5, metak6, metak7, metak8, metak9, metak10, metak11, metak12, metak13, metak14 };
        for (int i = 0; i < 14; i++)
        {
            _indicators[i] = parts[i]?.GetComponent<SpriteRenderer>();
            if (_indicators[i] != null) _indicators[i]!.Visible = false;
        }

        brojMetaka = MagazineSize;
        // Must follow the line that fills brojMetaka: a zero here would make the threshold zero
        // and bring a request at every removal.
        startbulletno = brojMetaka;

        _magacin = magacin?.GetComponent<Animator>();
        _kocnica = kocnica?.GetComponent<Animator>();
        _repetir = repetir?.GetComponent<Animator>();
        _okidac = okidac?.GetComponent<Animator>();
        _metak = metak?.GetComponent<Animator>();
        _rucka = rucka?.GetComponent<Animator>();
        _shoot = shoot?.GetComponent<Animator>();
        _gun = gun?.GetComponent<Animator>();
        _magacinSnd = magacin?.GetComponent<AudioSource>();
        _kocnicaSnd = kocnica?.GetComponent<AudioSource>();
        _repetirSnd = repetir?.GetComponent<AudioSource>();
        _okidacSnd = okidac?.GetComponent<AudioSource>();
        _shootSnd = shoot?.GetComponent<AudioSource>();

        repetirBool = false;
        _magacin?.Play("down");
        magacinBool = true;
        // Started after the lookups because Moon plays _magacinSnd.
        StartRoutine(nameof(Moon));
        // Mirrors the checks Pucaj makes before an automatic shot, so change both together.
        _canRepeat = () => !magacinBool && !zakljucano && brojMetaka > 0;
        _pull = PullTrigger;
    }

    protected override void Update()
    {
        _toyInst.BrMetaka = brojMetaka;
        if (!Input.PointerDown) return;
        var hit = Runtime.PickUnderPointer();
        if (hit == null) return;
        string name = hit.Name;

        if (Is(magacin, name)) { _kocnicaSnd?.Play(); magacinBool = !magacinBool; Magacin(); }
        if (name == ReleaseButtName && Find(ReleaseButtName) != null)
        {
            _kocnicaSnd?.Play();
            magacinBool = !magacinBool;
            Magacin();
        }
        if (Is(repetir, name)) StartRoutine(nameof(repetirwait));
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
            if (zakljucano) { _kocnica?.Play("rotateStop"); zakljucano = false; }
            else { _kocnica?.Play("rotateStart"); zakljucano = true; }
            _kocnicaSnd?.Play();
        }
        if (Is(metak, name)) Puni();
        if (Is(rucka, name))
        {
            // The old position chooses the animation; the handle has no effect on firing here.
            bool was = ruckaBool;
            ruckaBool = !ruckaBool;
            _rucka?.Play(was ? "rucka" : "ruckalevo");
            _kocnicaSnd?.Play();
        }
    }

    private static bool Is(Node? part, string name) => part != null && part.Name == name;

    private void PullTrigger()
    {
        _okidac?.Play("trigStart");
        StartRoutine(nameof(Pucaj));
        _okidacSnd?.Play();
    }

    /// <summary>
    /// Reads magacinBool as already flipped by the caller. Removal refills to the full size instead
    /// of adding to it: taken out with 5 of 14 left, the weapon ends with 14, not 19.
    /// </summary>
    public void Magacin()
    {
        if (!magacinBool)
        {
            _magacin?.Play("up");
            return;
        }
        reklamaSarzer();
        repetirBool = false;
        _magacin?.Play("down");
        first = true; second = false; third = false; fourth = false;
        StartRoutine(nameof(Moon));
        if (Find(ReleaseButtName) != null) _release?.Play("MagRelease");
    }

    /// <summary>
    /// Nothing in this class stops a refill, so pushing the magazine back within the 0.5 s still
    /// ends with a full count. Without a magazine node there is no refill.
    /// </summary>
    private IEnumerator Moon()
    {
        if (magacin == null) yield break;
        _magacinSnd?.Play();
        yield return W05;
        for (int i = 1; i <= 14; i++) ShowIndicator(i, true);
        brojMetaka = MagazineSize;
        if (_TheGame.vibrateB) HostBridge.Call(HostMethods.Vibrate, "");
    }

    public void Puni()
    {
        // Removal already starts Moon, so a single bullet normally gets in only during the half
        // second before the count is reset to full.
        if (brojMetaka <= 3 && magacinBool) StartRoutine(nameof(metakwait));
        else PartRefusal.Refuse(metak);
    }

    private IEnumerator metakwait()
    {
        _metak?.Play("metakStart");
        brojMetaka += 1;
        yield return W13;
        // Reads the count after the wait, when Moon has usually replaced it: tapped at 2 it
        // becomes 3, but 1.3 s later it may be 14, and then no indicator is touched.
        if (brojMetaka >= 1 && brojMetaka <= 4) ShowIndicator(brojMetaka, true);
        yield return W02;
        _metak?.Play("metakiddle");
    }

    private IEnumerator repetirwait()
    {
        _repetir?.Play("right");
        yield return W018;
        _repetirSnd?.Play();
        _repetir?.Play("left");
        // Decided after the 0.18 s stroke, from the state at that moment: a magazine taken out
        // meanwhile, or an empty one, leaves the weapon uncocked. A manual pull before then is
        // still refused.
        if (!magacinBool && brojMetaka > 0) repetirBool = true;
    }

    private void ShotBookkeeping()
    {
        // Hides by the count before the shot, so it must precede options: at 14, indicator 14 goes
        // dark and 13 remain.
        ShowIndicator(brojMetaka, false);
        options();
    }

    private void options()
    {
        shootbroj += 1;
        brojMetaka -= 1;
        if (_TheGame.vibrateB) HostBridge.Call(HostMethods.Vibrate, "");
        if (_TheGame.flashB) HostBridge.Call(HostMethods.Flash, "");
    }

    private IEnumerator Pucaj()
    {
        // On safe the catch shakes: that is the part to flip.
        if (zakljucano) PartRefusal.Refuse(kocnica);
        else
        {
            if (_TheGame.autoB)
            {
                if (magacinBool || brojMetaka < 1)
                {
                    // A dry click: nothing is fired, so nothing is counted, hidden, buzzed or flashed.
                    PartRefusal.Refuse(okidac);
                }
                else
                {
                    StartRoutine(nameof(shootwait));
                    // Automatic fire ignores the lever but marks the weapon cocked, so a switch to
                    // manual with bullets left needs no new cocking.
                    repetirBool = true;
                    ShotBookkeeping();
                    yield return W03;
                    StartRoutine(nameof(repetirwait));
                }
            }
            else if (brojMetaka > 0 && !magacinBool && repetirBool)
            {
                // Counting comes first so that shootwait sees what is left: the last bullet takes
                // 1 to 0, and at 0 shootwait clears the cocking.
                ShotBookkeeping();
                StartRoutine(nameof(shootwait));
            }
            else PartRefusal.Refuse(magacinBool ? magacin : brojMetaka > 0 ? repetir : okidac);
        }
        // Reached after shots and refusals alike, so the trigger returns in either case.
        yield return W01;
        _okidac?.Play("trigStopanim");
    }

    private IEnumerator shootwait()
    {
        int count = brojMetaka;
        // The magazine is out, so no shot is shown.
        if (count >= 0 && magacinBool)
        {
            yield return W05;
            yield break;
        }
        // Zero belongs here too: after a manual shot it means the last bullet has just left, and
        // its effects must still play.
        if (count >= 0)
        {
            Find("Lightning")?.GetComponent<ParticleEffect>()?.Play();
            Find("blowPart")?.GetComponent<ParticleEffect>()?.Emit(1);
            _shootSnd?.Play();
            _gun?.Play("shake");
            if (count == 0) repetirBool = false;
            _shoot?.Play(NextMuzzleState());
            yield return W02;
            _shoot?.Play("shootiddle");
            _gun?.Play("shakeiddle");
            yield break;
        }
        if (!_TheGame.autoB) yield break;
        // Shooting past empty in automatic mode shows the magazine going in instead of a shot.
        yield return W05;
        // False makes Magacin take its insertion branch, which plays "up" and starts no refill.
        magacinBool = false;
        Magacin();
    }

    /// <summary>
    /// Returns the current barrel's animation and moves the mark on: shoot, shoot2, shoot3, shoot4,
    /// then shoot again. Without fourShots the flags stay untouched.
    /// </summary>
    private string NextMuzzleState()
    {
        if (!fourShots) return "shoot";
        if (first) { first = false; second = true; return "shoot"; }
        if (second) { second = false; third = true; return "shoot2"; }
        if (third) { third = false; fourth = true; return "shoot3"; }
        if (fourth) { fourth = false; first = true; return "shoot4"; }
        return "shoot";
    }

    private void reklamaSarzer()
    {
        // Runs only on removal: a 14-bullet weapon needs 42 shots and a 9-bullet one 27, which is
        // three full magazines.
        if (shootbroj < 3 * startbulletno) return;
        HostBridge.Call(HostMethods.InterstitialNoAdmob, "");
        shootbroj = 0;
    }

    private void ShowIndicator(int number, bool visible)
    {
        // Numbers outside 1 to 14 are ignored, and so are indicators the template lacks, which
        // lets Moon loop to 14 for every size.
        if (number < 1 || number > 14) return;
        var r = _indicators[number - 1];
        if (r != null) r.Visible = visible;
    }
}
