/*
 * Supplies the ski game's catalog entry, found by index 8 and built by code in the Ski namespace.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// CounterAbsent and CounterReset are both -1 here, while Snake and CubeEscape pair -1 with 0,
    /// so don't copy one game's pair to another unchecked.
    /// </summary>
    public static readonly MiniGame ChillySki = new()
    {
        Index = 8,
        SceneName = "ChillySki",
        AnalyticsName = "ChillySki",
        Tile = new("Chilly Ski", Palette.Sky.Shade(-0.2f)),
        Icon = HubIcons.Ski,
        Rules = new()
        {
            EventValue = "ChillySki", StartEvent = "MiniGameStarted: ChillySki",
            StartupWait = 0.1f, SoundAfterWait = true, CounterAbsent = -1, CounterReset = -1, GoHomeThreshold = 1, WindDelay = 0.2f,
            SecondChance = true,
        },
        Keys = "Space/Enter turns the skier",
        Build = Minigames.Ski.SkiSceneBuilder.Build,
        ResetStatics = Minigames.Ski.SkiStatics.Reset,
    };
}
