/*
 * Supplies the cannon game's catalog entry, tying build index 9 to the scene builder and statics
 * reset in the Cannon namespace.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// Build and ResetStatics are stored as delegates, so creating the entry runs neither.
    /// Orientation is not set and stays Portrait, and HomeReopensHub stays true.
    /// </summary>
    public static readonly MiniGame BallShoot = new()
    {
        Index = 9,
        SceneName = "BallShoot",
        AnalyticsName = "BallShoot",
        Tile = new("Cannon Shoot", Palette.Pink),
        Icon = HubIcons.Cannon,
        Rules = new()
        {
            EventValue = "BallShoot", StartEvent = "MiniGameStarted: BallShoot", StartEventAt = StartEventAt.Replay,
            StartupWait = 0.1f, Counter = CounterStep.SceneStart, GoHomeThreshold = 0, WindDelay = 0.33f, GameOnDelay = 0.1f,
            DiamondsFromScore = true, ReplayReloads = true,
        },
        Keys = "Arrows/A/D aim, Space fires",
        Build = Minigames.Cannon.CannonSceneBuilder.Build,
        ResetStatics = Minigames.Cannon.CannonStatics.Reset,
    };
}
