using ToyArcade.Engine;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.App;

/// <summary>Turns a vibration request flag, set by any code, into one host vibration on the next frame.</summary>
public sealed class androidOps : Behaviour
{
    public static bool vibracija;

    protected override void Update()
    {
        if (!vibracija) return;
        vibracija = false;
        if (!Runtime.IsEditor) HostBridge.Call(HostMethods.Vibracija, "");
    }
}
