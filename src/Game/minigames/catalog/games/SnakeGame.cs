/*
 * Supplies two entries for the snake game: the tiled one at index 7 and a tileless copy at index
 * 12, so Find reaches the game by either number.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// Must stay declared above SnakeSecondIndex: static initialisers run in textual order, and
    /// copying a null record would throw. The copy shares this Rules object, SceneName, Keys and
    /// ResetStatics, so edits here reach both.
    /// </summary>
    public static readonly MiniGame Snake = new()
    {
        Index = 7,
        SceneName = "SnakeBlocks",
        AnalyticsName = "SnakeBlocks",
        Tile = new("Snake Blocks", Palette.Lime.Shade(-0.25f)),
        Icon = HubIcons.Snake,
        Rules = new()
        {
            EventValue = "Snake", StartEvent = "MiniGameStarted: SnakeBlocks",
            CounterAbsent = -1, CounterReset = 0, HomeAd = HomeAd.StoredCounter, GoHomeThreshold = 1, WindDelay = 0.2f,
            SecondChance = true, OrientationInEditor = false,
        },
        Keys = "Drag or Arrows/A/D steer",
        Build = Minigames.Snake.SnakeSceneBuilder.Build,
        ResetStatics = Minigames.Snake.SnakeStatics.Reset,
    };

    /// <summary>The hub's second index of the snake: the same scene, no tile of its own.</summary>
    public static readonly MiniGame SnakeSecondIndex = Snake with
    {
        Index = 12,
        Tile = null,
        Build = Minigames.Snake.SnakeSceneBuilder.BuildSecond,
    };
}
