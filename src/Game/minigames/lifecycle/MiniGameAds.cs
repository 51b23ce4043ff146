using ToyArcade.Game.App;

namespace ToyArcade.Game.Minigames;

/// <summary>The ad and analytics calls the hub and the mini-games make, in one place.</summary>
internal static class MiniGameAds
{
    public static void ShowInterstitial() => HostBridge.Call("Vemmora_Reklame", "");

    public static void FlurryStackedEvent(string eventName, string? value) =>
        HostBridge.Call("callFlurry", eventName + "***" + (value ?? ""));

    /// <summary>The phone's banner stayed up when a game was chosen; nothing to do.</summary>
    public static void HideBanner() { }

    public static void FlurrySingle(string text) => HostBridge.Call("callFlurry_single", text);
}
