/*
 * Runs a hand-loaded weapon from pointer taps: Update finds the part under the pointer, changes
 * the matching flag and starts a routine that plays the animation and sound over time. The
 * routines are linked by brojMetaka (bullets), magacinBool (true while the magazine is open) and
 * repetirBool (cocked). Loading needs the magazine open and a shot needs it closed. A manual shot
 * also needs the lever worked after the last opening, because opening clears the cocking;
 * automatic mode skips that check.
 */
using System.Collections;
using ToyArcade.Engine;
using ToyArcade.Game.App;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// Controller of the four-bullet weapons: magazine and catch, single bullets or the quick loader,
/// cocking lever, trigger. Parts are matched by the name of the collider the pointer ray hits.
/// </summary>
public sealed class control : Behaviour
{
    public int brojMetaka;
    public bool magacinBool;
    /// <summary>
    /// Set by a lever tap and cleared when the magazine opens, but not by a shot, so one cocking
    /// serves a whole load of up to four bullets.
    /// </summary>
    public bool repetirBool;
    /// <summary>
    /// Shots since the last interstitial request: options adds to it, and reklamaStart tests it
    /// only when the magazine opens.
    /// </summary>
    public int countreklama;

    public Node? magacin, kocnica, repetir, okidac, metak, moon, shoot, gun;
    public Node? metakD1, metakD2, metakD3, metakD4;

    private static readonly WaitSeconds W01 = new(0.1f), W015 = new(0.15f), W02 = new(0.2f),
        W04 = new(0.4f), W05 = new(0.5f), W095 = new(0.95f);

    private Animator? _magacin, _kocnica, _repetir, _okidac, _metak, _moon, _shoot, _gun;
    private AudioSource? _magacinSnd, _kocnicaSnd, _repetirSnd, _okidacSnd, _metakSnd, _moonSnd, _shootSnd;
    private readonly SpriteRenderer?[] _indicators = new SpriteRenderer?[4];

    /// <summary>Seconds between pulls while the trigger is held in automatic mode: the length of one automatic cycle.</summary>
    public const float HoldPace = 0.5f;
    private Func<bool>? _canRepeat;
    private Action? _pull;

    /// <summary>
    /// Parts left null in a template give null animators and sounds, whose calls are then skipped,
    /// and Is never matches them.
    /// </summary>
    protected override void Start()
    {
        _indicators[0] = metakD1?.GetComponent<SpriteRenderer>();
        _indicators[1] = metakD2?.GetComponent<SpriteRenderer>();
        _indicators[2] = metakD3?.GetComponent<SpriteRenderer>();
        _indicators[3] = metakD4?.GetComponent<SpriteRenderer>();
        foreach (var r in _indicators) if (r != null) r.Visible = false;

        _magacin = magacin?.GetComponent<Animator>();
        _kocnica = kocnica?.GetComponent<Animator>();
        _repetir = repetir?.GetComponent<Animator>();
        _okidac = okidac?.GetComponent<Animator>();
        _metak = metak?.GetComponent<Animator>();
        _moon = moon?.GetComponent<Animator>();
        _shoot = shoot?.GetComponent<Animator>();
        _gun = gun?.GetComponent<Animator>();
        _magacinSnd = magacin?.GetComponent<AudioSource>();
        _kocnicaSnd = kocnica?.GetComponent<AudioSource>();
        _repetirSnd = repetir?.GetComponent<AudioSource>();
        _okidacSnd = okidac?.GetComponent<AudioSource>();
        _metakSnd = metak?.GetComponent<AudioSource>();
        _moonSnd = moon?.GetComponent<AudioSource>();
        _shootSnd = shoot?.GetComponent<AudioSource>();
        // Same condition that lets an automatic pull fire in Pucaj; keep the two in step.
        _canRepeat = () => !magacinBool && brojMetaka > 0;
        _pull = PullTrigger;
    }

    protected override void Update()
    {
        _toyInst.BrMetaka = brojMetaka;
        if (!Input.PointerDown) return;
        var hit = Runtime.PickUnderPointer();
        if (hit == null) return;
        string name = hit.Name;

        // Every row is tested, in this order: a template may give two parts one name.
        if (Is(magacin, name)) { magacinBool = !magacinBool; Magacin(); }
        if (Is(repetir, name)) { repetirBool = true; StartRoutine(nameof(repetirwait)); }
        if (Is(okidac, name))
        {
            PullTrigger();
            if (_TheGame.autoB)
            {
                // The hold loop is started under this name so that it can be stopped here;
                // otherwise a second tap would leave two loops pulling the trigger.
                StopRoutines(nameof(TriggerHold));
                StartRoutine(TriggerHold.Repeat(Input, Time, HoldPace, _canRepeat!, _pull!), nameof(TriggerHold));
            }
        }
        if (Is(kocnica, name))
        {
            magacinBool = !magacinBool;
            _kocnicaSnd?.Play();
            Magacin();
            _kocnica?.Play("rotateStart");
        }
        if (Is(metak, name)) Puni();
        if (Is(moon, name)) StartRoutine(nameof(Moon));
    }

