/*
 * Supplies the Space Defender entry for index 5, joining its tile, rules, scene builder and
 * statics reset.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// CounterDelay and GameOnDelay both hold 2.3 but are separate values, so changing one leaves
    /// the other behind. AnalyticsName also differs from SceneName, so neither can stand in for the
    /// other.
    /// </summary>
    public static readonly MiniGame SpaceShooter = new()
    {
        Index = 5,
        SceneName = "SpaceShooter",
        AnalyticsName = "SpaceDefender",
        Tile = new("Space Defender", Palette.Night.Shade(0.3f)),
        Icon = HubIcons.Space,
        Rules = new()
        {
            EventValue = "SpaceShooter", StartEvent = "MiniGameStarted: SpaceShooter",
            StartupWait = 0.1f, Counter = CounterStep.AfterRunStart, CounterDelay = 2.3f, GameOnDelay = 2.3f, GoHomeThreshold = 1,
            WindDelay = 1.5f,
            SecondChance = true,
        },
        Keys = "Arrows/A/D move, Space fires",
        Build = Minigames.SpaceShooter.SpaceShooterSceneBuilder.Build,
        ResetStatics = Minigames.SpaceShooter.SpaceShooterStatics.Reset,
    };
}
