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
        StickBridge.StickBridgeStatics.Reset();
        Stack.StackStatics.Reset();
        Secret.CubeJumpScript.best = 0;
    }
}
