/*
 * Clears DropTheBallMain's static references and counters, so nothing from an earlier launch
 * carries over.
 */
namespace ToyArcade.Game.Minigames.DropTheBall;

/// <summary>Launch values of drop-the-ball's statics.</summary>
public static class DropTheBallStatics
{
    public static void Reset()
    {
        DropTheBallMain.Instance = null;
        DropTheBallMain.score = 0;
        DropTheBallMain.diamonds = 0;
        DropTheBallMain.s_gameOverX = null;
    }
}
