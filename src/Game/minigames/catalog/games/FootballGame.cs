/*
 * Supplies the football entry for index 6, a landscape game whose replay rules differ from those
 * of the other reloading games.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// ScreenOrientation is written with its Engine prefix because this file does not import
    /// ToyArcade.Engine. ReplayReloads and ReplayStartsRun go together here: changing one alone
    /// alters how a new match opens.
    /// </summary>
    public static readonly MiniGame Football = new()
    {
        Index = 6,
        SceneName = "Football",
        AnalyticsName = "Football",
        Tile = new("Football", Palette.Lime),
        Icon = HubIcons.Football,
        Orientation = Engine.ScreenOrientation.Landscape,
        Rules = new()
        {
            EventValue = "Football", StartEvent = "MiniGameStarted: Football", StartEventAt = StartEventAt.Replay,
            OrientationInEditor = false, GoHomeThreshold = 1, WindDelay = 0.2f,
            // A new match is a reload that opens on the start menu.
            ReplayReloads = true, ReplayStartsRun = false,
        },
        Keys = "1 or Space: vs computer  ·  2: two players  ·  W A S D yellow, arrows blue",
        Build = Minigames.Football.FootballSceneBuilder.Build,
        ResetStatics = Minigames.Football.FootballStatics.Reset,
    };
}
