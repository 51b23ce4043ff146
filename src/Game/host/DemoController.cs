using ToyArcade.Engine;
using ToyArcade.Game.Art;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Host;

/// <summary>The demo's one rule: a press of the button plays a sound, bursts sparks and bumps the counter.</summary>
public sealed class DemoController : Behaviour
{
    public AudioSource? Source { get; set; }
    public ParticleEffect? Burst { get; set; }
    public UiText? Counter { get; set; }
    public UiFillImage? Meter { get; set; }
    public AudioClip? Chime { get; set; }
    public int Presses { get; private set; }

    public void Pop()
    {
        Presses++;
        Source?.PlayOneShot(Sounds.Click);
        Source?.PlayOneShot(Chime, 0.6f);
        Burst?.Emit(40);
        if (Counter != null)
        {
            Counter.Text = $"Presses: {Presses}";
            Counter.Node.LocalScale = new System.Numerics.Vector3(1.2f);
        }
    }

    /// <summary>Asks the host for a house interstitial, through the same bridge the game uses.</summary>
    public void ShowAd() => HostBridge.Call(HostMethods.Interstitial);

    /// <summary>Asks the host to rumble and blink, as a shot with both switches on does.</summary>
    public void Buzz()
    {
        HostBridge.Call(HostMethods.Vibrate);
        HostBridge.Call(HostMethods.Flash);
        Burst?.Emit(20);
    }

    protected override void Update()
    {
        // The back key on the demo asks for the host's exit dialog, as the title page does.
        if (Input.BackDown) HostBridge.Call(HostMethods.ShowCustomExit, "str");
        if (Counter != null)
        {
            float s = Counter.Node.LocalScale.X;
            if (s > 1f) Counter.Node.LocalScale = new System.Numerics.Vector3(MathF.Max(1f, s - Time.DeltaTime * 1.5f));
        }
        if (Meter != null) Meter.FillAmount = 0.5f + 0.5f * MathF.Sin(Time.ElapsedTime * 1.3f);
    }
}
