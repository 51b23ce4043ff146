using ToyArcade.Engine;
using ToyArcade.Game.Bridge;

namespace ToyArcade.Game.Ads;

/// <summary>
/// Ads and analytics through the host. The operations are static; the behaviour sits on a scene object
/// named "AdManager" only so the host's rewarded-video answers have somewhere to land.
/// </summary>
public sealed class AdManager : Behaviour
{
    public static bool isVideoAvailable;
    public static bool didFinishWatchingVideo;

    protected override void Awake()
    {
        ReceiveHostMessage(HostAnswers.RewardVideoStatus, IzAS_statusRewardVideo);
        ReceiveHostMessage(HostAnswers.RewardVideoWatched, IzAS_OdgledaoVideo);
    }

    public static void ShowBanner() => HostBridge.Call(HostMethods.ShowBanner);

    /// <summary>The host's banner stays up: nothing asks it to go.</summary>
    public static void HideBanner() { }

    public static void ShowInterstitial() => HostBridge.Call(HostMethods.Interstitial);

    public static void ShowFirstStartInterstitial() => HostBridge.Call(HostMethods.FirstStartInterstitial);

    public static void CheckIfVideoAvailable() => HostBridge.Call(HostMethods.IsRewardVideoReady);

    public static void ShowRewardVideo()
    {
        // Cleared before the call so even a skipped or failing call starts from a clean state.
        isVideoAvailable = false;
        didFinishWatchingVideo = false;
        HostBridge.Call(HostMethods.ShowRewardVideo);
    }

    public static void FlurrySingle(string _event) => HostBridge.Call(HostMethods.AnalyticsSingle, _event);

    public static void FlurryStackedEvent(string _eventName, string? _event) =>
        HostBridge.Call(HostMethods.AnalyticsWithValue, _eventName + "***" + (_event ?? ""));

    /// <summary>Host answer to "ImaLiVideoReward".</summary>
    public void IzAS_statusRewardVideo() => isVideoAvailable = true;

    /// <summary>Host answer to "ShowRewardVide0".</summary>
    public void IzAS_OdgledaoVideo() => didFinishWatchingVideo = true;
}