    private static bool Is(Node? part, string name) => part != null && part.Name == name;

    private void PullTrigger()
    {
        // Cuts short the effects of the previous shot, which last 0.3 s, so that they can't reset
        // the new shot's animations midway.
        StopRoutines(nameof(shootwait));
        StartRoutine(nameof(Pucaj));
    }

    /// <summary>
    /// Acts on the state after the change, so callers must flip magacinBool first.
    /// </summary>
    public void Magacin()
    {
        if (magacinBool)
        {
            _magacinSnd?.Play();
            _magacin?.Play("down");
            repetirBool = false;
            reklamaStart();
        }
        else
        {
            _kocnicaSnd?.Play();
            _magacin?.Play("up");
        }
    }

    public void Puni()
    {
        if (brojMetaka <= 3 && magacinBool)
        {
            _metakSnd?.Play();
            StartRoutine(nameof(metakwait));
        }
        else PartRefusal.Refuse(metak);
    }

    private IEnumerator metakwait()
    {
        _metak?.Play("metakStart");
        // Counted before the wait, so a quick second tap is checked against the new number: from
        // 3, one tap gives 4 and the next is refused.
        brojMetaka += 1;
        yield return W05;
        ShowIndicator(brojMetaka, true);
        yield return W02;
        _metak?.Play("metakiddle");
    }

    private IEnumerator Moon()
    {
        // The quick loader works only on an empty, open magazine; a single loaded bullet is enough
        // to refuse it.
        if (brojMetaka > 0 || !magacinBool)
        {
            PartRefusal.Refuse(moon);
            yield break;
        }
        _moon?.Play("metkovi");
        _moonSnd?.Play();
        yield return W095;
        for (int i = 1; i <= 4; i++) ShowIndicator(i, true);
        // The count jumps to 4 only after the 0.95 s animation.
        brojMetaka = 4;
        _moon?.Play("metkoviiddle");
    }

    private IEnumerator repetirwait()
    {
        _repetirSnd?.Play();
        _repetir?.Play("left");
        yield return W015;
        _repetir?.Play("right");
    }

    private IEnumerator Pucaj()
    {
        _okidacSnd?.Play();
        _okidac?.Play("trigStart");
        if (_TheGame.autoB)
        {
            if (!magacinBool && brojMetaka > 0)
            {
                // Automatic cycle: shot at 0 s, lever and count at 0.4 s, trigger back at 0.5 s,
                // which equals HoldPace. The last bullet is thus counted off before the next held
                // pull is due.
                StartRoutine(nameof(shootwait));
                yield return W04;
                StartRoutine(nameof(repetirwait));
                _okidac?.Play("trigStopanim");
                ShotBookkeeping();
            }
            else PartRefusal.Refuse(magacinBool ? magacin : okidac);
            yield return W01;
            _okidac?.Play("trigStopanim");
            yield break;
        }
        if (brojMetaka > 0 && !magacinBool && repetirBool)
        {
            StartRoutine(nameof(shootwait));
            ShotBookkeeping();
        }
        // What stops the shot shakes: the open magazine, the uncocked lever, or the trigger of an empty weapon.
        else PartRefusal.Refuse(magacinBool ? magacin : brojMetaka > 0 ? repetir : okidac);
        yield return W01;
        _okidac?.Play("trigStopanim");
    }

    private void ShotBookkeeping()
    {
        // Must run before options lowers the count, because the number of the indicator to hide is
        // the count before the shot: with 4 bullets, indicator 4 goes dark and 3 remain.
        ShowIndicator(brojMetaka, false);
        options();
    }

    private void options()
    {
        countreklama += 1;
        brojMetaka -= 1;
        if (_TheGame.vibrateB) HostBridge.Call(HostMethods.Vibrate, "");
        if (_TheGame.flashB) HostBridge.Call(HostMethods.Flash, "");
    }

    /// <summary>
    /// Shows the shot only and changes no count; sound and flash follow the shake by 0.1 s, and
    /// idle returns 0.2 s later.
    /// </summary>
    private IEnumerator shootwait()
    {
        Find("blowPart")?.GetComponent<ParticleEffect>()?.Emit(1);
        _gun?.Play("shake");
        yield return W01;
        _shootSnd?.Play();
        _shoot?.Play("shoot");
        yield return W02;
        _shoot?.Play("shootiddle");
        _gun?.Play("shakeiddle");
    }

    private void reklamaStart()
    {
        // With full loads of four, the second reopening after firing finds 4 + 4 = 8 shots and
        // makes the request.
        if (countreklama < 8) return;
        countreklama = 0;
        HostBridge.Call(HostMethods.Interstitial, "");
    }

    private void ShowIndicator(int number, bool visible)
    {
        // Bullets are numbered from 1 and the array from 0; numbers outside 1 to 4 are ignored.
        if (number < 1 || number > 4) return;
        var r = _indicators[number - 1];
        if (r != null) r.Visible = visible;
    }
}
