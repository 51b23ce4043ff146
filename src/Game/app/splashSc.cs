/*
 * Handles the title page through two input paths. Update acts on presses, matching the share, rate
 * and more buttons by the name of the node under the pointer. OnPointerUp starts the exit and
 * schedules OpenMenu, which asks for the weapon menu through _TheGame and then removes this node.
 */
using ToyArcade.Engine;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>
/// The title page's tap-to-start object with its share, rate and more buttons. A press that began on
/// it and is released plays the exit, and a second later the weapon menu takes over.
/// </summary>
public sealed class splashSc : Behaviour
{
    public const string ExitState = "splashExit";

    public Node? ShareObj;
    public Node? MoreObj;
    public Node? RateObj;

    private Animator? thisAnim;
    private AudioSource? _click;

    protected override void Awake()
    {
        thisAnim = GetComponent<Animator>();
        _click = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        var hexParticle = Find("HexParticle")?.GetComponent<ParticleEffect>();
        // Switched off here; _menu switches the same effect on again in its own Start.
        if (hexParticle != null) hexParticle.EmissionEnabled = false;
        var hex = Find("hex")?.GetComponent<ParticleEffect>();
        if (hex != null)
        {
            hex.PlaybackSpeed = 1f;
            hex.EmissionEnabled = true;
        }
    }

    protected override void Update()
    {
        if (!Input.PointerDown) return;
        var hit = Runtime.PickUnderPointer();
        if (hit == null) return;
        if (ShareObj != null && hit.Name == ShareObj.Name) { Click(); HostBridge.Call(HostMethods.Share); }
        if (RateObj != null && hit.Name == RateObj.Name) { Click(); HostBridge.Call(HostMethods.Rate); }
        if (MoreObj != null && hit.Name == MoreObj.Name) { Click(); HostBridge.Call(HostMethods.More); }
    }

    protected override void OnPointerUp()
    {
        var hex = Find("hex")?.GetComponent<ParticleEffect>();
        if (hex != null)
        {
            // New hexes stop while those already out run at eight times the speed, so the field
            // empties quickly during the exit.
            hex.PlaybackSpeed = 8f;
            hex.EmissionEnabled = false;
        }
        Click();
        thisAnim?.Play(ExitState);
        // The node has to live through this second, as the exit animation and OpenMenu both belong
        // to it.
        Invoke(nameof(OpenMenu), 1f);
    }

    private void OpenMenu()
    {
        _TheGame.MenuInt = 1;
        _TheGame.changeMenu = true;
        Destroy(Node);
    }

    private void Click() => _click?.PlayOneShot(_click.Clip);
}
