using ToyArcade.Game.Ads;

namespace ToyArcade.Game.Minigames;

/// <summary>The ad and analytics calls the hub and the mini-games make, in one place.</summary>
internal static class MiniGameAds
{
    public static void ShowInterstitial() => AdManager.ShowInterstitial();

    public static void FlurryStackedEvent(string eventName, string? value) => AdManager.FlurryStackedEvent(eventName, value);

    public static void HideBanner() => AdManager.HideBanner();

    public static void FlurrySingle(string text) => AdManager.FlurrySingle(text);
}
