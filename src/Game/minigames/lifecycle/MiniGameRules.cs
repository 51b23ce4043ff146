namespace ToyArcade.Game.Minigames;

/// <summary>When a game takes its step of the shared play counter.</summary>
public enum CounterStep
{
    /// <summary>In StartGame, as most games do.</summary>
    RunStart,
    /// <summary><see cref="MiniGameRules.CounterDelay"/> seconds after StartGame (with the start event).</summary>
    AfterRunStart,
    /// <summary>At every scene start, reloads by Replay included.</summary>
    SceneStart,
    /// <summary>The game keeps no counter.</summary>
    Never,
}

/// <summary>Where a game makes its "callFlurry_single" start event.</summary>
public enum StartEventAt
{
    StartGame,
    /// <summary>In Replay, before the reload; the first run after the hub is reported by the hub's own event.</summary>
    Replay,
    Never,
}

/// <summary>What decides whether the way home pays for an interstitial.</summary>
public enum HomeAd
{
    /// <summary>The controller's <c>numberOfReplays</c> above <see cref="MiniGameRules.GoHomeThreshold"/>.</summary>
    RunCounter,
    /// <summary>The stored "numberOfReplays" (absent -1) above the threshold, read on the way home.</summary>
    StoredCounter,
    /// <summary>Always an interstitial, no event.</summary>
    Always,
    /// <summary>Never an interstitial (a game outside the paced ones).</summary>
    Never,
}

/// <summary>
/// The values in which the mini-games' shared lifecycle differs from game to game; each catalog entry
/// carries its set, and <see cref="MiniGameController"/> and <see cref="MiniGameFlow"/> act on it.
/// </summary>
public sealed record MiniGameRules
{
    /// <summary>Value of the stacked "MiniGameADS" event.</summary>
    public string EventValue { get; init; } = "";
    /// <summary>Text of the "callFlurry_single" call made when a run starts.</summary>
    public string StartEvent { get; init; } = "";
    public StartEventAt StartEventAt { get; init; } = StartEventAt.StartGame;
    /// <summary>Seconds between scene start and the menus being set up (0: at scene start).</summary>
    public float StartupWait { get; init; }
    /// <summary>The sound settings are applied after the start-up wait instead of at creation.</summary>
    public bool SoundAfterWait { get; init; }
    /// <summary>The orientation is set inside the editor too.</summary>
    public bool OrientationInEditor { get; init; } = true;
    /// <summary>"numberOfReplays" read when the key is absent.</summary>
    public int CounterAbsent { get; init; }
    /// <summary>What the counter drops to after it paid for an interstitial.</summary>
    public int CounterReset { get; init; }
    public CounterStep Counter { get; init; } = CounterStep.RunStart;
    /// <summary>Seconds after StartGame of the counter step and start event, for <see cref="CounterStep.AfterRunStart"/>.</summary>
    public float CounterDelay { get; init; }
    public HomeAd HomeAd { get; init; } = HomeAd.RunCounter;
    /// <summary>Going home shows an interstitial when the counter is above this.</summary>
    public int GoHomeThreshold { get; init; } = 1;
    /// <summary>Delay of the menu sound played by WindDelaySound.</summary>
    public float WindDelay { get; init; } = 0.2f;
    /// <summary>Seconds after StartGame at which <c>gameOn</c> is set.</summary>
    public float GameOnDelay { get; init; }
    /// <summary>Seconds from the final game over to its menu.</summary>
    public float GameOverDelay { get; init; }
    /// <summary>The first game over of a run becomes the final one a frame later (one second chance).</summary>
    public bool SecondChance { get; init; }
    /// <summary>The final game over leaves the game menu shown under its card, so the back key there pauses.</summary>
    public bool GameMenuUnderGameOver { get; init; }
    /// <summary>The run's diamonds are the score × 0.1 rounded down, worked out at game over.</summary>
    public bool DiamondsFromScore { get; init; }
    /// <summary>Replay reloads the game's own scene instead of calling StartGame.</summary>
    public bool ReplayReloads { get; init; }
    /// <summary>A scene reloaded by Replay starts a run by itself (false: it opens on its start menu).</summary>
    public bool ReplayStartsRun { get; init; } = true;
}
