/*
 * Registers Stack in the catalog as one static entry holding its tile, icon, key hint and rules;
 * Build and ResetStatics are stored as method references, so creating the entry runs neither.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    public static readonly MiniGame Stack = new()
    {
        Index = 3,
        SceneName = "Stack",
        AnalyticsName = "Stack",
        Tile = new("Stack", Palette.Grape),
        Icon = HubIcons.Stack,
        Rules = new()
        {
            EventValue = "Stack", StartEvent = "MiniGameStarted: Stack",
            StartupWait = 0.1f, GoHomeThreshold = 1, WindDelay = 0.2f, DiamondsFromScore = true,
        },
        Keys = "Space/Enter drops the block",
        Build = Minigames.Stack.StackSceneBuilder.Build,
        ResetStatics = Minigames.Stack.StackStatics.Reset,
    };
}
