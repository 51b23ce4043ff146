/*
 * Supplies the Cube Escape entry for index 10, joining its hub tile, rules, scene builder and
 * statics reset in one record.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// The icon comes from the game's own art class, not from HubIcons. Within this class a bare
    /// CubeEscape means this field, so the Minigames prefix is what reaches the namespace.
    /// </summary>
    public static readonly MiniGame CubeEscape = new()
    {
        Index = 10,
        SceneName = "CubeEscape",
        AnalyticsName = "CubeEscape",
        Tile = new("Cube Escape", Palette.Pink.Shade(-0.25f)),
        Icon = Minigames.CubeEscape.CubeEscapeArt.HubIcon,
        Rules = new()
        {
            EventValue = "CubeEscape", StartEvent = "MiniGameStarted: CubeEscape", StartEventAt = StartEventAt.Replay,
            StartupWait = 0.12f, SoundAfterWait = true, OrientationInEditor = false, CounterAbsent = -1, CounterReset = 0,
            HomeAd = HomeAd.StoredCounter, GoHomeThreshold = 1, WindDelay = 0.2f, ReplayReloads = true,
        },
        Keys = "Space/Enter turns the cube",
        Build = Minigames.CubeEscape.CubeEscapeSceneBuilder.Build,
        ResetStatics = Minigames.CubeEscape.CubeEscapeStatics.Reset,
    };
}
