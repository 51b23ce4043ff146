namespace ToyArcade.Game.Minigames;

/// <summary>
/// The values in which the mini-games' shared lifecycle differs from game to game.
/// Each game's controller passes its own set to <see cref="MiniGameFlow"/>.
/// </summary>
public sealed record MiniGameRules
{
    /// <summary>Build index of the game's own scene.</summary>
    public required int SceneIndex { get; init; }
    /// <summary>Value of the stacked "MiniGameADS" event.</summary>
    public required string EventValue { get; init; }
    /// <summary>Text of the "callFlurry_single" call made when a run starts.</summary>
    public required string StartEvent { get; init; }
    /// <summary>Seconds between scene start and the menus being set up.</summary>
    public float StartupWait { get; init; }
    /// <summary>"numberOfReplays" read when the key is absent.</summary>
    public int CounterAbsent { get; init; }
    /// <summary>What the counter drops to after it paid for an interstitial.</summary>
    public int CounterReset { get; init; }
    /// <summary>Going home shows an interstitial when the controller's counter is above this.</summary>
    public int GoHomeThreshold { get; init; } = 1;
    /// <summary>Delay of the menu sound played by WindDelaySound.</summary>
    public float WindDelay { get; init; } = 0.2f;

    public static readonly MiniGameRules StickBridge = new()
    {
        SceneIndex = 2, EventValue = "StickBridge", StartEvent = "MiniGameStarted: StickBridge",
        StartupWait = 0.15f, GoHomeThreshold = 0, WindDelay = 0.2f,
    };

    public static readonly MiniGameRules Stack = new()
    {
        SceneIndex = 3, EventValue = "Stack", StartEvent = "MiniGameStarted: Stack",
        StartupWait = 0.1f, GoHomeThreshold = 1, WindDelay = 0.2f,
    };

    public static readonly MiniGameRules Pong = new()
    {
        SceneIndex = 4, EventValue = "Pong", StartEvent = "MiniGameStarted: Pong",
        StartupWait = 0.1f, GoHomeThreshold = 1, WindDelay = 0.4f,
    };

    public static readonly MiniGameRules SpaceShooter = new()
    {
        SceneIndex = 5, EventValue = "SpaceShooter", StartEvent = "MiniGameStarted: SpaceShooter",
        StartupWait = 0.1f, GoHomeThreshold = 1, WindDelay = 1.5f,
    };

    public static readonly MiniGameRules Football = new()
    {
        SceneIndex = 6, EventValue = "Football", StartEvent = "MiniGameStarted: Football",
        StartupWait = 0f, GoHomeThreshold = 1, WindDelay = 0.2f,
    };

    public static readonly MiniGameRules Snake = new()
    {
        SceneIndex = 7, EventValue = "Snake", StartEvent = "MiniGameStarted: SnakeBlocks",
        StartupWait = 0.1f, GoHomeThreshold = 1, WindDelay = 0.2f,
    };

    public static readonly MiniGameRules ChillySki = new()
    {
        SceneIndex = 8, EventValue = "ChillySki", StartEvent = "MiniGameStarted: ChillySki",
        StartupWait = 0.1f, CounterAbsent = -1, CounterReset = -1, GoHomeThreshold = 1, WindDelay = 0.2f,
    };

    public static readonly MiniGameRules BallShoot = new()
    {
        SceneIndex = 9, EventValue = "BallShoot", StartEvent = "MiniGameStarted: BallShoot",
        StartupWait = 0.1f, GoHomeThreshold = 0, WindDelay = 0.33f,
    };

    public static readonly MiniGameRules CubeEscape = new()
    {
        SceneIndex = 10, EventValue = "CubeEscape", StartEvent = "MiniGameStarted: CubeEscape",
        StartupWait = 0.12f, CounterAbsent = -1, CounterReset = 0, GoHomeThreshold = 1, WindDelay = 0.2f,
    };

    public static readonly MiniGameRules DropTheBall = new()
    {
        SceneIndex = 11, EventValue = "DropTheBall", StartEvent = "MiniGameStarted: DropTheBall",
        StartupWait = 0f, GoHomeThreshold = 1, WindDelay = 0.2f,
    };

    /// <summary>Ball jump keeps no counter: its way home always shows an interstitial (see <see cref="MiniGameFlow.GoHomeAlwaysInterstitial"/>).</summary>
    public static readonly MiniGameRules BallJump = new()
    {
        SceneIndex = 15, EventValue = "", StartEvent = "MiniGameStarted: BallJump",
        StartupWait = 0f, GoHomeThreshold = int.MinValue, WindDelay = 0.2f,
    };
}
