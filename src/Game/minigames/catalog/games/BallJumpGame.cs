/*
 * Supplies the Ball Jump entry, which MiniGameCatalog.All lists and Find returns for index 15.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// Index 15 lies outside the 2 to 12 that the hub's analytics names cover, hence the null
    /// AnalyticsName. The Minigames prefix on Build is needed: a bare BallJump would bind to this
    /// field, not the namespace.
    /// </summary>
    public static readonly MiniGame BallJump = new()
    {
        Index = 15,
        SceneName = "BallJump",
        AnalyticsName = null,
        Tile = new("Ball Jump", Palette.Orange.Shade(-0.2f)),
        Icon = HubIcons.BallJump,
        Rules = new()
        {
            StartEvent = "MiniGameStarted: BallJump", StartEventAt = StartEventAt.Replay,
            Counter = CounterStep.Never, HomeAd = HomeAd.Always, WindDelay = 0.2f, DiamondsFromScore = true, ReplayReloads = true,
        },
        Keys = "Tap or Space/Enter kicks",
        Build = Minigames.BallJump.BallJumpSceneBuilder.Build,
        ResetStatics = Minigames.BallJump.BallJumpStatics.Reset,
    };
}
