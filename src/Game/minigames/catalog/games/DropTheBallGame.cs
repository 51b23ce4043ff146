/*
 * Supplies the Drop the Ball entry, which Find returns for index 11 and the hub shows through its
 * Tile.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// StartEventAt, Counter and HomeAd are not set, so they keep the defaults of MiniGameRules;
    /// changing those defaults changes this game too.
    /// </summary>
    public static readonly MiniGame DropTheBall = new()
    {
        Index = 11,
        SceneName = "DropTheBall",
        AnalyticsName = "DropTheBall",
        Tile = new("Drop the Ball", Palette.Sunflower.Shade(-0.15f)),
        Icon = HubIcons.DropBall,
        Rules = new()
        {
            EventValue = "DropTheBall", StartEvent = "MiniGameStarted: DropTheBall",
            GoHomeThreshold = 1, WindDelay = 0.2f, GameOnDelay = 1f, GameOverDelay = 2f,
        },
        Keys = "Drag or arrows aim, Space drops",
        Build = Minigames.DropTheBall.DropTheBallSceneBuilder.Build,
        ResetStatics = Minigames.DropTheBall.DropTheBallStatics.Reset,
    };
}
