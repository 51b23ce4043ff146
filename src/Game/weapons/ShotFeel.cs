using System.Numerics;
using ToyArcade.Engine;
using ToyArcade.Game.App;

namespace ToyArcade.Game.Weapons;

/// <summary>
/// What a shot does to the rest of the toy, watched from the muzzle's animator so the controllers keep
/// only their rules: the slide or bolt cycles, a casing flies out of the port, a revolver's chambers
/// turn on; a break-open weapon throws its spent shell when it is next opened.
/// </summary>
public sealed class ShotFeel : Behaviour
{
    /// <summary>The muzzle animator: every shot state it starts is one shot.</summary>
    public Animator? shot;
    /// <summary>Slide or bolt: plays <see cref="CycleState"/> on every shot (in automatic mode only when <see cref="cycleInAuto"/>).</summary>
    public Animator? slide;
    public bool cycleInAuto;
    /// <summary>Revolver drum: plays <see cref="TurnState"/> on every shot.</summary>
    public Animator? drum;
    /// <summary>Break-open breech: opening it after a shot throws the shell from <see cref="mouth"/>.</summary>
    public Animator? breech;
    public string openState = "left";
    /// <summary>Where casings leave (a node on the recoiling body), and whether shots throw them.</summary>
    public Node? port, mouth;
    public bool ejectOnShot;
    public CasingEjector? ejector;

    public const string CycleState = "cycle", TurnState = "turn";

    private string? _lastShot;
    private float _lastShotTime;
    private string? _lastBreech;
    private float _lastBreechTime;
    private bool _spent;
    private float _ejectIn = -1;
    /// <summary>The shell leaves once the breech has swung open far enough to show the chamber.</summary>
    public const float ShellDelay = 0.08f;

    /// <summary>Shots seen so far.</summary>
    public int Shots { get; private set; }

    protected override void LateUpdate()
    {
        var fired = Started(shot, ref _lastShot, ref _lastShotTime);
        if (fired != null && fired.StartsWith("shoot", StringComparison.Ordinal) && fired != "shootiddle")
        {
            Shots++;
            _spent = true;
            if (slide != null && (cycleInAuto || !_TheGame.autoB) && slide.HasState(CycleState)) slide.Play(CycleState);
            if (drum != null && drum.HasState(TurnState)) drum.Play(TurnState);
            if (ejectOnShot && port != null) ejector?.Eject(port.Position);
        }
        var opened = Started(breech, ref _lastBreech, ref _lastBreechTime);
        if (opened == openState && _spent)
        {
            _spent = false;
            _ejectIn = ShellDelay;
        }
        if (_ejectIn >= 0)
        {
            _ejectIn -= Time.DeltaTime;
            if (_ejectIn < 0 && mouth != null) ejector?.Eject(mouth.Position, 1.3f);
        }
    }

    // The state an animator started since the last look: a different one, or the same one restarted.
    private static string? Started(Animator? a, ref string? last, ref float lastTime)
    {
        if (a == null) return null;
        var state = a.CurrentState;
        float t = a.StateTime;
        bool fresh = state != null && (state != last || t < lastTime);
        last = state;
        lastTime = t;
        return fresh ? state : null;
    }
}
