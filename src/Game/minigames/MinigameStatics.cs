/*
 * Zeroes the hub's shared counters, drops the camera reference, then runs each game's own reset
 * through the catalog.
 */
namespace ToyArcade.Game.Minigames;

/// <summary>Launch values of the mini-games' statics.</summary>
public static class MinigameStatics
{
    public static void Reset()
    {
        MiniGameSceneScript.upaliMGames = 0;
        MiniGameSceneScript.miniGamesLoads = 0;
        MiniGameSceneScript.prviUlazUIgru = false;
        MiniGameSceneScript.s_shownHubs = 0;
        CameraFollow.Instance = null;
        MiniGameController.ResetStatics();
        // A new game's statics join this reset through its catalog hook; null is skipped.
        foreach (var g in MiniGameCatalog.All) g.ResetStatics?.Invoke();
    }
}
