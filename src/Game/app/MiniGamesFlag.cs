namespace ToyArcade.Game.App;

/// <summary>
/// The main scene's view of the hub's "reopen the mini-games panel" static.
/// TODO: read and write MiniGameSceneScript.upaliMGames once the hub lands, and drop this holder.
/// </summary>
internal static class MiniGamesFlag
{
    public static int Value;
}
