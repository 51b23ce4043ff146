namespace ToyArcade.Game.Host;

/// <summary>The desktop host's configurable values: addresses, texts and how long its cards stay locked.</summary>
public sealed record HostOptions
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
    /// <summary>
    /// Pace the house cards like an ad service's frequency cap: none in a session's first
    /// <see cref="FirstCardAfterSeconds"/>, then at most one per <see cref="CardIntervalSeconds"/>.
    /// The game's requests are logged and counted either way.
    /// </summary>
    public bool PaceCards { get; init; } = true;
    public float FirstCardAfterSeconds { get; init; } = 180f;
    public float CardIntervalSeconds { get; init; } = 240f;
    /// <summary>How many recent host calls and analytics events the developer overlay keeps.</summary>
    public int RecentCount { get; init; } = 10;
    public const string StateFileName = "host-state.json";
    public const string AnalyticsFileName = "analytics.jsonl";
}
