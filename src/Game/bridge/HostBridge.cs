using ToyArcade.Engine;

namespace ToyArcade.Game.Bridge;

/// <summary>
/// Outgoing calls to the host activity by method name. Every call is skipped in editor mode; otherwise
/// it opens the bridge handle, from it the activity handle, makes the call and releases both handles,
/// also when the call throws. A failure reaches the caller.
/// </summary>
public static class HostBridge
{
    /// <summary>Calls a host method with one text argument (empty unless given). The two camera calls take none.</summary>
    public static void Call(string method, string argument = "")
    {
        var rt = Runtime.Current;
        if (rt.IsEditor) return;
        using var bridge = rt.Host.OpenBridge();
        using var activity = bridge.GetActivity();
        activity.Call(method, HostMethods.TakesNoArgument(method) ? null : argument ?? "");
    }

    /// <summary>
    /// Calls a host method that answers with a boolean ("HasCameraaPremission"). In editor mode nothing is
    /// called and <paramref name="current"/> comes back, so the value the caller would set keeps its value.
    /// </summary>
    public static bool CallBoolean(string method, bool current)
    {
        var rt = Runtime.Current;
        if (rt.IsEditor) return current;
        using var bridge = rt.Host.OpenBridge();
        using var activity = bridge.GetActivity();
        return activity.CallBoolean(method);
    }
}
