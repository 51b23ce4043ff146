/*
 * Supplies the Snack Time entry for index 16, a landscape game that opts out of the shared
 * lifecycle.
 */
using ToyArcade.Game.Art;

namespace ToyArcade.Game.Minigames;

public static partial class MiniGameCatalog
{
    /// <summary>
    /// ResetStatics is not set and stays null, so code that resets the games must allow for null.
    /// Index 16 is beyond the analytics name table.
    /// </summary>
    public static readonly MiniGame Eating = new()
    {
        Index = 16,
        SceneName = "Eating",
        AnalyticsName = null,
        Tile = new("Snack Time", Palette.Grape.Shade(0.2f)),
        Icon = HubIcons.Eating,
        Orientation = Engine.ScreenOrientation.Landscape,
        // Its own flow: tap-to-start, its own pause and a back button that writes nothing.
        OwnFlow = true,
        HomeReopensHub = false,
        Rules = new()
        {
            Counter = CounterStep.Never, StartEventAt = StartEventAt.Never, HomeAd = HomeAd.Never,
        },
        Keys = "Digits 1-5 or Arrows + Space",
        Build = Minigames.Eating.EatingSceneBuilder.Build,
    };
}
