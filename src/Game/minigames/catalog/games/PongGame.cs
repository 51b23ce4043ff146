/*
 * Supplies the Pong entry for index 4, joining its tile, rules, scene builder and statics reset.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// The Minigames prefix on Build and ResetStatics must stay, since a bare Pong would name this
    /// field. Orientation is left at Portrait.
    /// </summary>
    public static readonly MiniGame Pong = new()
    {
        Index = 4,
        SceneName = "Pong",
        AnalyticsName = "Pong",
        Tile = new("Pong", Palette.Sky),
        Icon = HubIcons.Pong,
        Rules = new()
        {
            EventValue = "Pong", StartEvent = "MiniGameStarted: Pong",
            StartupWait = 0.1f, SoundAfterWait = true, OrientationInEditor = false, GoHomeThreshold = 1, WindDelay = 0.4f,
            SecondChance = true, DiamondsFromScore = true, GameMenuUnderGameOver = true,
        },
        Keys = "Arrows/A/D move the paddle",
        Build = Minigames.Pong.PongSceneBuilder.Build,
        ResetStatics = Minigames.Pong.PongStatics.Reset,
    };
}
