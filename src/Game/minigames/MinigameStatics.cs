namespace ToyArcade.Game.Minigames;

/// <summary>Launch values of the mini-games' statics.</summary>
public static class MinigameStatics
{
    public static void Reset()
    {
    }
}
