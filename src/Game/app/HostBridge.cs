using ToyArcade.Engine;

namespace ToyArcade.Game.App;

/// <summary>Outgoing calls to the host activity by method name.</summary>
public static class HostBridge
{
    /// <summary>Calls a host method with one text argument (empty unless given). Skipped in editor mode.</summary>
    public static void Call(string method, string argument = "")
    {
        var rt = Runtime.Current;
        if (rt.IsEditor) return;
        using var bridge = rt.Host.OpenBridge();
        using var activity = bridge.GetActivity();
        activity.Call(method, argument);
    }
}
