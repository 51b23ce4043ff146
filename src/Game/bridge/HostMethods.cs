/*
 * Holds the strings that HostBridge passes to the host activity as method names, and the rule by
 * which its Call method sends null in place of text. The names are matched at run time, so the
 * compiler cannot catch a changed letter, and odd spellings must stay as they are.
 */
namespace ToyArcade.Game.Bridge;

/// <summary>The host activity's method names, exactly as the host knows them.</summary>
public static class HostMethods
{
    public const string ShowBanner = "ShowBanner";
    public const string ShowCustomExit = "show_custom_exit";
    public const string HasCameraPermission = "HasCameraaPremission";
    public const string RequestCameraPermission = "RequestCameraPremission";
    public const string Interstitial = "Vemmora_Reklame";
    public const string FirstStartInterstitial = "Vemmora_Reklame_FirstStart";
    public const string InterstitialNoAdmob = "reklama_Home_NoAdmob";
    public const string IsRewardVideoReady = "ImaLiVideoReward";
    /// <summary>
    /// The last character is the digit zero, not a letter.
    /// </summary>
    public const string ShowRewardVideo = "ShowRewardVide0";
    public const string AnalyticsSingle = "callFlurry_single";
    public const string AnalyticsWithValue = "callFlurry";
    public const string ShowContinue = "prikaziContinue";
    public const string Share = "Share";
    public const string Rate = "Rate";
    public const string More = "More";
    public const string Vibrate = "Vibrate";
    public const string Flash = "Flash";
    public const string Vibracija = "Vibracija";

    /// <summary>The two camera calls pass no argument at all.</summary>
    public static bool TakesNoArgument(string method) =>
        method == HasCameraPermission || method == RequestCameraPermission;
}
