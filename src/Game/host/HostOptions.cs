namespace ToyArcade.Game.Host;

/// <summary>The desktop host's configurable values: addresses, texts and how long its cards stay locked.</summary>
public sealed class HostOptions
{
    public string RateUrl { get; init; } = "https://toyarcade.example/rate";
    public string MoreUrl { get; init; } = "https://toyarcade.example/more-games";
    public string ShareText { get; init; } = "I'm playing ToyArcade: twelve toy blasters and a box of arcade mini-games. Come and play!";
    /// <summary>Seconds before an interstitial card can be closed.</summary>
    public float InterstitialLockSeconds { get; init; } = 3f;
    /// <summary>Length of the rewarded "video".</summary>
    public float VideoSeconds { get; init; } = 5f;
    public float RumbleSeconds { get; init; } = 0.3f;
    public float BlinkSeconds { get; init; } = 0.14f;
    public float NoticeSeconds { get; init; } = 2.5f;
    public float BannerRotateSeconds { get; init; } = 8f;
    /// <summary>How many recent host calls and analytics events the developer overlay keeps.</summary>
    public int RecentCount { get; init; } = 10;
    public const string StateFileName = "host-state.json";
    public const string AnalyticsFileName = "analytics.jsonl";
}
