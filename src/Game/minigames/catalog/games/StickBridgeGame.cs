/*
 * Describes Stick Bridge to the catalog as data plus two method references, which creating the
 * entry does not call. Unlike Stack's, its rules set GameOnDelay and GameOverDelay, leave
 * DiamondsFromScore unset and put GoHomeThreshold at 0.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    public static readonly MiniGame StickBridge = new()
    {
        Index = 2,
        SceneName = "StickBridge",
        AnalyticsName = "StickBridge",
        Tile = new("Stick Bridge", Palette.Orange),
        Icon = HubIcons.StickBridge,
        Rules = new()
        {
            EventValue = "StickBridge", StartEvent = "MiniGameStarted: StickBridge",
            StartupWait = 0.15f, GoHomeThreshold = 0, WindDelay = 0.2f, GameOnDelay = 0.5f, GameOverDelay = 1.5f,
        },
        Keys = "Hold Space/Enter to grow",
        Build = Minigames.StickBridge.StickBridgeSceneBuilder.Build,
        ResetStatics = Minigames.StickBridge.StickBridgeStatics.Reset,
    };
}
